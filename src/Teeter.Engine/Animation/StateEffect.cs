using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A tween a state plays on an object below the animator: from a value (or from wherever the target is when
/// the state begins) to a value, over a duration after a delay. Values are packed in a <see cref="Vector4"/>
/// (x, y, z for vectors; x for alpha; r, g, b, a for colours).
/// </summary>
public sealed record StateEffect(
    string path,
    AnimatedProperty property,
    Vector4 to,
    Vector4? from = null,
    float duration = -1f,
    float delay = 0f,
    Ease ease = Ease.Linear,
    TweenLoop loop = TweenLoop.Once,
    string? customName = null)
{
    /// <summary>Progress of the tween after <paramref name="time"/> seconds in a state of <paramref name="stateLength"/>.</summary>
    public float Progress(float time, float stateLength)
    {
        float d = duration > 0f ? duration : stateLength;
        if (d <= 0f) return 1f;
        float t = (time - delay) / d;
        if (t <= 0f) return EaseFunctions.Evaluate(ease, 0f);
        switch (loop)
        {
            case TweenLoop.Loop:
                t -= MathF.Floor(t);
                break;
            case TweenLoop.PingPong:
                {
                    float cycle = t - 2f * MathF.Floor(t / 2f);
                    t = cycle <= 1f ? cycle : 2f - cycle;
                    break;
                }
            default:
                t = MathF.Min(t, 1f);
                break;
        }
        return EaseFunctions.Evaluate(ease, t);
    }
}
