/*
 * Paints the pictures of wearable and carried items, each on a fresh 128-pixel canvas with design
 * units 0–1 and y up. A method builds distance shapes, paints the parts from back to front and
 * returns the canvas, which SpriteBook later turns into a texture. Plain parts go through Sticker
 * with one colour; patterned ones lay a grown dark shape first and then fill with a function that
 * picks the colour at each point. No state is shared, so the methods can run in parallel.
 */
using static Teeter.Game.Content.Art.SpritePaint;
using static Teeter.Game.Content.Art.SpriteShapes;

namespace Teeter.Game.Content.Art;

/// <summary>The generated icons of the equipment: hats, back items and hand items.</summary>
internal static class SpriteArtItems
{
    public static SpriteCanvas Cap()
    {
        var c = SpriteCanvas.Unit(128);
        var blue = Hex("#2F7FE6");
        var brim = RoundBox(new Vector2(0.66f, 0.38f), new Vector2(0.27f, 0.055f), 0.055f);
        // The brim lies behind the dome: it spans 0.325 to 0.435 in height, and the dome, cut off
        // at 0.38, covers part of its upper half.
        Sticker(c, brim, Shade(blue, 0.8f), 0.44f, 0.32f, 0.03f, gloss: false);
        var dome = Intersect(Ellipse(new Vector2(0.44f, 0.4f), new Vector2(0.33f, 0.36f)), Above(0.38f));
        Sticker(c, dome, blue, 0.76f, 0.38f);
        var seam = Hex("#1B4F9A", 0.8f);
        // The curved seam is the left side of a thin ring. Clipping it to the dome shrunk by 0.01
        // keeps it off the dome's edge.
        c.Fill(Intersect(Ring(new Vector2(0.62f, 0.38f), 0.3f, 0.008f), Intersect(Grow(dome, -0.01f), LeftOf(0.62f))), seam);
        c.Fill(Intersect(Capsule(new Vector2(0.44f, 0.4f), new Vector2(0.44f, 0.76f), 0.008f), Grow(dome, -0.01f)), seam);
        c.Fill(SpriteShapes.Star(new Vector2(0.3f, 0.53f), 0.075f, 0.032f, 5, 0.005f), White);
        Sticker(c, SpriteShapes.Circle(new Vector2(0.44f, 0.77f), 0.035f), Shade(blue, 0.9f), 0.8f, 0.74f, 0.02f, gloss: false);
        return c;
    }

    public static SpriteCanvas TopHat()
    {
        var c = SpriteCanvas.Unit(128);
        var black = Hex("#3A3A48");
        Sticker(c, Ellipse(new Vector2(0.5f, 0.25f), new Vector2(0.4f, 0.085f)), Shade(black, 0.9f), 0.33f, 0.17f, 0.03f, gloss: false);
        // The crown starts at 0.25, the height of the brim's centre, so it seems to stand in the
        // middle of the brim, whose front half stays visible below.
        var crown = RoundBoxFrom(0.28f, 0.25f, 0.72f, 0.88f, 0.05f);
        Sticker(c, crown, black, 0.88f, 0.25f);
        c.Fill(Intersect(crown, Intersect(Above(0.3f), Below(0.42f))), Vertical(Hex("#F0565B"), Hex("#B92E33"), 0.42f, 0.3f));
        // The ellipse is centred on the crown's top edge and clipped to the crown, so only its
        // lower half shows, from 0.845 to 0.88, as a lighter top.
        c.Fill(Intersect(crown, Ellipse(new Vector2(0.5f, 0.88f), new Vector2(0.22f, 0.035f))), Shade(black, 1.35f));
        return c;
    }

