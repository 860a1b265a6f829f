using static Teeter.Game.Content.Art.SpritePaint;
using static Teeter.Game.Content.Art.SpriteShapes;

namespace Teeter.Game.Content.Art;

/// <summary>The generated pictures of the UI's own parts: panels, buttons, bars, discs, arrows and the dial.</summary>
internal static class SpriteArt
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>Rounded panel, 96 px, corner radius 36 px, sliced 40 px: a gentle top-lit face with a bright top rim.</summary>
    public static SpriteCanvas Panel()
    {
        var c = SpriteCanvas.Unit(96);
        var shape = RoundBox(Mid, new Vector2(0.49f), 0.37f);
        c.Fill(shape, Vertical(new Vector4(0.97f, 0.97f, 0.98f, 1f), new Vector4(0.86f, 0.87f, 0.9f, 1f), 1f, 0f));
        c.Fill(Subtract(shape, Move(shape, new Vector2(0f, -0.025f))), WithAlpha(White, 0.9f));
        return c;
    }

    /// <summary>Raised button, 112 px, sliced 50 px: a darker lip under a top-lit face with a gloss band.</summary>
    public static SpriteCanvas Button()
    {
        var c = SpriteCanvas.Unit(112);
        var body = RoundBox(Mid, new Vector2(0.49f), 0.36f);
        c.Fill(body, new Vector4(0.66f, 0.66f, 0.68f, 1f));
        var face = RoundBoxFrom(0.01f, 0.1f, 0.99f, 0.99f, 0.34f);
        c.Fill(face, Vertical(White, new Vector4(0.88f, 0.88f, 0.9f, 1f), 0.99f, 0.1f));
        c.Fill(Intersect(Grow(face, -0.05f), Above(0.6f)), WithAlpha(White, 0.32f));
        return c;
    }

    /// <summary>Pill for bars, 64 × 40 px, radius 20 px, sliced 20 px.</summary>
    public static SpriteCanvas Bar()
    {
        var c = new SpriteCanvas(64, 40, 40);
        var shape = RoundBoxFrom(0.01f, 0.01f, 1.59f, 0.99f, 0.49f);
        c.Fill(shape, Vertical(White, new Vector4(0.86f, 0.86f, 0.88f, 1f), 1f, 0f));
        c.Fill(Intersect(Grow(shape, -0.12f), Above(0.6f)), WithAlpha(White, 0.35f));
        return c;
    }

    public static SpriteCanvas Circle()
    {
        var c = SpriteCanvas.Unit(128);
        c.Fill(SpriteShapes.Circle(Mid, 0.48f), White);
        return c;
    }

    public static SpriteCanvas Dot()
    {
        var c = SpriteCanvas.Unit(32);
        c.Fill(SpriteShapes.Circle(Mid, 0.42f), White);
        return c;
    }

    public static SpriteCanvas Glow()
    {
        var c = SpriteCanvas.Unit(128);
        c.Fill(SpriteShapes.Circle(Mid, 0.5f), p =>
        {
            float t = Math.Clamp(1f - Vector2.Distance(p, Mid) / 0.5f, 0f, 1f);
            return WithAlpha(White, t * t);
        });
        return c;
    }

    public static SpriteCanvas Arrow(bool right)
    {
        var c = SpriteCanvas.Unit(128);
        var shape = Grow(Polygon(new(0.34f, 0.2f), new(0.72f, 0.5f), new(0.34f, 0.8f)), 0.07f);
        if (!right) shape = Turn(shape, Mid, MathF.PI);
        WhiteIcon(c, shape, 0.88f, 0.12f);
        return c;
    }

    /// <summary>The dial: a ring between 0.34 and 0.47 of the picture, bevelled.</summary>
    public static SpriteCanvas DialRing()
    {
        var c = SpriteCanvas.Unit(256);
        var ring = Ring(Mid, 0.405f, 0.065f);
        c.Fill(Grow(ring, 0.012f), new Vector4(0f, 0f, 0f, 0.25f));
        c.Fill(ring, p =>
        {
            float r = Vector2.Distance(p, Mid);
            float t = Math.Clamp((r - 0.34f) / 0.13f, 0f, 1f);
            float k = 0.86f + 0.14f * MathF.Sin(t * MathF.PI);
            return new Vector4(k, k, k + 0.02f, 1f);
        });
        return c;
    }

    /// <summary>A 60° sector of the dial ring centred straight up.</summary>
    public static SpriteCanvas Wedge()
    {
        var c = SpriteCanvas.Unit(256);
        var wedge = Intersect(Ring(Mid, 0.405f, 0.065f), Sector(Mid, MathF.PI / 2f, MathF.PI / 6f));
        c.Fill(wedge, Vertical(White, new Vector4(0.9f, 0.9f, 0.9f, 1f), 0.9f, 0.7f));
        return c;
    }

    /// <summary>The dial's needle from the centre up to the ring, with a hub.</summary>
    public static SpriteCanvas DialArrow()
    {
        var c = SpriteCanvas.Unit(256);
        var needle = Union(
            Grow(Polygon(new(0.47f, 0.5f), new(0.5f, 0.46f), new(0.53f, 0.5f), new(0.508f, 0.9f), new(0.492f, 0.9f)), 0.006f),
            SpriteShapes.Circle(Mid, 0.055f));
        c.Fill(Grow(needle, 0.014f), new Vector4(0.1f, 0.1f, 0.14f, 0.6f));
        c.Fill(needle, Vertical(White, new Vector4(0.85f, 0.86f, 0.9f, 1f), 0.9f, 0.45f));
        c.Fill(SpriteShapes.Circle(Mid, 0.022f), new Vector4(0.55f, 0.57f, 0.62f, 1f));
        return c;
    }
}
