using System.Numerics;

namespace Teeter.Engine;

/// <summary>An axis-aligned box given by its centre and half-size. The default value is an empty box at the origin.</summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 _center;
    private Vector3 _extents;

    /// <summary>A box around <paramref name="center"/> with the full <paramref name="size"/> on each axis.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>The centre of the box.</summary>
    public Vector3 center
    {
        readonly get => _center;
        set => _center = value;
    }

    /// <summary>Half the size on each axis.</summary>
    public Vector3 extents
    {
        readonly get => _extents;
        set => _extents = Vector3.Abs(value);
    }

    /// <summary>The full size on each axis.</summary>
    public Vector3 size
    {
        readonly get => _extents * 2f;
        set => _extents = Vector3.Abs(value) * 0.5f;
    }

    /// <summary>The lowest corner; setting it keeps the highest.</summary>
    public Vector3 min
    {
        readonly get => _center - _extents;
        set => SetMinMax(value, max);
    }

    /// <summary>The highest corner; setting it keeps the lowest.</summary>
    public Vector3 max
    {
        readonly get => _center + _extents;
        set => SetMinMax(min, value);
    }

    /// <summary>Sets the box from two corners (each component of <paramref name="max"/> not below <paramref name="min"/>'s).</summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        _center = (lo + hi) * 0.5f;
        _extents = (hi - lo) * 0.5f;
    }

    /// <summary>Grows the box to contain <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box to contain <paramref name="other"/>.</summary>
    public void Encapsulate(Bounds other)
    {
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>Grows the size by <paramref name="amount"/> on every axis.</summary>
    public void Expand(float amount) => _extents += new Vector3(amount * 0.5f);

    /// <summary>True when the point lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        var a0 = min;
        var a1 = max;
        var b0 = other.min;
        var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>The box around this box after transforming it by <paramref name="m"/> (row-vector convention).</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(_center, m);
        var e = _extents;
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        return new Bounds { _center = c, _extents = x + y + z };
    }

    /// <summary>Same centre and extents.</summary>
    public readonly bool Equals(Bounds other) => _center == other._center && _extents == other._extents;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(_center, _extents);

    /// <summary>Same centre and extents.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    /// <summary>Different centre or extents.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    /// <inheritdoc />
    public override readonly string ToString() => $"Center: {_center}, Extents: {_extents}";
}
