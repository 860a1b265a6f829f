using System.Numerics;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>Brings moving bodies and their transforms together around each step.</summary>
internal static class BodySync
{
    /// <summary>A kinematic body asked to move further than this in one step jumps instead of sweeping.</summary>
    private const float TeleportDistance = 1f;

    /// <summary>
    /// Before a step: a dynamic body whose transform was moved jumps there and takes this step's forces; a
    /// kinematic body gets the velocities that carry it to its target during the step.
    /// </summary>
    public static void Prepare(PhysicsBody pb, float dt)
    {
        var t = pb.Transform;
        var body = pb.Body;
        if (!pb.IsKinematic)
        {
            if (PoseChanged(pb)) Teleport(pb);
            ApplyPendingForces(pb, dt);
            return;
        }
        var rotation = pb.HasMoveRotation ? pb.MoveRotation : t.rotation;
        var origin = pb.HasMovePosition ? pb.MovePosition : t.position;
        Vector3 target = pb.BodyPositionFor(origin, rotation);
        Vector3 current = body.Position;
        if (pb.Snap || Vector3.DistanceSquared(target, current) > TeleportDistance * TeleportDistance)
        {
            pb.Snap = false;
            body.Position = target;
            body.Orientation = rotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        body.Velocity = (target - current) / dt;
        body.AngularVelocity = AngularVelocityTowards(body.Orientation, rotation, dt);
    }

    // The solver applies forces one step late, so forces of this step go in as impulses before it.
    private static void ApplyPendingForces(PhysicsBody pb, float dt)
    {
        if (pb.PendingForce != Vector3.Zero)
        {
            JVector j = pb.PendingForce * dt;
            pb.Body.ApplyImpulse(j, true);
        }
        if (pb.PendingTorque != Vector3.Zero) Rigidbody.ApplyAngularImpulse(pb.Body, pb.PendingTorque * dt);
        if (pb.PendingSpin != Vector3.Zero) pb.Body.AngularVelocity += pb.PendingSpin * dt;
        pb.PendingForce = pb.PendingTorque = pb.PendingSpin = Vector3.Zero;
    }

    /// <summary>The spin that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Conjugate(from);
        if (dq.W < 0f) dq = -dq;
        var xyz = new Vector3(dq.X, dq.Y, dq.Z);
        float s = xyz.Length();
        if (s < 1e-9f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, dq.W);
        return xyz * (angle / (s * dt));
    }

    /// <summary>
    /// After a step: dynamic poses go to the transforms and sleeping bodies come to rest; kinematic move targets
    /// are reached.
    /// </summary>
    public static void WriteBack(PhysicsBody pb)
    {
        var t = pb.Transform;
        var body = pb.Body;
        if (pb.IsKinematic)
        {
            if (pb.HasMoveRotation) t.rotation = pb.MoveRotation;
            if (pb.HasMovePosition) t.position = pb.MovePosition;
            pb.HasMovePosition = pb.HasMoveRotation = false;
            pb.RecordSynced();
            return;
        }
        if (!body.IsActive)
        {
            // The solver keeps a sleeping body's last velocities and would resume them on waking; a body at
            // rest has none.
            if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
            if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
            if (!PoseChanged(pb)) return;
        }
        Quaternion rotation = body.Orientation;
        t.rotation = rotation;
        t.position = pb.TransformPositionFor(body.Position, rotation);
        pb.SyncedPosition = t.position;
        pb.SyncedRotation = t.rotation;
    }

    public static bool PoseChanged(PhysicsBody pb)
    {
        var t = pb.Transform;
        if (Vector3.DistanceSquared(t.position, pb.SyncedPosition) > 1e-10f) return true;
        return MathF.Abs(Quaternion.Dot(t.rotation, pb.SyncedRotation)) < 1f - 1e-7f;
    }

    public static bool ScaleChanged(PhysicsBody pb) => Vector3.DistanceSquared(pb.Transform.lossyScale, pb.SyncedScale) > 1e-10f;

    /// <summary>Moves the body to its transform at once (velocity kept).</summary>
    public static void Teleport(PhysicsBody pb)
    {
        var t = pb.Transform;
        var rotation = t.rotation;
        pb.Body.Orientation = rotation;
        pb.Body.Position = pb.BodyPositionFor(t.position, rotation);
        pb.RecordSynced();
        pb.HasMovePosition = pb.HasMoveRotation = false;
    }
}
