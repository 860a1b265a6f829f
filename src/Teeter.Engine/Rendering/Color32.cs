using System.Globalization;

namespace Teeter.Engine;

/// <summary>A colour as four bytes (red, green, blue, alpha); converts to and from <see cref="Color"/>.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Red, 0 to 255.</summary>
    public byte r;

    /// <summary>Green, 0 to 255.</summary>
    public byte g;

    /// <summary>Blue, 0 to 255.</summary>
    public byte b;

    /// <summary>Alpha, 0 (clear) to 255 (opaque).</summary>
    public byte a;

    /// <summary>A colour from its four bytes.</summary>
    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Interpolates with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t) => Color.Lerp(from, to, t);

    /// <summary>Each component clamped to [0, 1] and rounded to the nearest byte.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>The colour with each byte scaled to 0–1.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>Same four bytes.</summary>
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    /// <summary>Any byte differs.</summary>
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    /// <summary>Same four bytes.</summary>
    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => (r << 24) | (g << 16) | (b << 8) | a;

    /// <inheritdoc />
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r}, {g}, {b}, {a})");

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
