using System.Numerics;

namespace Teeter.Engine;

/// <summary>A half-line from <see cref="origin"/> along the unit vector <see cref="direction"/>.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>A ray from <paramref name="origin"/>; <paramref name="direction"/> is normalised (zero stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        this.direction = len > 1e-12f ? direction / len : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 origin { get; }

    /// <summary>The unit direction of the ray (zero for a ray without one).</summary>
    public Vector3 direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Same origin and direction.</summary>
    public bool Equals(Ray other) => origin == other.origin && direction == other.direction;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Ray r && Equals(r);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(origin, direction);

    /// <summary>Same origin and direction.</summary>
    public static bool operator ==(Ray a, Ray b) => a.Equals(b);

    /// <summary>Different origin or direction.</summary>
    public static bool operator !=(Ray a, Ray b) => !a.Equals(b);

    /// <inheritdoc />
    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
