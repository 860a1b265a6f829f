using System.Numerics;
using Jitter2.Dynamics;

namespace Teeter.Engine;

/// <summary>
/// One simulated body: a <see cref="Rigidbody"/> with the colliders on its object and children, or a single
/// collider without a rigid body (a static body). The body's origin is its centre of mass; the transform it
/// follows may sit elsewhere, <see cref="CenterOffset"/> (in the transform's rotated frame) lies between.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? component)
    {
        Body = body;
        Transform = transform;
        Component = component;
        body.Tag = this;
    }

    public RigidBody Body { get; }
    public Transform Transform { get; }
    public Rigidbody? Component { get; }
    public readonly List<Collider> Colliders = new(2);
    public readonly List<Joint> Joints = new(2);

    public bool IsStatic => Component is null;
    public bool IsKinematic => Component is { isKinematic: true };
    public bool IsDynamic => Component is { isKinematic: false };

    public Vector3 CenterOffset;

    /// <summary>The transform's pose and scale when the body last matched it.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;
    public Vector3 SyncedScale = Vector3.One;

    /// <summary>Set when a kinematic body should jump to its target instead of sweeping there.</summary>
    public bool Snap = true;

    public bool HasMovePosition;
    public Vector3 MovePosition;
    public bool HasMoveRotation;
    public Quaternion MoveRotation = Quaternion.Identity;

    /// <summary>Forces and torques (world space) to act over the next step; the spin is an angular acceleration.</summary>
    public Vector3 PendingForce, PendingTorque, PendingSpin;

    /// <summary>Depth of the transform in its hierarchy, so parents are written back before children.</summary>
    public int Depth;

    public bool Removed;

    /// <summary>Cached handlers for the body's contact events (made once per body).</summary>
    public Action<Arbiter>? BeginHandler, EndHandler;

    /// <summary>Where the body origin goes for a transform pose.</summary>
    public Vector3 BodyPositionFor(Vector3 transformPosition, Quaternion rotation) =>
        transformPosition + Vector3.Transform(CenterOffset, rotation);

    /// <summary>Where the transform goes for the body's pose.</summary>
    public Vector3 TransformPositionFor(Vector3 bodyPosition, Quaternion rotation) =>
        bodyPosition - Vector3.Transform(CenterOffset, rotation);

    public void RecordSynced()
    {
        SyncedPosition = Transform.position;
        SyncedRotation = Transform.rotation;
        SyncedScale = Transform.lossyScale;
    }
}
