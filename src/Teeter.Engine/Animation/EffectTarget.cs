/*
 * Ties one state effect to the object and component it animates, so the component search happens
 * in Resolve and later reads and writes reuse the references found. Resolve must succeed first;
 * Read then samples the current value and Write applies a new one. Both switch on the effect's
 * property again, so they need the same effect that was resolved. Values travel as a Vector4
 * whatever the property: vectors and angles in X, Y and Z, alpha in X, colours in all four parts.
 */
using System.Numerics;

namespace Teeter.Engine;

/// <summary>Where one effect of the playing state writes, found when the state begins, and its start value.</summary>
internal struct EffectTarget
{
    public Transform? Transform;
    /// <summary>
    /// For alpha and colour effects, Resolve leaves at most one of Group, Graphic, Renderer and
    /// Custom set; all four stay null for position, rotation and scale.
    /// </summary>
    public CanvasGroup? Group;
    public Graphic? Graphic;
    public Renderer? Renderer;
    public IAnimatable? Custom;
    /// <summary>
    /// Resolve leaves this at zero, and neither Read nor Write uses it.
    /// </summary>
    public Vector4 From;

    /// <summary>
    /// Read and Write use Transform without a check, so this has to hold before either is called.
    /// It is false for a default value.
    /// </summary>
    public readonly bool IsValid => Transform is not null && !Transform.IsDestroyed;

    /// <summary>Finds the effect's target below <paramref name="root"/>; false when nothing there can take it.</summary>
    public static bool Resolve(Transform root, StateEffect effect, out EffectTarget target)
    {
        target = default;
        var t = string.IsNullOrEmpty(effect.path) ? root : root.Find(effect.path);
        // From here on Transform is set even if the result turns out false, so success must be
        // judged by the return value and not by IsValid.
        if (t is null) return false;
        target.Transform = t;
        var go = t.gameObject;
        switch (effect.property)
        {
            case AnimatedProperty.Alpha:
                // A canvas group wins over a graphic, and a custom component is the last resort.
                // Read and Write test the fields in this same order.
                target.Group = go.GetComponent<CanvasGroup>();
                if (target.Group is null) target.Graphic = go.GetComponent<Graphic>();
                if (target.Group is null && target.Graphic is null) target.Custom = FindCustom(go, "alpha");
                return target.Group is not null || target.Graphic is not null || target.Custom is not null;
            case AnimatedProperty.Color:
                target.Graphic = go.GetComponent<Graphic>();
                if (target.Graphic is null) target.Renderer = go.GetComponent<Renderer>();
                if (target.Graphic is null && target.Renderer is null) target.Custom = FindCustom(go, "color");
                return target.Graphic is not null || target.Renderer is not null || target.Custom is not null;
            case AnimatedProperty.Custom:
                target.Custom = FindCustom(go, effect.customName ?? "");
                return target.Custom is not null;
            default:
                // Position, rotation and scale need nothing beyond the transform.
                return true;
        }
    }

    /// <summary>
    /// Probes the components in list order and returns the first one that can report the property
    /// now; one whose getter returns false is passed over.
    /// </summary>
    private static IAnimatable? FindCustom(GameObject go, string property)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IAnimatable a && a.TryGetAnimatedValue(property, out _)) return a;
        return null;
    }

    /// <summary>The target's value now, with Euler angles chosen nearest to <paramref name="towards"/>.</summary>
    public readonly Vector4 Read(StateEffect effect, Vector4 towards)
    {
        var t = Transform!;
        switch (effect.property)
        {
            case AnimatedProperty.LocalPosition:
                return new Vector4(t.localPosition, 0f);
            case AnimatedProperty.LocalScale:
                return new Vector4(t.localScale, 0f);
            case AnimatedProperty.LocalEulerAngles:
                {
                    var e = t.localEulerAngles;
                    return new Vector4(Near(e.X, towards.X), Near(e.Y, towards.Y), Near(e.Z, towards.Z), 0f);
                }
            case AnimatedProperty.Alpha:
                if (Group is not null) return new Vector4(Group.alpha, 0f, 0f, 0f);
                if (Graphic is not null) return new Vector4(Graphic.color.a, 0f, 0f, 0f);
                // If the component no longer reports the value, the end value stands in, so a
                // tween starting from it has no distance to cover.
                return Custom!.TryGetAnimatedValue("alpha", out var a) ? a : towards;
            case AnimatedProperty.Color:
                if (Graphic is not null) return Graphic.color.ToVector4();
                if (Renderer is not null) return Renderer.material.color.ToVector4();
                return Custom!.TryGetAnimatedValue("color", out var c) ? c : towards;
            default:
                return Custom!.TryGetAnimatedValue(effect.customName ?? "", out var v) ? v : towards;
        }
    }

    public readonly void Write(StateEffect effect, Vector4 value)
    {
        var t = Transform!;
        switch (effect.property)
        {
            case AnimatedProperty.LocalPosition:
                t.localPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.LocalScale:
                t.localScale = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.LocalEulerAngles:
                t.localRotation = MathX.Euler(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.Alpha:
                // The graphic's alpha is clamped because an overshooting ease can pass the end
                // value: 1.1 is written as 1. A canvas group or custom component receives the
                // number unclamped.
                if (Group is not null) Group.alpha = value.X;
                else if (Graphic is not null) Graphic.color = Graphic.color.WithAlpha(Math.Clamp(value.X, 0f, 1f));
                else Custom!.SetAnimatedValue("alpha", value);
                break;
            case AnimatedProperty.Color:
                {
                    var c = new Color(value.X, value.Y, value.Z, value.W);
                    if (Graphic is not null) Graphic.color = c;
                    else if (Renderer is not null) Renderer.material.color = c;
                    else Custom!.SetAnimatedValue("color", value);
                    break;
                }
            default:
                Custom!.SetAnimatedValue(effect.customName ?? "", value);
                break;
        }
    }

    /// <summary>
    /// Returns the angle equivalent to the given one that lies within 180 degrees of the target, so
    /// a tween turns the short way. For angle 350 and target 10, the difference 340 becomes -20 and
    /// the result is -10: the tween covers 20 degrees instead of 340.
    /// </summary>
    private static float Near(float angle, float target)
    {
        // The remainder keeps the sign of the difference, so it lies between -360 and 360 and one
        // correction either way is enough.
        float d = (angle - target) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return target + d;
    }
}
