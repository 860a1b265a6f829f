/*
 * Turns a stored radius and the given scale into a Jitter2 sphere, and reports through
 * ShapeChanged when the radius takes a different value.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Teeter.Engine;

/// <summary>A sphere collider; a non-uniform scale takes its largest component.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Radius of the sphere.</summary>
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

    internal override RigidBodyShape CreateShape(Vector3 scale, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        // Signs are dropped so a mirrored scale still gives a positive size: (-2, 1, 1) doubles
        // the radius.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Extent(_radius * s));
    }
}
