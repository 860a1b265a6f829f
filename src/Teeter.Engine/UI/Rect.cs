using System.Globalization;
using System.Numerics;

namespace Teeter.Engine;

/// <summary>An axis-aligned rectangle: a corner (the minimum x and y) and a size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>A rectangle from its lower left corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>A rectangle from its lower left corner and size.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y)
    {
    }

    /// <summary>The rectangle spanning two corners.</summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>Left edge.</summary>
    public float x { get; set; }

    /// <summary>Bottom edge.</summary>
    public float y { get; set; }

    /// <summary>Width.</summary>
    public float width { get; set; }

    /// <summary>Height.</summary>
    public float height { get; set; }

    /// <summary>Left edge.</summary>
    public readonly float xMin => x;

    /// <summary>Bottom edge.</summary>
    public readonly float yMin => y;

    /// <summary>Right edge.</summary>
    public readonly float xMax => x + width;

    /// <summary>Top edge.</summary>
    public readonly float yMax => y + height;

    /// <summary>The lower left corner.</summary>
    public readonly Vector2 min => new(x, y);

    /// <summary>The upper right corner.</summary>
    public readonly Vector2 max => new(x + width, y + height);

    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);

    /// <summary>The lower left corner.</summary>
    public readonly Vector2 position => new(x, y);

    /// <summary>The centre.</summary>
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>True when the two rectangles share some area.</summary>
    public readonly bool Overlaps(Rect other) => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>Same corner and size.</summary>
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    /// <summary>Same corner and size.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Different corner or size.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <inheritdoc />
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
