using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>
/// Base of the joints that hold the object's <see cref="Rigidbody"/> to <see cref="connectedBody"/> (or to the
/// world when none is set). The joint is made at the pose the bodies have when it is enabled: that pose counts
/// as angle zero for the limits. Joined bodies do not collide with each other unless
/// <see cref="enableCollision"/> is set. The joint holds whenever one of the bodies is dynamic.
/// </summary>
public abstract class Joint : Behaviour
{
    [SerializeField] private Rigidbody? _connectedBody;
    [SerializeField] private Vector3 _anchor;
    [SerializeField] private Vector3 _axis = Vector3.UnitX;
    [SerializeField] private bool _enableCollision;

    internal PhysicsWorld? World;
    internal PhysicsBody? BodyA, BodyB;
    private BallSocket? _socket;
    private bool _ignoresCollision;

    /// <summary>The body this one is joined to; null joins it to a fixed point in the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint's pivot in the object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The joint's main axis in the object's local space (hinge axis, or twist axis).</summary>
    public Vector3 axis
    {
        get => _axis;
        set
        {
            if (_axis == value) return;
            _axis = value;
            Changed();
        }
    }

    /// <summary>Whether the joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>The pivot in world space.</summary>
    public Vector3 worldAnchor => transform.TransformPoint(_anchor);

    /// <summary>The force the joint's pivot applied during the last step (N).</summary>
    public Vector3 currentForce => _socket is { IsValid: true } s && World is { } w ? (Vector3)s.Impulse * (w.Simulation.SubstepCount / w.StepTime) : Vector3.Zero;

    internal bool IsBuilt => BodyA is not null;
    internal bool IgnoresCollision => _ignoresCollision;

    /// <inheritdoc />
    protected sealed override void OnEnable() => PhysicsSystem.Of(gameObject.Runtime).World3D.AddJoint(this);

    /// <inheritdoc />
    protected sealed override void OnDisable() => World?.RemoveJoint(this);

    /// <summary>Settings changed: a live joint is made again at the current pose.</summary>
    protected void Changed()
    {
        if (World is { } w) w.RebuildJoint(this);
    }

    internal void Build(World sim, PhysicsBody own, PhysicsBody? other)
    {
        BodyA = own;
        BodyB = other;
        _ignoresCollision = other is not null && !_enableCollision;
        var b1 = own.Body;
        var b2 = other?.Body ?? sim.NullBody;
        var worldAxis = transform.TransformDirection(_axis);
        worldAxis = worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX;
        _socket = sim.CreateConstraint<BallSocket>(b1, b2);
        _socket.Initialize(worldAnchor);
        CreateLimits(sim, b1, b2, worldAxis);
    }

    internal void Teardown(World sim)
    {
        if (_socket is { IsValid: true }) sim.Remove(_socket);
        _socket = null;
        RemoveLimits(sim);
        BodyA = BodyB = null;
        _ignoresCollision = false;
    }

    /// <summary>
    /// <paramref name="body"/>'s centre of mass moved by <paramref name="shift"/> (world) while its transform
    /// stayed: the pivot keeps its place on that body, and on the other body it is left alone. Placing it from
    /// the transforms instead would pin it wherever they happen to be, and between steps a walker's transforms
    /// can be far from its bodies (put back at the start while the bodies still lie where it fell): the joint
    /// would then hold the parts apart by that gap and tear them there at the next fall.
    /// </summary>
    internal void ShiftAnchor(PhysicsBody body, Vector3 shift)
    {
        if (_socket is not { IsValid: true } s) return;
        if (body == BodyA) s.Anchor1 = (Vector3)s.Anchor1 - shift;
        else if (body == BodyB) s.Anchor2 = (Vector3)s.Anchor2 - shift;
    }

    /// <summary>Adds the angular constraints of this kind of joint, with axes in world space.</summary>
    internal abstract void CreateLimits(World sim, RigidBody b1, RigidBody b2, Vector3 worldAxis);

    internal abstract void RemoveLimits(World sim);

    internal static void Remove(World sim, Constraint? c)
    {
        if (c is { IsValid: true }) sim.Remove(c);
    }

    internal static AngularLimit Limit(float minDegrees, float maxDegrees) => AngularLimit.FromDegree(minDegrees, maxDegrees);

    internal static JVector Perpendicular(Vector3 axis) =>
        Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
