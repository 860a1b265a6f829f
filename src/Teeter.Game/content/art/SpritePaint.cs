using System.Globalization;
using static Teeter.Game.Content.Art.SpriteShapes;

namespace Teeter.Game.Content.Art;

/// <summary>Colours, gradients and the house style of the generated art (outlined, shaded, glossy stickers).</summary>
internal static class SpritePaint
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>"#RRGGBB" as straight-alpha RGBA.</summary>
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        uint v = uint.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector4((v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f, alpha);
    }

    /// <summary>The colour with its red, green and blue scaled (below 1 darkens).</summary>
    public static Vector4 Shade(Vector4 c, float k) => new(MathF.Min(1f, c.X * k), MathF.Min(1f, c.Y * k), MathF.Min(1f, c.Z * k), c.W);

    public static Vector4 WithAlpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>From <paramref name="top"/> at y = <paramref name="yTop"/> to <paramref name="bottom"/> at y = <paramref name="yBottom"/>.</summary>
    public static Func<Vector2, Vector4> Vertical(Vector4 top, Vector4 bottom, float yTop, float yBottom) => p =>
        Vector4.Lerp(bottom, top, Math.Clamp((p.Y - yBottom) / (yTop - yBottom), 0f, 1f));

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Func<Vector2, Vector4> Radial(Vector2 centre, float radius, Vector4 inner, Vector4 outer) => p =>
        Vector4.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, centre) / radius, 0f, 1f));

    /// <summary>
    /// A finished icon part: a dark rim, a body lit from above (lighter at the top, deeper at the bottom) and a
    /// soft gloss on its upper left.
    /// </summary>
    public static void Sticker(SpriteCanvas c, Func<Vector2, float> shape, Vector4 colour, float yTop, float yBottom,
        float outline = 0.03f, bool gloss = true)
    {
        if (outline > 0f) c.Fill(Grow(shape, outline), Shade(colour, 0.42f));
        c.Fill(shape, Vertical(Shade(colour, 1.18f), Shade(colour, 0.78f), yTop, yBottom));
        if (!gloss) return;
        float h = yTop - yBottom;
        var highlight = Ellipse(new Vector2(0.42f, yTop - h * 0.22f), new Vector2(0.3f, h * 0.2f));
        c.Fill(Intersect(Grow(shape, -0.025f), highlight), WithAlpha(White, 0.3f));
    }

    /// <summary>A white icon for tinting, with a faint dark rim so it reads on light and dark backgrounds.</summary>
    public static void WhiteIcon(SpriteCanvas c, Func<Vector2, float> shape, float yTop = 1f, float yBottom = 0f)
    {
        c.Fill(Grow(shape, 0.03f), new Vector4(0f, 0f, 0f, 0.28f));
        c.Fill(shape, Vertical(White, new Vector4(0.88f, 0.9f, 0.93f, 1f), yTop, yBottom));
    }
}
