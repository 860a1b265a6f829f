using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine;

/// <summary>A box collider; <see cref="size"/> is the full extent along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box along the object's local axes.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        return new BoxShape(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
    }
}
