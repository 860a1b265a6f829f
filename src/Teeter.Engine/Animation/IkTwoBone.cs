using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Analytic two-bone limb solver (hip–knee–ankle, shoulder–elbow–wrist). Bones never change length: a
/// target out of reach is pulled in along the line from the limb's root, and one too close is pushed out.
/// </summary>
public static class IkTwoBone
{
    /// <summary>Share of the full limb length the solver lets the limb reach, so the bend stays defined.</summary>
    public const float MaxReach = 0.9999f;

    /// <summary>
    /// Places the middle joint and the end of a limb rooted at <paramref name="root"/> aiming at
    /// <paramref name="target"/>, bending towards <paramref name="pole"/> (a direction). Returns false when the
    /// target had to be moved to be reachable.
    /// </summary>
    public static bool Solve(Vector3 root, Vector3 target, Vector3 pole, float upperLength, float lowerLength,
        out Vector3 joint, out Vector3 end)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        Vector3 dir = distance > 1e-6f ? toTarget / distance : -Vector3.UnitY;
        float longest = (upperLength + lowerLength) * MaxReach;
        float shortest = MathF.Abs(upperLength - lowerLength) + 1e-4f;
        float d = Math.Clamp(distance, shortest, longest);
        bool reached = d == distance;

        var bendDir = BendDirection(dir, pole);
        float cosRoot = Math.Clamp((upperLength * upperLength + d * d - lowerLength * lowerLength) / (2f * upperLength * d), -1f, 1f);
        float sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        end = root + dir * d;
        joint = root + dir * (upperLength * cosRoot) + bendDir * (upperLength * sinRoot);
        return reached;
    }

    /// <summary>The unit direction, across the limb, in which the middle joint sticks out.</summary>
    public static Vector3 BendDirection(Vector3 limbDir, Vector3 pole)
    {
        var across = pole - limbDir * Vector3.Dot(pole, limbDir);
        if (across.LengthSquared() < 1e-8f)
        {
            // Pole along the limb: any perpendicular will do, but keep it stable frame to frame.
            var fallback = MathF.Abs(limbDir.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY;
            across = fallback - limbDir * Vector3.Dot(fallback, limbDir);
        }
        return Vector3.Normalize(across);
    }

    /// <summary>
    /// The world rotation of a bone that hangs along its local −Y axis from <paramref name="from"/> to
    /// <paramref name="to"/>, with its local +Z turned as close to <paramref name="forward"/> as possible.
    /// Two bones of a limb built with the same forward share their local X, so the bend is a turn about X.
    /// </summary>
    public static Quaternion BoneRotation(Vector3 from, Vector3 to, Vector3 forward)
    {
        var y = from - to;
        if (y.LengthSquared() < 1e-12f) return Quaternion.Identity;
        y = Vector3.Normalize(y);
        var z = BendDirection(y, forward);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