    public static SpriteCanvas Crown()
    {
        var c = SpriteCanvas.Unit(128);
        var gold = Hex("#FFC83A");
        var points = Grow(Polygon(new(0.14f, 0.3f), new(0.14f, 0.7f), new(0.32f, 0.48f), new(0.5f, 0.8f), new(0.68f, 0.48f), new(0.86f, 0.7f), new(0.86f, 0.3f)), 0.02f);
        var band = RoundBoxFrom(0.13f, 0.18f, 0.87f, 0.36f, 0.04f);
        var balls = Union(SpriteShapes.Circle(new(0.14f, 0.73f), 0.05f), SpriteShapes.Circle(new(0.5f, 0.83f), 0.055f), SpriteShapes.Circle(new(0.86f, 0.73f), 0.05f));
        // Points, band and balls are joined first and painted as one piece, so no border appears
        // where they overlap, such as between 0.3 and 0.36.
        Sticker(c, Union(points, band, balls), gold, 0.86f, 0.18f);
        // Taking the shrunken band out of the band leaves a line about two pixels wide just inside
        // its edge, and it separates the band from the points.
        c.Fill(Subtract(band, Grow(band, -0.015f)), Hex("#B76E0E", 0.6f));
        Sticker(c, SpriteShapes.Circle(new(0.5f, 0.27f), 0.055f), Hex("#E5344A"), 0.32f, 0.22f, 0.015f);
        Sticker(c, SpriteShapes.Circle(new(0.29f, 0.27f), 0.04f), Hex("#3A7BEB"), 0.31f, 0.23f, 0.015f);
        Sticker(c, SpriteShapes.Circle(new(0.71f, 0.27f), 0.04f), Hex("#2FBF71"), 0.31f, 0.23f, 0.015f);
        return c;
    }

    public static SpriteCanvas PartyHat()
    {
        var c = SpriteCanvas.Unit(128);
        var cone = Grow(Polygon(new(0.24f, 0.16f), new(0.5f, 0.82f), new(0.76f, 0.16f)), 0.02f);
        c.Fill(Grow(cone, 0.03f), Hex("#6A1B4D"));
        var pink = Hex("#FF5FA2");
        var yellow = Hex("#FFD23F");
        c.Fill(cone, p =>
        {
            // The parity of the floored value picks the colour. At (0.5, 0.5) it is 0.9 × 7 = 6.3,
            // so 6 and pink; at (0.5, 0.65) it is 7.35, so 7 and yellow. A stripe is 1/7 high, and
            // the share of X makes it slant.
            bool stripe = ((int)MathF.Floor((p.X * 0.8f + p.Y) * 7f) & 1) == 0;
            var baseColour = stripe ? pink : yellow;
            return Shade(baseColour, 0.82f + 0.3f * p.Y);
        });
        c.Fill(Intersect(Grow(cone, -0.03f), Ellipse(new(0.42f, 0.5f), new(0.06f, 0.25f))), WithAlpha(White, 0.3f));
        // The rim and the pompom follow the cone because they cover its base and its tip.
        Sticker(c, RoundBoxFrom(0.18f, 0.1f, 0.82f, 0.2f, 0.05f), Hex("#2EC4B6"), 0.2f, 0.1f, 0.03f, gloss: false);
        Sticker(c, SpriteShapes.Circle(new(0.5f, 0.85f), 0.075f), Hex("#FFF3B0"), 0.92f, 0.78f, 0.03f);
        return c;
    }

    public static SpriteCanvas Backpack()
    {
        var c = SpriteCanvas.Unit(128);
        var green = Hex("#3FA34D");
        // The handle is the upper part of a ring, cut at 0.78; the body painted next reaches 0.8
        // and hides the cut ends.
        Sticker(c, Intersect(Ring(new(0.5f, 0.8f), 0.1f, 0.03f), Above(0.78f)), Hex("#2F6B35"), 0.92f, 0.78f, 0.025f, gloss: false);
        var body = RoundBoxFrom(0.2f, 0.08f, 0.8f, 0.8f, 0.15f);
        Sticker(c, body, green, 0.8f, 0.08f);
        // The flap repeats the body's sides, top and corner radius, so their edges coincide.
        // Change both boxes together.
        var flap = Intersect(RoundBoxFrom(0.2f, 0.4f, 0.8f, 0.8f, 0.15f), Above(0.52f));
        c.Fill(Subtract(Grow(flap, 0.015f), flap), Hex("#1F5A27", 0.8f));
        c.Fill(flap, Vertical(Shade(green, 1.25f), Shade(green, 1.0f), 0.8f, 0.52f));
        Sticker(c, RoundBoxFrom(0.3f, 0.13f, 0.7f, 0.38f, 0.06f), Shade(green, 0.85f), 0.38f, 0.13f, 0.02f, gloss: false);
        c.Fill(RoundBoxFrom(0.34f, 0.3f, 0.66f, 0.33f, 0.01f), Hex("#1F5A27", 0.7f));
        // The buckle spans 0.46 to 0.56 and so straddles the flap's lower edge at 0.52; it has to
        // be painted after the flap.
        Sticker(c, RoundBoxFrom(0.45f, 0.46f, 0.55f, 0.56f, 0.02f), Hex("#FFC83A"), 0.56f, 0.46f, 0.015f, gloss: false);
        return c;
    }

