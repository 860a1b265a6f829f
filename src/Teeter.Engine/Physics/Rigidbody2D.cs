using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A body in the x/y plane. Each physics step a dynamic body gains gravity × <see cref="gravityScale"/>, moves by
/// its velocity and is pushed out of the solid colliders it hits; a kinematic body moves by its velocity (or
/// <see cref="MovePosition"/>) and is not pushed. The pose is written to the transform's x, y and z-rotation.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private bool _isKinematic;

    private Vector2 _force;

    internal Physics2DWorld? World;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Spin about z in degrees per second.</summary>
    public float angularVelocity { get; set; }

    /// <summary>Mass in kilograms.</summary>
    public float mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 1e-7f);
    }

    /// <summary>How strongly <see cref="Physics2D.gravity"/> pulls the body (0 switches gravity off).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Linear drag: the velocity is divided by 1 + drag × step each step.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = MathF.Max(value, 0f);
    }

    /// <summary>A kinematic body ignores gravity, forces and pushes, and still moves by its velocity.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    /// <summary>The body's position in the plane (the transform's x and y).</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step.</summary>
    public void MovePosition(Vector2 target)
    {
        HasMoveTarget = true;
        MoveTarget = target;
    }

    /// <summary>Applies a force over the next step, or an impulse at once; kinematic bodies ignore both.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_isKinematic) return;
        if (mode == ForceMode2D.Impulse) velocity += force / _mass;
        else _force += force;
    }

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsSystem.Of(gameObject.Runtime).World2D.AddBody(this);

    /// <inheritdoc />
    protected override void OnDisable() => World?.RemoveBody(this);

    /// <summary>One step of motion.</summary>
    internal void Integrate(Vector2 gravity, float dt)
    {
        var t = transform;
        var p = t.position;
        if (HasMoveTarget)
        {
            velocity = (MoveTarget - new Vector2(p.X, p.Y)) / dt;
            t.position = new Vector3(MoveTarget, p.Z);
            HasMoveTarget = false;
        }
        else
        {
            if (!_isKinematic)
            {
                velocity += (gravity * _gravityScale + _force / _mass) * dt;
                if (_drag > 0f) velocity /= 1f + _drag * dt;
            }
            t.position = new Vector3(new Vector2(p.X, p.Y) + velocity * dt, p.Z);
        }
        _force = Vector2.Zero;
        if (angularVelocity != 0f) t.Rotate(Vector3.UnitZ, angularVelocity * dt, Space.World);
    }
}
