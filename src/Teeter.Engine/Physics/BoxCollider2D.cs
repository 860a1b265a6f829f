using System.Numerics;

namespace Teeter.Engine;

/// <summary>A rectangle in the x/y plane; turns with the object's rotation about z.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    /// <summary>Full size of the box.</summary>
    public Vector2 size
    {
        get => _size;
        set => _size = value;
    }

    internal override Shape2D WorldShape()
    {
        var scale = transform.lossyScale;
        var right = transform.TransformDirection(Vector3.UnitX);
        float angle = MathF.Atan2(right.Y, right.X);
        var half = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Y * scale.Y)) * 0.5f;
        return Shape2D.Box(WorldCentre(), half, angle);
    }
}
