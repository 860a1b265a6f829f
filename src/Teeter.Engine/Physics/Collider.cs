using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine;

/// <summary>
/// Base of the 3D collision shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or a
/// parent; without one it is static and follows its transform. Disabling or destroying it ends its contacts
/// (exit callbacks are raised).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Smallest extent a shape gets, so a zero scale cannot break the simulation.</summary>
    internal const float MinimumExtent = 1e-4f;

    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal ColliderShape? Shape;
    private static int _nextId;

    /// <summary>A number unique to this collider, for ordering pairs.</summary>
    internal int PhysicsId { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.RefreshCollider(this, kindChanged: true);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null while it is static or not simulated.</summary>
    public Rigidbody? attachedRigidbody => Body?.Component;

    /// <summary>
    /// The world-space box around the collider's shape; an empty box at the object's position while the collider
    /// is not simulated (disabled, inactive or a template).
    /// </summary>
    public Bounds bounds
    {
        get
        {
            if (World is null || Shape is null) return new Bounds(transform.position, Vector3.Zero);
            World.Flush();
            var box = Shape.WorldBoundingBox;
            var b = new Bounds();
            b.SetMinMax(box.Min, box.Max);
            return b;
        }
    }

    /// <inheritdoc />
    protected sealed override void OnEnable() => PhysicsSystem.Of(gameObject.Runtime).World3D.AddCollider(this);

    /// <inheritdoc />
    protected sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Tells the simulation that size or placement changed.</summary>
    protected void ShapeChanged() => World?.RefreshCollider(this, kindChanged: false);

    /// <summary>The shape at the given world scale of the collider's object, and its rotation in the object's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation);

    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);
}
