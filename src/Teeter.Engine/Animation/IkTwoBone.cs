using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Analytic two-bone limb solver (hip–knee–ankle, shoulder–elbow–wrist). The limb folds about one axis,
/// like a hinge: with the axis along the body's right, a leg's knee points forward whichever way the leg
/// swings. Bones never change length: a target out of reach is pulled in along the line from the limb's
/// root, and one too close is pushed out.
/// </summary>
public static class IkTwoBone
{
    /// <summary>Share of the full limb length the solver lets the limb reach, so the fold stays defined.</summary>
    public const float MaxReach = 0.9999f;

    /// <summary>
    /// Places the middle joint and the end of a limb rooted at <paramref name="root"/> aiming at
    /// <paramref name="target"/>, folding about <paramref name="foldAxis"/> (right-handed: the lower bone turns
    /// positively about it against the upper one). <paramref name="axis"/> is the fold axis made square to the
    /// limb, the bones' common local X. Returns false when the target had to be moved to be reachable.
    /// </summary>
    public static bool Solve(Vector3 root, Vector3 target, Vector3 foldAxis, float upperLength, float lowerLength,
        out Vector3 joint, out Vector3 end, out Vector3 axis)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        Vector3 dir = distance > 1e-6f ? toTarget / distance : -Vector3.UnitY;
        float longest = (upperLength + lowerLength) * MaxReach;
        float shortest = MathF.Abs(upperLength - lowerLength) + 1e-4f;
        float d = Math.Clamp(distance, shortest, longest);

        axis = Across(dir, foldAxis);
        // Turning the limb line positively about the axis carries it towards the side the middle joint sticks out.
        var outward = Vector3.Cross(dir, axis);
        float cosRoot = Math.Clamp((upperLength * upperLength + d * d - lowerLength * lowerLength) / (2f * upperLength * d), -1f, 1f);
        float sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        end = root + dir * d;
        joint = root + dir * (upperLength * cosRoot) + outward * (upperLength * sinRoot);
        return d == distance;
    }

    /// <summary>The unit part of <paramref name="v"/> square to <paramref name="dir"/> (some perpendicular when they are parallel).</summary>
    public static Vector3 Across(Vector3 dir, Vector3 v)
    {
        var across = v - dir * Vector3.Dot(v, dir);
        if (across.LengthSquared() < 1e-8f)
        {
            var fallback = MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            across = fallback - dir * Vector3.Dot(fallback, dir);
        }
        return Vector3.Normalize(across);
    }

    /// <summary>
    /// The world rotation of a bone that hangs along its local −Y axis from <paramref name="from"/> to
    /// <paramref name="to"/> with its local X along <paramref name="axis"/>. The two bones of a limb built with
    /// the axis <see cref="Solve"/> gives differ by a turn about X only.
    /// </summary>
    public static Quaternion BoneRotation(Vector3 from, Vector3 to, Vector3 axis)
    {
        var y = from - to;
        if (y.LengthSquared() < 1e-12f) return Quaternion.Identity;
        y = Vector3.Normalize(y);
        var x = Across(y, axis);
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