    public static SpriteCanvas Cape()
    {
        var c = SpriteCanvas.Unit(128);
        var red = Hex("#E53935");
        var outline = new List<Vector2> { new(0.36f, 0.82f), new(0.64f, 0.82f) };
        // The shoulders were added from left to right, so the hem runs from right to left, x from
        // 0.86 to 0.14, and the outline goes round once without crossing itself. The sine makes
        // two waves over eight steps: t = 1/8 gives the crest at 0.145, 2/8 gives 0.11 and 3/8 the
        // trough at 0.075.
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            float x = 0.86f - t * 0.72f;
            outline.Add(new Vector2(x, 0.11f + 0.035f * MathF.Sin(t * MathF.PI * 4f)));
        }
        var cape = Grow(Polygon(outline.ToArray()), 0.02f);
        Sticker(c, cape, red, 0.82f, 0.1f);
        // The darker fold is clipped to the shrunken cape, so it cannot run over the wavy hem.
        c.Fill(Intersect(Grow(cape, -0.02f), Polygon(new(0.5f, 0.8f), new(0.58f, 0.1f), new(0.44f, 0.1f))), Hex("#9E1F1C", 0.45f));
        Sticker(c, RoundBoxFrom(0.3f, 0.76f, 0.7f, 0.9f, 0.06f), Shade(red, 0.75f), 0.9f, 0.76f, 0.025f, gloss: false);
        Sticker(c, SpriteShapes.Circle(new(0.5f, 0.8f), 0.055f), Hex("#FFC83A"), 0.86f, 0.74f, 0.02f);
        return c;
    }

    public static SpriteCanvas Flag()
    {
        var c = SpriteCanvas.Unit(128);
        Sticker(c, Capsule(new(0.2f, 0.07f), new(0.2f, 0.88f), 0.028f), Hex("#A0A8B4"), 0.9f, 0.07f, 0.022f, gloss: false);
        Sticker(c, SpriteShapes.Circle(new(0.2f, 0.9f), 0.045f), Hex("#FFC83A"), 0.95f, 0.85f, 0.02f);
        var edge = new List<Vector2>();
        const int n = 10;
        for (int i = 0; i <= n; i++)
        {
            float x = 0.23f + 0.62f * i / n;
            // The cast matters: i / n in integers would be 0 for every step but the last, and the
            // edge would be flat.
            edge.Add(new Vector2(x, 0.86f + 0.04f * MathF.Sin(i / (float)n * MathF.PI * 2f)));
        }
        // The lower edge runs back from right to left to close the outline. Its phase is shifted
        // by 0.4, so it is not an exact copy of the upper edge.
        for (int i = n; i >= 0; i--)
        {
            float x = 0.23f + 0.62f * i / n;
            edge.Add(new Vector2(x, 0.5f + 0.04f * MathF.Sin(i / (float)n * MathF.PI * 2f + 0.4f)));
        }
        var cloth = Polygon(edge.ToArray());
        var red = Hex("#EF4444");
        c.Fill(Grow(cloth, 0.028f), Shade(red, 0.42f));
        c.Fill(cloth, p =>
        {
            // This is the same wave as the upper edge, so light and stripe follow the cloth. At x
            // = 0.385, a quarter of the way, the wave is 1: brightness is 1.06 and the stripe's
            // middle rises from 0.68 to 0.72.
            float wave = MathF.Sin((p.X - 0.23f) / 0.62f * MathF.PI * 2f);
            float k = 0.92f + 0.14f * wave;
            float mid = 0.68f + 0.04f * wave;
            var colour = MathF.Abs(p.Y - mid) < 0.05f ? White : red;
            return Shade(colour, k);
        });
        return c;
    }

    public static SpriteCanvas Umbrella()
    {
        var c = SpriteCanvas.Unit(128);
        var centre = new Vector2(0.5f, 0.48f);
        // The canopy is the upper half of a disc with three circles cut from its lower edge. They
        // are 0.28 apart with radii of 0.145, so neighbours overlap by 0.01 and the scallops meet
        // in points.
        var canopy = Subtract(Intersect(SpriteShapes.Circle(centre, 0.42f), Above(centre.Y)),
            Union(SpriteShapes.Circle(new(0.22f, 0.47f), 0.145f), SpriteShapes.Circle(new(0.5f, 0.47f), 0.145f), SpriteShapes.Circle(new(0.78f, 0.47f), 0.145f)));
        Sticker(c, Capsule(new(0.5f, 0.5f), new(0.5f, 0.2f), 0.022f), Hex("#5B4636"), 0.5f, 0.2f, 0.02f, gloss: false);
        // The hook's ring is centred 0.08 left of the shaft, which is its radius, so its right end
        // meets the shaft at x = 0.5.
        Sticker(c, Intersect(Ring(new(0.42f, 0.2f), 0.08f, 0.022f), Below(0.2f)), Hex("#5B4636"), 0.2f, 0.1f, 0.02f, gloss: false);
        var blue = Hex("#3B82F6");
        var white = Hex("#F4F7FB");
        c.Fill(Grow(canopy, 0.03f), Hex("#1E3A8A"));
        c.Fill(canopy, p =>
        {
            // Angles are measured from a point below the canopy, so the panels fan out upwards.
            // Each is π/5, or 36°, wide: straight up is 90 / 36 = 2.5, so panel 2 and blue, while
            // 60° falls in panel 1 and is white.
            var q = p - new Vector2(0.5f, 0.3f);
            float a = MathF.Atan2(q.Y, q.X);
            bool panel = ((int)MathF.Floor(a / (MathF.PI / 5f)) & 1) == 0;
            // Brightness climbs from 0.8 at the canopy's base, 0.48, to 1.15 at its top, 0.9.
            return Shade(panel ? blue : white, 0.8f + 0.35f * (p.Y - 0.48f) / 0.42f);
        });
        c.Fill(Intersect(Grow(canopy, -0.03f), Ellipse(new(0.4f, 0.76f), new(0.18f, 0.07f))), WithAlpha(White, 0.35f));
        Sticker(c, SpriteShapes.Circle(new(0.5f, 0.91f), 0.028f), Hex("#5B4636"), 0.94f, 0.88f, 0.018f, gloss: false);
        return c;
    }

    public static SpriteCanvas Balloon()
    {
        var c = SpriteCanvas.Unit(128);
        // The string comes first so that the knot covers its upper end; the body then covers the
        // knot's tip, as it reaches down to 0.27.
        c.Fill(Polyline(0.008f, new(0.5f, 0.27f), new(0.46f, 0.19f), new(0.54f, 0.11f), new(0.49f, 0.03f)), Hex("#6B7280"));
        var red = Hex("#F04452");
        Sticker(c, Grow(Polygon(new(0.45f, 0.25f), new(0.55f, 0.25f), new(0.5f, 0.3f)), 0.01f), Shade(red, 0.85f), 0.3f, 0.24f, 0.02f, gloss: false);
        var body = Ellipse(new(0.5f, 0.6f), new(0.28f, 0.33f));
        c.Fill(Grow(body, 0.03f), Shade(red, 0.42f));
        // The gradient's centre lies up and left of the body's centre at (0.5, 0.6), which gives
        // the balloon its roundness; the gloss below sits on the same side.
        c.Fill(body, Radial(new(0.42f, 0.7f), 0.45f, Shade(red, 1.3f), Shade(red, 0.72f)));
        c.Fill(Intersect(Grow(body, -0.04f), Turn(Ellipse(new(0.38f, 0.76f), new(0.05f, 0.1f)), new(0.38f, 0.76f), 0.5f)), WithAlpha(White, 0.7f));
        return c;
    }
}
