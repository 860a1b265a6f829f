/*
 * Turns a radius, a whole length and a long axis into a Jitter capsule. Each setter stores a
 * changed value and calls ShapeChanged, so that a simulated collider is refreshed. CreateShape
 * applies the object's world scale to the fields and returns the shape with the rotation that lays
 * it along the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine;

/// <summary>
/// A capsule collider: a cylinder with round caps. <see cref="height"/> is the whole length, caps included,
/// along the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

    /// <summary>Radius of the capsule.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Whole length, caps included.</summary>
    public float height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The long axis: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (x), 1 (y) or 2 (z).");
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        scale = Vector3.Abs(scale);
        float along, across;
        switch (_direction)
        {
            case 0:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                // Jitter's capsule stands along its local y axis: -90° about z brings y onto +x,
                // and in case 2 90° about x brings it onto +z.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                rotation = Quaternion.Identity;
                break;
        }
        float r = Extent(_radius * across);
        // The shape takes the length without caps. With radius 0.5, height 2, direction 1 and
        // scale (1, 3, 2), r is 1 and the cylinder 6 - 2 = 4; a height below two radii gives 0, a
        // sphere.
        float cylinder = MathF.Max(_height * along - 2f * r, 0f);
        return new CapsuleShape(r, cylinder);
    }
}
