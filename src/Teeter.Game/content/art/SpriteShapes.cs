namespace Teeter.Game.Content.Art;

/// <summary>Signed distance shapes for the generated art (negative inside), and ways to combine them.</summary>
internal static class SpriteShapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A box with rounded corners: centre, half size, corner radius.</summary>
    public static Func<Vector2, float> RoundBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A box from its corners.</summary>
    public static Func<Vector2, float> RoundBoxFrom(float x0, float y0, float x1, float y1, float radius) =>
        RoundBox(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f), radius);

    /// <summary>A stroke between two points with round ends.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A stroke through several points.</summary>
    public static Func<Vector2, float> Polyline(float radius, params Vector2[] points) => p =>
    {
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = MathF.Min(d, SegmentDistance(p, points[i], points[i + 1]));
        return d - radius;
    };

    /// <summary>An ellipse (the distance is exact for circles and close enough for anti-aliasing otherwise).</summary>
    public static Func<Vector2, float> Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        var q = p - centre;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 < 1e-9f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    };

    /// <summary>A ring: the band of width 2 × <paramref name="halfWidth"/> around a circle.</summary>
    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float halfWidth) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A filled polygon (points in either winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A regular star with <paramref name="points"/> tips, the first straight up.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int points, float roundness = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = (i % 2 == 0 ? outer : inner) - roundness;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Grow(Polygon(v), roundness);
    }

    /// <summary>The wedge of the plane within <paramref name="halfAngle"/> radians (below a quarter turn) of a direction from the centre.</summary>
    public static Func<Vector2, float> Sector(Vector2 centre, float directionRadians, float halfAngle)
    {
        float turn = MathF.PI / 2f - directionRadians;
        float cr = MathF.Cos(turn), sr = MathF.Sin(turn);
        var edge = new Vector2(MathF.Sin(halfAngle), MathF.Cos(halfAngle));
        return p =>
        {
            var d = p - centre;
            // Turned so the wedge's axis points up, then folded onto the right half.
            var q = new Vector2(MathF.Abs(d.X * cr - d.Y * sr), d.X * sr + d.Y * cr);
            float line = q.X * edge.Y - q.Y * edge.X;
            return line > 0f && Vector2.Dot(q, edge) < 0f ? q.Length() : line;
        };
    }

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Grows (or, negative, shrinks) a shape by <paramref name="amount"/>.</summary>
    public static Func<Vector2, float> Grow(Func<Vector2, float> a, float amount) => p => a(p) - amount;

    /// <summary>The shape moved by <paramref name="offset"/>.</summary>
    public static Func<Vector2, float> Move(Func<Vector2, float> a, Vector2 offset) => p => a(p - offset);

    /// <summary>The shape turned by <paramref name="radians"/> anticlockwise about <paramref name="pivot"/>.</summary>
    public static Func<Vector2, float> Turn(Func<Vector2, float> a, Vector2 pivot, float radians)
    {
        float c = MathF.Cos(-radians), s = MathF.Sin(-radians);
        return p =>
        {
            var q = p - pivot;
            return a(pivot + new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c));
        };
    }

    /// <summary>The half plane below (y less than) <paramref name="y"/>.</summary>
    public static Func<Vector2, float> Below(float y) => p => p.Y - y;

    public static Func<Vector2, float> Above(float y) => p => y - p.Y;

    public static Func<Vector2, float> LeftOf(float x) => p => p.X - x;

    public static Func<Vector2, float> RightOf(float x) => p => x - p.X;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-12f), 0f, 1f);
        return (pa - ba * h).Length();
    }
}
