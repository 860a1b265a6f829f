using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Base of the 2D collision shapes, which live in the x/y plane of their transform. A collider belongs to the
/// nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it is static.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector2 _offset;

    internal Physics2DWorld? World;
    internal Rigidbody2D? Body;
    private static int _nextId;

    internal int PhysicsId { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>A trigger reports overlaps (OnTriggerEnter2D/Exit2D) instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local x/y.</summary>
    public Vector2 offset
    {
        get => _offset;
        set => _offset = value;
    }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody2D? attachedRigidbody => World is not null ? Body : FindBody();

    internal Rigidbody2D? FindBody()
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { isActiveAndEnabled: true } rb) return rb;
        return null;
    }

    /// <inheritdoc />
    protected sealed override void OnEnable() => PhysicsSystem.Of(gameObject.Runtime).World2D.AddCollider(this);

    /// <inheritdoc />
    protected sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>The shape's placement in the world plane this step.</summary>
    internal abstract Shape2D WorldShape();

    /// <summary>The shape's centre in the world plane.</summary>
    internal Vector2 WorldCentre()
    {
        var p = transform.TransformPoint(new Vector3(_offset, 0f));
        return new Vector2(p.X, p.Y);
    }
}
