using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Sets up one state: its clip count, looping, speed and effects. Effect targets are paths of child names
/// below the animator's object ("" is the object itself; "Lid/Hinge" a grandchild).
/// </summary>
public sealed class AnimatorStateBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly List<StateEffect> _effects = new();
    private int? _clips;
    private bool _loop;
    private float _speed = 1f;

    internal AnimatorStateBuilder(string name, float length)
    {
        _name = name;
        _length = length;
    }

    /// <summary>How many clips the state plays (0 makes it an empty state).</summary>
    public AnimatorStateBuilder Clips(int count)
    {
        _clips = Math.Max(count, 0);
        return this;
    }

    /// <summary>The state starts over at its end (effects with <see cref="TweenLoop.Once"/> replay each cycle).</summary>
    public AnimatorStateBuilder Loop()
    {
        _loop = true;
        return this;
    }

    /// <summary>Playback speed of the state (1 = normal).</summary>
    public AnimatorStateBuilder Speed(float speed)
    {
        _speed = speed;
        return this;
    }

    /// <summary>Tweens the local position.</summary>
    public AnimatorStateBuilder Position(Vector3 to, string path = "", Vector3? from = null, float duration = -1f, float delay = 0f, Ease ease = Ease.Linear, TweenLoop loop = TweenLoop.Once) =>
        Effect(new StateEffect(path, AnimatedProperty.LocalPosition, new Vector4(to, 0f), V(from), duration, delay, ease, loop));

    /// <summary>Tweens the local rotation as Euler angles in degrees.</summary>
    public AnimatorStateBuilder Rotation(Vector3 to, string path = "", Vector3? from = null, float duration = -1f, float delay = 0f, Ease ease = Ease.Linear, TweenLoop loop = TweenLoop.Once) =>
        Effect(new StateEffect(path, AnimatedProperty.LocalEulerAngles, new Vector4(to, 0f), V(from), duration, delay, ease, loop));

    /// <summary>Tweens the local scale.</summary>
    public AnimatorStateBuilder Scale(Vector3 to, string path = "", Vector3? from = null, float duration = -1f, float delay = 0f, Ease ease = Ease.Linear, TweenLoop loop = TweenLoop.Once) =>
        Effect(new StateEffect(path, AnimatedProperty.LocalScale, new Vector4(to, 0f), V(from), duration, delay, ease, loop));

    /// <summary>Tweens a canvas group's alpha (or a graphic's colour alpha).</summary>
    public AnimatorStateBuilder Alpha(float to, string path = "", float? from = null, float duration = -1f, float delay = 0f, Ease ease = Ease.Linear, TweenLoop loop = TweenLoop.Once) =>
        Effect(new StateEffect(path, AnimatedProperty.Alpha, new Vector4(to, 0f, 0f, 0f), from is { } f ? new Vector4(f, 0f, 0f, 0f) : null, duration, delay, ease, loop));

    /// <summary>Tweens a graphic's colour, or a renderer's own material colour.</summary>
    public AnimatorStateBuilder Color(Color to, string path = "", Color? from = null, float duration = -1f, float delay = 0f, Ease ease = Ease.Linear, TweenLoop loop = TweenLoop.Once) =>
        Effect(new StateEffect(path, AnimatedProperty.Color, to.ToVector4(), from?.ToVector4(), duration, delay, ease, loop));

    /// <summary>Tweens a named value of an <see cref="IAnimatable"/> component on the target.</summary>
    public AnimatorStateBuilder Custom(string name, Vector4 to, string path = "", Vector4? from = null, float duration = -1f, float delay = 0f, Ease ease = Ease.Linear, TweenLoop loop = TweenLoop.Once) =>
        Effect(new StateEffect(path, AnimatedProperty.Custom, to, from, duration, delay, ease, loop, name));

    /// <summary>Adds a ready-made effect.</summary>
    public AnimatorStateBuilder Effect(StateEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        _effects.Add(effect with { path = effect.path ?? "" });
        return this;
    }

    private static Vector4? V(Vector3? v) => v is { } x ? new Vector4(x, 0f) : null;

    internal AnimatorState Build()
    {
        int clips = _clips ?? (_length > 0f || _effects.Count > 0 ? 1 : 0);
        return new AnimatorState(_name, _length, clips, _loop, _speed, _effects.ToArray());
    }
}
