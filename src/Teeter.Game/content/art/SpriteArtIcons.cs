/*
 * Paints the interface's icons from signed distance shapes, with no image files. Each method opens
 * its own 128-pixel canvas in design units 0–1, y up, combines shapes, which are negative inside,
 * and lays fills on it before handing it back. A fill blends over what is already there, so the
 * order of calls is the stacking order: what lies behind must be painted first. SpriteBook runs
 * these methods in parallel and turns each canvas into a texture, so they share only the read-only
 * fields below.
 */
using static Teeter.Game.Content.Art.SpritePaint;
using static Teeter.Game.Content.Art.SpriteShapes;

namespace Teeter.Game.Content.Art;

/// <summary>The generated icons: coin, locks, sound, burst, hand and the menu symbols.</summary>
internal static class SpriteArtIcons
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    /// <summary>
    /// Used by the lock's body, the star and the trophy, so a change recolours all three.
    /// </summary>
    private static readonly Vector4 Gold = Hex("#FFC83A");
    private static readonly Vector4 Steel = Hex("#B7C0CC");

    /// <summary>
    /// Discs are painted from largest to smallest, and each leaves a ring of the one beneath. The
    /// dark rim is 0.485 - 0.45 = 0.035 wide, about 4.5 pixels.
    /// </summary>
    public static SpriteCanvas Coin()
    {
        var c = SpriteCanvas.Unit(128);
        c.Fill(SpriteShapes.Circle(Mid, 0.485f), Hex("#9A5A0C"));
        c.Fill(SpriteShapes.Circle(Mid, 0.45f), Vertical(Hex("#FFE27A"), Hex("#E69A1C"), 0.95f, 0.05f));
        // This gradient runs dark to light downwards, against the disc under it. The next disc
        // covers all but its outer 0.02, so what remains is a thin bevel of about 2.6 pixels that
        // makes the middle look sunken.
        c.Fill(SpriteShapes.Circle(Mid, 0.35f), Vertical(Hex("#F4A82A"), Hex("#FFD65A"), 0.85f, 0.15f));
        c.Fill(SpriteShapes.Circle(Mid, 0.33f), Vertical(Hex("#FFD95C"), Hex("#F3A526"), 0.83f, 0.17f));
        var star = SpriteShapes.Star(Mid, 0.2f, 0.09f, 5, 0.015f);
        // The pale star goes down first, shifted right and down by about two pixels, so only a
        // sliver shows beyond the lower right edges of the darker star.
        c.Fill(Move(star, new Vector2(0.012f, -0.016f)), Hex("#FFF2B0", 0.8f));
        c.Fill(star, Hex("#D88412"));
        c.Fill(Intersect(SpriteShapes.Circle(Mid, 0.43f), Ellipse(new Vector2(0.38f, 0.76f), new Vector2(0.22f, 0.1f))), WithAlpha(White, 0.45f));
        return c;
    }

    /// <summary>
    /// The flag only lifts the shackle by 0.1 and shortens its right leg; body and keyhole are the
    /// same in both pictures.
    /// </summary>
    public static SpriteCanvas Lock(bool open)
    {
        var c = SpriteCanvas.Unit(128);
        float lift = open ? 0.1f : 0f;
        var shackleTop = new Vector2(0.5f, 0.6f + lift);
        var arc = Intersect(Ring(shackleTop, 0.19f, 0.055f), Above(shackleTop.Y));
        // The legs stand at 0.5 ± 0.19, the ring's radius, with the ring's half width of 0.055, so
        // they continue the arc without a step.
        var left = Capsule(new Vector2(0.31f, shackleTop.Y), new Vector2(0.31f, 0.45f), 0.055f);
        // Closed, the leg runs down to 0.45, behind the body's top at 0.56. Open, it ends at 0.64,
        // and its round end reaches 0.64 - 0.055 = 0.585, which leaves a gap above the body.
        var right = Capsule(new Vector2(0.69f, shackleTop.Y), new Vector2(0.69f, open ? shackleTop.Y - 0.06f : 0.45f), 0.055f);
        var shackle = Union(arc, left, right);
        // The shackle must come before the body, which hides the lower ends of its legs.
        Sticker(c, shackle, Steel, 0.85f, 0.45f, 0.028f, gloss: false);
        c.Fill(Intersect(Ring(shackleTop, 0.205f, 0.014f), Above(shackleTop.Y + 0.05f)), WithAlpha(White, 0.55f));
        var body = RoundBoxFrom(0.18f, 0.08f, 0.82f, 0.56f, 0.1f);
        Sticker(c, body, Gold, 0.56f, 0.08f, 0.03f);
        var hole = Union(SpriteShapes.Circle(new Vector2(0.5f, 0.36f), 0.065f), Polygon(new(0.465f, 0.34f), new(0.535f, 0.34f), new(0.555f, 0.18f), new(0.445f, 0.18f)));
        c.Fill(hole, Hex("#6B3A0A"));
        return c;
    }

    public static SpriteCanvas Speaker(bool on)
    {
        var c = SpriteCanvas.Unit(128);
        var cone = Grow(Union(RoundBoxFrom(0.1f, 0.37f, 0.3f, 0.63f, 0.03f), Polygon(new(0.27f, 0.63f), new(0.5f, 0.82f), new(0.5f, 0.18f), new(0.27f, 0.37f))), 0.015f);
        // The sound waves are rings cut to a sector around angle 0, pointing right, with a half
        // angle of 0.8 radians, about 46° to either side. The muted picture puts two crossed
        // strokes in the same place.
        Func<Vector2, float> extra = on
            ? Union(
                Intersect(Ring(new Vector2(0.5f, 0.5f), 0.16f, 0.035f), Sector(new Vector2(0.5f, 0.5f), 0f, 0.8f)),
                Intersect(Ring(new Vector2(0.5f, 0.5f), 0.3f, 0.038f), Sector(new Vector2(0.5f, 0.5f), 0f, 0.85f)))
            : Union(
                Capsule(new Vector2(0.62f, 0.38f), new Vector2(0.86f, 0.62f), 0.045f),
                Capsule(new Vector2(0.62f, 0.62f), new Vector2(0.86f, 0.38f), 0.045f));
        WhiteIcon(c, Union(cone, extra), 0.85f, 0.15f);
        return c;
    }

    public static SpriteCanvas ImpactStar()
    {
        var c = SpriteCanvas.Unit(128);
        var burst = SpriteShapes.Star(Mid, 0.46f, 0.25f, 9, 0.02f);
        // Growing the burst by 0.02 before painting the same shape on top leaves an outline about
        // 2.6 pixels wide.
        c.Fill(Grow(burst, 0.02f), Hex("#D9480F"));
        c.Fill(burst, Radial(Mid, 0.46f, Hex("#FFF7B0"), Hex("#FF8A1C")));
        c.Fill(SpriteShapes.Star(Mid, 0.24f, 0.13f, 9, 0.01f), Radial(Mid, 0.24f, White, Hex("#FFE066")));
        return c;
    }

    /// <summary>A white glove pointing up, its index fingertip at the top centre.</summary>
    public static SpriteCanvas Hand()
    {
        var c = SpriteCanvas.Unit(128);
        var index = Capsule(new Vector2(0.47f, 0.5f), new Vector2(0.47f, 0.86f), 0.085f);
        var palm = RoundBoxFrom(0.3f, 0.2f, 0.74f, 0.58f, 0.13f);
        var thumb = Capsule(new Vector2(0.36f, 0.36f), new Vector2(0.22f, 0.54f), 0.075f);
        // The fingers stay separate shapes because each gets its own contour after the glove is
        // filled.
        var fingers = new[]
        {
            Capsule(new Vector2(0.56f, 0.53f), new Vector2(0.7f, 0.53f), 0.06f),
            Capsule(new Vector2(0.56f, 0.42f), new Vector2(0.72f, 0.42f), 0.06f),
            Capsule(new Vector2(0.56f, 0.31f), new Vector2(0.7f, 0.31f), 0.058f),
        };
        var cuff = RoundBoxFrom(0.3f, 0.06f, 0.74f, 0.22f, 0.04f);
        var glove = Union(index, palm, thumb, fingers[0], fingers[1], fingers[2]);
        var ink = Hex("#2A2C3A");
        // Glove and cuff are joined before growing, so a single ink border surrounds both. The
        // fills that follow stay inside it or add ink that falls within it.
        c.Fill(Grow(Union(glove, cuff), 0.035f), ink);
        var cloth = Vertical(White, Hex("#D9DEE8"), 0.9f, 0.2f);
        c.Fill(glove, cloth);
        // The upper two fingers lie 0.11 apart with radii of 0.06, so they overlap by 0.01.
        // Painting them in turn lets the lower finger's contour lie over the upper one.
        foreach (var f in fingers)
        {
            c.Fill(Subtract(Grow(f, 0.012f), f), ink);
            c.Fill(f, cloth);
        }
        // The ring lies just outside the thumb, so it shows as a line of about 1.5 pixels where
        // the thumb crosses the palm.
        c.Fill(Subtract(Grow(thumb, 0.012f), thumb), ink);
        c.Fill(Intersect(thumb, Grow(palm, -0.02f)), cloth);
        c.Fill(Subtract(thumb, palm), cloth);
        // The cuff comes after the glove because its top at 0.22 has to cover the palm's lower
        // edge at 0.2.
        c.Fill(cuff, Vertical(Hex("#8EC5FF"), Hex("#4D8FE0"), 0.22f, 0.06f));
        c.Fill(Intersect(Grow(index, -0.03f), Ellipse(new Vector2(0.43f, 0.76f), new Vector2(0.03f, 0.08f))), WithAlpha(White, 0.9f));
        return c;
    }

    public static SpriteCanvas Star()
    {
        var c = SpriteCanvas.Unit(128);
        Sticker(c, SpriteShapes.Star(new Vector2(0.5f, 0.47f), 0.47f, 0.2f, 5, 0.04f), Gold, 0.94f, 0.05f);
        return c;
    }

    public static SpriteCanvas Check()
    {
        var c = SpriteCanvas.Unit(128);
        WhiteIcon(c, Polyline(0.075f, new(0.2f, 0.52f), new(0.42f, 0.3f), new(0.8f, 0.72f)), 0.8f, 0.25f);
        return c;
    }

    public static SpriteCanvas Close()
    {
        var c = SpriteCanvas.Unit(128);
        WhiteIcon(c, Union(Capsule(new(0.25f, 0.25f), new(0.75f, 0.75f), 0.075f), Capsule(new(0.25f, 0.75f), new(0.75f, 0.25f), 0.075f)), 0.8f, 0.2f);
        return c;
    }

    public static SpriteCanvas Play()
    {
        var c = SpriteCanvas.Unit(128);
        WhiteIcon(c, Grow(Polygon(new(0.32f, 0.2f), new(0.8f, 0.5f), new(0.32f, 0.8f)), 0.05f), 0.85f, 0.15f);
        return c;
    }

    public static SpriteCanvas Home()
    {
        var c = SpriteCanvas.Unit(128);
        var roof = Grow(Polygon(new(0.14f, 0.5f), new(0.5f, 0.84f), new(0.86f, 0.5f)), 0.04f);
        var walls = RoundBoxFrom(0.23f, 0.12f, 0.77f, 0.56f, 0.04f);
        // The door starts at 0.08, below the walls' foot at 0.12, so the cut opens through the
        // bottom edge and leaves no strip of wall there.
        var door = RoundBoxFrom(0.42f, 0.08f, 0.58f, 0.36f, 0.04f);
        WhiteIcon(c, Subtract(Union(roof, walls), door), 0.88f, 0.12f);
        return c;
    }

    public static SpriteCanvas Replay()
    {
        var c = SpriteCanvas.Unit(128);
        // The gap is centred at 0.62π, about 112°, and reaches 24° to either side, so it runs from
        // roughly 88° to 136°. The ring's end at 136° is near (0.31, 0.69), beside the point the
        // arrowhead turns about; move the two together.
        var arc = Subtract(Ring(Mid, 0.27f, 0.07f), Sector(Mid, MathF.PI * 0.62f, 0.42f));
        // The arrowhead sits at the arc's open end, pointing along the turn.
        var head = Grow(Polygon(new(0.1f, 0.7f), new(0.42f, 0.7f), new(0.26f, 0.92f)), 0.02f);
        head = Turn(head, new Vector2(0.26f, 0.72f), -0.55f);
        WhiteIcon(c, Union(arc, head), 0.9f, 0.2f);
        return c;
    }

    public static SpriteCanvas Gear()
    {
        var c = SpriteCanvas.Unit(128);
        Func<Vector2, float> teeth = p =>
        {
            var q = p - Mid;
            float a = MathF.Atan2(q.Y, q.X);
            // The cosine gives eight teeth per turn. Scaling by 2.2 and clamping flattens tops and
            // valleys: a cosine above about 0.45 already counts as a full tooth. The radius thus
            // runs from 0.29 to 0.42.
            float tooth = Math.Clamp(MathF.Cos(8f * a) * 2.2f, -1f, 1f);
            // With a radius that depends on the angle this is no true distance. The factor 0.7
            // lowers its slope, which softens the steep tooth flanks; along a radius the edge then
            // fades over about 1.4 pixels.
            return (q.Length() - (0.355f + 0.065f * tooth)) * 0.7f;
        };
        WhiteIcon(c, Subtract(teeth, SpriteShapes.Circle(Mid, 0.13f)), 0.9f, 0.1f);
        return c;
    }

    public static SpriteCanvas Trophy()
    {
        var c = SpriteCanvas.Unit(128);
        var cup = Union(Intersect(Ellipse(new Vector2(0.5f, 0.66f), new Vector2(0.23f, 0.3f)), Below(0.86f)), RoundBoxFrom(0.27f, 0.72f, 0.73f, 0.86f, 0.02f));
        // The rings are cut at 0.3 and 0.7, which is 0.03 inside the cup's sides at 0.27 and 0.73,
        // so the handles' ends merge into the cup.
        var handles = Union(
            Intersect(Ring(new Vector2(0.27f, 0.7f), 0.1f, 0.028f), LeftOf(0.3f)),
            Intersect(Ring(new Vector2(0.73f, 0.7f), 0.1f, 0.028f), RightOf(0.7f)));
        var stem = Union(RoundBoxFrom(0.45f, 0.26f, 0.55f, 0.42f, 0.02f), RoundBoxFrom(0.31f, 0.08f, 0.69f, 0.26f, 0.05f));
        Sticker(c, Union(cup, handles, stem), Gold, 0.86f, 0.08f);
        c.Fill(RoundBoxFrom(0.38f, 0.13f, 0.62f, 0.2f, 0.02f), Hex("#8C4F0A", 0.7f));
        return c;
    }

    public static SpriteCanvas Gift()
    {
        var c = SpriteCanvas.Unit(128);
        var red = Hex("#E5484D");
        // Both loops turn by opposite angles about the same point, which keeps the bow symmetrical
        // around the knot.
        var bow = Union(
            Turn(Ellipse(new Vector2(0.38f, 0.78f), new Vector2(0.13f, 0.08f)), new Vector2(0.5f, 0.72f), -0.35f),
            Turn(Ellipse(new Vector2(0.62f, 0.78f), new Vector2(0.13f, 0.08f)), new Vector2(0.5f, 0.72f), 0.35f));
        Sticker(c, bow, Hex("#FFD23F"), 0.9f, 0.68f, 0.025f, gloss: false);
        Sticker(c, RoundBoxFrom(0.16f, 0.08f, 0.84f, 0.58f, 0.05f), red, 0.58f, 0.08f, 0.03f, gloss: false);
        // The lid follows the box and overlaps its top by 0.04, from 0.54 to 0.58. The ribbon
        // crosses both, and the knot comes last to cover where the loops meet.
        Sticker(c, RoundBoxFrom(0.1f, 0.54f, 0.9f, 0.72f, 0.05f), Shade(red, 1.08f), 0.72f, 0.54f, 0.03f);
        c.Fill(RoundBoxFrom(0.44f, 0.08f, 0.56f, 0.72f, 0.01f), Vertical(Hex("#FFE27A"), Hex("#F0B323"), 0.72f, 0.08f));
        c.Fill(SpriteShapes.Circle(new Vector2(0.5f, 0.73f), 0.06f), Hex("#F0B323"));
        return c;
    }

    public static SpriteCanvas Video()
    {
        var c = SpriteCanvas.Unit(128);
        var body = RoundBoxFrom(0.08f, 0.26f, 0.66f, 0.74f, 0.1f);
        var lens = Grow(Polygon(new(0.66f, 0.5f), new(0.9f, 0.7f), new(0.9f, 0.3f)), 0.03f);
        var play = Grow(Polygon(new(0.3f, 0.38f), new(0.48f, 0.5f), new(0.3f, 0.62f)), 0.015f);
        // The play symbol is cut out before painting, so it is a transparent hole that shows
        // whatever lies behind the icon.
        WhiteIcon(c, Subtract(Union(body, lens), play), 0.75f, 0.25f);
        return c;
    }
}
