namespace Teeter.Engine;

/// <summary>A circle in the x/y plane; a non-uniform scale takes its larger component.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Radius of the circle.</summary>
    public float radius
    {
        get => _radius;
        set => _radius = value;
    }

    internal override Shape2D WorldShape()
    {
        var scale = transform.lossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Shape2D.Circle(WorldCentre(), MathF.Abs(_radius) * s);
    }
}
