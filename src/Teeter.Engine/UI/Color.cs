using System.Globalization;
using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A linear RGBA colour with channels from 0 to 1. The channels are plain fields so that code can change one
/// channel of a copy (<c>var c = image.color; c.a = 0.5f; image.color = c;</c>).
/// </summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red, green, blue and alpha, 0 to 1.</summary>
    public float r, g, b, a;

    /// <summary>A colour from its channels, each 0–1.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color white => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque red.</summary>
    public static Color red => new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static Color green => new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static Color blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color yellow => new(1f, 0.92f, 0.016f);

    /// <summary>Opaque cyan.</summary>
    public static Color cyan => new(0f, 1f, 1f);

    /// <summary>Opaque magenta.</summary>
    public static Color magenta => new(1f, 0f, 1f);

    /// <summary>Opaque mid grey.</summary>
    public static Color grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque mid grey.</summary>
    public static Color gray => grey;

    /// <summary>A colour from 0–255 channel values.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            throw new FormatException("A colour is written #RRGGBB or #RRGGBBAA, not '" + hex + "'.");
        if (s.Length == 6) v = v << 8 | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0–1.</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Blends the channels; t outside 0–1 goes past the ends.</summary>
    public static Color LerpUnclamped(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>The channels as a vector (r, g, b, a).</summary>
    public readonly Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Multiplies channel by channel.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Multiplies every channel, alpha included.</summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    /// <summary>Multiplies every channel, alpha included.</summary>
    public static Color operator *(float k, Color c) => c * k;

    /// <summary>Divides every channel, alpha included.</summary>
    public static Color operator /(Color c, float k) => new(c.r / k, c.g / k, c.b / k, c.a / k);

    /// <summary>Adds channel by channel.</summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    /// <summary>Subtracts channel by channel.</summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    /// <summary>Same four channels.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);

    /// <summary>Any channel differs.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Same four channels.</summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <inheritdoc />
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
