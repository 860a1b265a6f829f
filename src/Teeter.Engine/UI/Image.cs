using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) tinted by its colour: stretched, nine-sliced or partly
/// filled (a bar or a radial wedge, by <see cref="fillAmount"/>).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>How the sprite covers the rectangle.</summary>
    public enum Type
    {
        /// <summary>Stretched over the rectangle.</summary>
        Simple = 0,

        /// <summary>Nine-sliced: corners keep their size, edges and centre stretch.</summary>
        Sliced = 1,

        /// <summary>Only the part given by <see cref="fillAmount"/> is drawn.</summary>
        Filled = 3,
    }

    /// <summary>The shape of a partial fill.</summary>
    public enum FillMethod
    {
        /// <summary>Grows from the left or the right.</summary>
        Horizontal = 0,

        /// <summary>Grows from the bottom or the top.</summary>
        Vertical = 1,

        /// <summary>A wedge that turns about the centre.</summary>
        Radial360 = 4,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Horizontal"/>.</summary>
    public enum OriginHorizontal
    {
        /// <summary>Grows from the left edge.</summary>
        Left = 0,

        /// <summary>Grows from the right edge.</summary>
        Right = 1,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Vertical"/>.</summary>
    public enum OriginVertical
    {
        /// <summary>Grows from the bottom edge.</summary>
        Bottom = 0,

        /// <summary>Grows from the top edge.</summary>
        Top = 1,
    }

    /// <summary>Fill origins of <see cref="FillMethod.Radial360"/>: where the wedge starts.</summary>
    public enum Origin360
    {
        /// <summary>The wedge starts at the bottom.</summary>
        Bottom = 0,

        /// <summary>The wedge starts at the right.</summary>
        Right = 1,

        /// <summary>The wedge starts at the top.</summary>
        Top = 2,

        /// <summary>The wedge starts at the left.</summary>
        Left = 3,
    }

    /// <summary>Most points a fill outline has (see <see cref="GetFillPolygon"/>).</summary>
    public const int MaxFillPoints = 7;

    [SerializeField] private float _fillAmount = 1f;

    /// <summary>The picture; none draws a plain rectangle in the colour.</summary>
    [field: SerializeField] public Sprite? sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    [field: SerializeField] public Type type { get; set; } = Type.Simple;

    /// <summary>The shape of the fill when <see cref="type"/> is <see cref="Type.Filled"/>.</summary>
    [field: SerializeField] public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The edge or side the fill grows from, as one of the origin enumerations' values.</summary>
    [field: SerializeField] public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise when true.</summary>
    [field: SerializeField] public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape (fitted inside the rectangle) instead of stretching it.</summary>
    [field: SerializeField] public bool preserveAspect { get; set; }

    /// <summary>Scales a sliced sprite's borders (2 draws corners twice as large).</summary>
    [field: SerializeField] public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The filled part of a <see cref="Type.Filled"/> image, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle the picture covers: all of it, or the sprite's shape fitted inside.</summary>
    public Rect GetDrawingRect(Rect rect)
    {
        if (!preserveAspect || sprite is null || type == Type.Sliced || rect.width <= 0f || rect.height <= 0f) return rect;
        float aspect = sprite.aspect;
        float w = rect.width, h = rect.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        var p = rectTransform?.pivot ?? new Vector2(0.5f, 0.5f);
        return new Rect(rect.x + (rect.width - w) * p.X, rect.y + (rect.height - h) * p.Y, w, h);
    }

    /// <summary>
    /// The outline of the drawn part in normalised coordinates of the drawing rectangle (0–1, y up), as a fan:
    /// every triangle (0, i, i + 1) is inside. Needs room for <see cref="MaxFillPoints"/> points.
    /// </summary>
    /// <returns>The number of points; 0 when nothing is drawn.</returns>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints) throw new ArgumentException("The outline needs room for " + MaxFillPoints + " points.", nameof(points));
        if (type != Type.Filled) return FullQuad(points);
        float a = _fillAmount;
        if (a <= 0f) return 0;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                return fillOrigin == (int)OriginHorizontal.Right ? Quad(points, 1f - a, 0f, 1f, 1f) : Quad(points, 0f, 0f, a, 1f);
            case FillMethod.Vertical:
                return fillOrigin == (int)OriginVertical.Top ? Quad(points, 0f, 1f - a, 1f, 1f) : Quad(points, 0f, 0f, 1f, a);
            default:
                return a >= 1f ? FullQuad(points) : Radial(points, a);
        }
    }

    private static int FullQuad(Span<Vector2> p) => Quad(p, 0f, 0f, 1f, 1f);

    private static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x1, y0);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y1);
        return 4;
    }

    // A wedge of the rectangle around its centre: centre, the start edge point, the corners passed, the end point.
    private int Radial(Span<Vector2> p, float amount)
    {
        float start = (fillOrigin & 3) switch
        {
            (int)Origin360.Right => 0f,
            (int)Origin360.Top => 90f,
            (int)Origin360.Left => 180f,
            _ => 270f,
        };
        float dir = fillClockwise ? -1f : 1f;
        float sweep = 360f * amount;
        int n = 0;
        p[n++] = new Vector2(0.5f, 0.5f);
        p[n++] = EdgePoint(start);
        // Corners lie at 45°, 135°, 225°, 315°; add those the wedge passes, in the order it passes them.
        float firstCorner = dir < 0f ? Floor45Odd(start) : Ceil45Odd(start);
        for (int i = 0; i < 4; i++)
        {
            float corner = firstCorner + dir * 90f * i;
            float along = (corner - start) * dir;
            if (along <= 0f || along >= sweep) continue;
            p[n++] = EdgePoint(corner);
        }
        p[n++] = EdgePoint(start + dir * sweep);
        return n;
    }

    // The first corner angle (45 + 90k) strictly past the start, going anticlockwise or clockwise.
    private static float Ceil45Odd(float a) => MathF.Floor((a - 45f) / 90f + 1f) * 90f + 45f;

    private static float Floor45Odd(float a) => MathF.Ceiling((a - 45f) / 90f - 1f) * 90f + 45f;

    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * k, 0f, 1f), Math.Clamp(0.5f + dy * k, 0f, 1f));
    }
}
