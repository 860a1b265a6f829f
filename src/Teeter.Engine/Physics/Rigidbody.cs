using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>
/// Puts an object under the physics simulation. Dynamic bodies move by forces, gravity and contacts and the
/// engine writes their pose to the transform after each step; kinematic bodies follow their transform (or
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/>) and are driven there through velocities, so what they
/// push is pushed properly. The colliders on the object and its children (down to the next rigid body) make
/// up its shape.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private CollisionDetectionMode _collisionDetectionMode;

    // Velocities are kept here while the body is not simulated (inactive object or template).
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;

    private RigidBody? Simulated => Body?.Body;

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            float m = MathF.Max(value, 1e-7f);
            if (m == _mass) return;
            _mass = m;
            if (Body is { } b) World!.UpdateMass(b);
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second is about 1 − e^(−drag).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            if (Body is { } b) World!.UpdateDamping(b);
        }
    }

    /// <summary>Angular drag, like <see cref="drag"/> for rotation.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            if (Body is { } b) World!.UpdateDamping(b);
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Simulated is { } s) s.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and follows its transform; switching at run time keeps the current
    /// velocity, so a body animated until now falls on with the speed it had.
    /// </summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { } b) World!.UpdateMotionType(b);
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Simulated is { } s) s.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Continuous modes sweep the body's motion so fast bodies do not pass through thin colliders.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Simulated is { } s) s.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Linear velocity in world space (m/s); zero while the body sleeps.</summary>
    public Vector3 velocity
    {
        get => Simulated is { } s ? s.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Simulated is { } s)
            {
                s.Velocity = value;
                Wake(s);
            }
        }
    }

    /// <summary>Angular velocity in world space (rad/s); zero while the body sleeps.</summary>
    public Vector3 angularVelocity
    {
        get => Simulated is { } s ? s.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Simulated is { } s)
            {
                s.AngularVelocity = value;
                Wake(s);
            }
        }
    }

    /// <summary>The body's position (its transform's origin); setting it moves the body there at once.</summary>
    public Vector3 position
    {
        get => Body is { } b ? b.TransformPositionFor(b.Body.Position, b.Body.Orientation) : transform.position;
        set
        {
            transform.position = value;
            if (Body is { } b) World!.Teleport(b);
        }
    }

    /// <summary>The body's rotation; setting it turns the body at once.</summary>
    public Quaternion rotation
    {
        get => Simulated is { } s ? s.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            if (Body is { } b) World!.Teleport(b);
        }
    }

    /// <summary>The centre of mass relative to the object, in its rotated frame.</summary>
    public Vector3 centerOfMass => Body?.CenterOffset ?? Vector3.Zero;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => Simulated is { } s ? s.Position : transform.position;

    /// <summary>
    /// Moves a kinematic body to <paramref name="targetPosition"/> during the next physics step (pushing what is
    /// in the way); a dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 targetPosition)
    {
        if (Body is not { } b || !_isKinematic)
        {
            position = targetPosition;
            return;
        }
        b.HasMovePosition = true;
        b.MovePosition = targetPosition;
    }

    /// <summary>Turns a kinematic body to <paramref name="targetRotation"/> during the next physics step.</summary>
    public void MoveRotation(Quaternion targetRotation)
    {
        if (Body is not { } b || !_isKinematic)
        {
            rotation = targetRotation;
            return;
        }
        b.HasMoveRotation = true;
        b.MoveRotation = Quaternion.Normalize(targetRotation);
    }

    /// <summary>
    /// Applies a force at the centre of mass. <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> change the velocity at once; the other modes act over the next
    /// step. Kinematic and unsimulated bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                b.PendingForce += force;
                break;
            case ForceMode.Acceleration:
                b.PendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                {
                    JVector j = force;
                    b.Body.ApplyImpulse(j, true);
                    break;
                }
            case ForceMode.VelocityChange:
                {
                    JVector j = force * _mass;
                    b.Body.ApplyImpulse(j, true);
                    break;
                }
        }
    }

    /// <summary>Applies a force given by its components.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Applies a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        var lever = worldPoint - (Vector3)b.Body.Position;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                {
                    var f = mode == ForceMode.Force ? force : force * _mass;
                    b.PendingForce += f;
                    b.PendingTorque += Vector3.Cross(lever, f);
                    break;
                }
            default:
                {
                    JVector j = mode == ForceMode.Impulse ? force : force * _mass;
                    JVector p = worldPoint;
                    b.Body.ApplyImpulse(j, p, true);
                    break;
                }
        }
    }

    /// <summary>
    /// Applies a torque in world space. Force and Acceleration act over the next step; Impulse and
    /// VelocityChange change the spin at once.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                b.PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                b.PendingSpin += torque;
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(b.Body, torque);
                break;
            case ForceMode.VelocityChange:
                b.Body.AngularVelocity += torque;
                Wake(b.Body);
                break;
        }
    }

    /// <summary>Velocity of the body at a world point (linear plus the spin's share).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Simulated is not { } s) return _velocity + Vector3.Cross(_angularVelocity, worldPoint - transform.position);
        Vector3 r = worldPoint - (Vector3)s.Position;
        return (Vector3)s.Velocity + Vector3.Cross(s.AngularVelocity, r);
    }

    /// <summary>True while the body rests and is skipped by the solver.</summary>
    public bool IsSleeping() => Simulated is { } s && !s.IsActive;

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp()
    {
        if (Simulated is { } s) s.SetActivationState(true);
    }

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep()
    {
        if (Simulated is { } s) s.SetActivationState(false);
    }

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsSystem.Of(gameObject.Runtime).World3D.AddRigidbody(this);

    /// <inheritdoc />
    protected override void OnDisable() => World?.RemoveRigidbody(this);

    /// <summary>Velocities carried into a body that starts being simulated.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocity => (_velocity, _angularVelocity);

    /// <summary>Keeps the velocities when the body stops being simulated.</summary>
    internal void StoreVelocity(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static void Wake(RigidBody s)
    {
        if (!s.IsActive && s.MotionType != MotionType.Static) s.SetActivationState(true);
    }

    internal static void ApplyAngularImpulse(RigidBody s, Vector3 angularImpulse)
    {
        // Two opposite impulses a unit lever apart give a pure angular impulse r × j.
        float len = angularImpulse.Length();
        if (len < 1e-12f) return;
        var axis = angularImpulse / len;
        var r = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var j = Vector3.Cross(angularImpulse, r);
        JVector jp = j, jn = -j, at = (Vector3)s.Position + r, centre = s.Position;
        s.ApplyImpulse(jp, at, true);
        s.ApplyImpulse(jn, centre, true);
    }
}
