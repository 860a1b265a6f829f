using System.Numerics;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>Mass properties of a rigid body from its solid colliders.</summary>
internal static class BodyMass
{
    /// <summary>
    /// Puts the centre of mass at the middle of the solid shapes and scales the inertia to the body's mass,
    /// keeping the transform where it is. True when the centre of mass moved; <paramref name="shift"/> is how far
    /// the body's position moved in the world for it.
    /// </summary>
    public static bool Update(PhysicsBody pb, out Vector3 shift)
    {
        shift = Vector3.Zero;
        var rb = pb.Component!;
        var body = pb.Body;
        bool moved = false;
        float total = 0f;
        Vector3 weighted = Vector3.Zero;
        foreach (var c in pb.Colliders)
        {
            var s = c.Shape!;
            if (s.IsTrigger) continue;
            s.OriginalShape.CalculateMassInertia(out _, out _, out float m);
            total += m;
            weighted += s.Placement.Position * m;
        }
        var com = total > 0f ? weighted / total : Vector3.Zero;
        if (com != pb.CenterOffset)
        {
            var orientation = (Quaternion)body.Orientation;
            var origin = pb.TransformPositionFor(body.Position, orientation);
            pb.CenterOffset = com;
            foreach (var c in pb.Colliders) c.Shape!.Translation = c.Shape.Placement.Position - com;
            var before = (Vector3)body.Position;
            body.Position = pb.BodyPositionFor(origin, orientation);
            shift = (Vector3)body.Position - before;
            moved = true;
        }
        if (total <= 0f)
        {
            var unit = JSymmetricMatrix.Identity;
            var inertia = JSymmetricMatrix.Multiply(unit, 0.1f * rb.mass);
            body.SetMassInertia(inertia, rb.mass);
            return moved;
        }
        var sum = JSymmetricMatrix.Zero;
        foreach (var c in pb.Colliders)
        {
            var s = c.Shape!;
            if (s.IsTrigger) continue;
            s.CalculateMassInertia(out var shapeInertia, out _, out _);
            sum = JSymmetricMatrix.Add(sum, shapeInertia);
        }
        body.SetMassInertia(JSymmetricMatrix.Multiply(sum, rb.mass / total), rb.mass);
        return moved;
    }
}
