/*
 * Gives a yes-or-no overlap answer plus the contact data needed to push two flat shapes apart.
 * Shapes are immutable values made through Circle or Box, which leave the other kind's fields at
 * zero. Overlap picks the routine for the pair of kinds, and box pairs are measured through
 * Project. The out values describe a contact only when the result is true; after a miss, depth can
 * be negative or cover only the axes tried so far.
 */
using System.Numerics;

namespace Teeter.Engine;

/// <summary>A circle or a turned rectangle in the world's x/y plane, with the overlap tests between them.</summary>
internal readonly struct Shape2D
{
    /// <summary>
    /// The angle is in radians. Both axes come out at unit length and at right angles, which the
    /// dot products in the overlap tests rely on to give true distances.
    /// </summary>
    private Shape2D(bool isCircle, Vector2 centre, Vector2 half, float radius, float angle)
    {
        IsCircle = isCircle;
        Centre = centre;
        Half = half;
        Radius = radius;
        AxisX = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        AxisY = new Vector2(-AxisX.Y, AxisX.X);
    }

    public bool IsCircle { get; }
    public Vector2 Centre { get; }
    public Vector2 Half { get; }
    public float Radius { get; }
    public Vector2 AxisX { get; }
    public Vector2 AxisY { get; }

    public static Shape2D Circle(Vector2 centre, float radius) => new(true, centre, Vector2.Zero, radius, 0f);

    public static Shape2D Box(Vector2 centre, Vector2 half, float angle) => new(false, centre, half, 0f, angle);

    /// <summary>
    /// True when the shapes overlap (touching counts); <paramref name="normal"/> points from <paramref name="a"/>
    /// to <paramref name="b"/>, <paramref name="depth"/> is how far they must part, <paramref name="point"/> lies
    /// between them.
    /// </summary>
    public static bool Overlap(in Shape2D a, in Shape2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        if (a.IsCircle && b.IsCircle) return CircleCircle(a, b, out normal, out depth, out point);
        if (!a.IsCircle && b.IsCircle) return BoxCircle(a, b, out normal, out depth, out point);
        if (a.IsCircle && !b.IsCircle)
        {
            // BoxCircle wants the box first, so the arguments are swapped and the normal is
            // flipped to run from the circle to the box again.
            bool hit = BoxCircle(b, a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth, out point);
    }

    private static bool CircleCircle(in Shape2D a, in Shape2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        var d = b.Centre - a.Centre;
        float dist = d.Length();
        float reach = a.Radius + b.Radius;
        // Coinciding centres give no direction, so up is used instead of dividing by zero.
        normal = dist > 1e-9f ? d / dist : Vector2.UnitY;
        depth = reach - dist;
        // Halfway through the shared stretch: radii 1 and 1 with centres 1.5 apart give depth 0.5
        // and a point 0.75 from a's centre.
        point = a.Centre + normal * (a.Radius - depth * 0.5f);
        return dist <= reach;
    }

    private static bool BoxCircle(in Shape2D box, in Shape2D circle, out Vector2 normal, out float depth, out Vector2 point)
    {
        var rel = circle.Centre - box.Centre;
        // In the box's own axes the turned box becomes upright, so a clamp finds its nearest point
        // to the circle's centre.
        var local = new Vector2(Vector2.Dot(rel, box.AxisX), Vector2.Dot(rel, box.AxisY));
        var clamped = Vector2.Clamp(local, -box.Half, box.Half);
        bool inside = clamped == local;
        if (inside)
        {
            // The centre is inside: leave through the nearest side.
            float dx = box.Half.X - MathF.Abs(local.X);
            float dy = box.Half.Y - MathF.Abs(local.Y);
            Vector2 n;
            // With half sizes (2, 1) and local (1.5, 0), dx is 0.5 and dy is 1, so the circle
            // leaves along +X with depth 0.5 plus its radius.
            if (dx < dy)
            {
                n = box.AxisX * MathF.Sign(local.X == 0f ? 1f : local.X);
                depth = dx + circle.Radius;
                clamped.X = MathF.CopySign(box.Half.X, local.X);
            }
            else
            {
                n = box.AxisY * MathF.Sign(local.Y == 0f ? 1f : local.Y);
                depth = dy + circle.Radius;
                clamped.Y = MathF.CopySign(box.Half.Y, local.Y);
            }
            normal = n;
            point = box.Centre + box.AxisX * clamped.X + box.AxisY * clamped.Y;
            return true;
        }
        var closest = box.Centre + box.AxisX * clamped.X + box.AxisY * clamped.Y;
        var d = circle.Centre - closest;
        float dist = d.Length();
        normal = dist > 1e-9f ? d / dist : box.AxisY;
        depth = circle.Radius - dist;
        point = closest;
        return dist <= circle.Radius;
    }

    private static bool BoxBox(in Shape2D a, in Shape2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        var d = b.Centre - a.Centre;
        Span<Vector2> axes = stackalloc Vector2[] { a.AxisX, a.AxisY, b.AxisX, b.AxisY };
        // Separating axis test: one axis with a gap proves the boxes apart, otherwise the axis of
        // least overlap gives the shortest push. On a tie the earlier axis stays.
        foreach (var axis in axes)
        {
            float ra = a.Project(axis);
            float rb = b.Project(axis);
            float dist = Vector2.Dot(d, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap < 0f)
            {
                point = (a.Centre + b.Centre) * 0.5f;
                return false;
            }
            if (overlap < depth)
            {
                depth = overlap;
                // Turned to face b, whichever way the axis itself points.
                normal = dist >= 0f ? axis : -axis;
            }
        }
        float reachA = a.Project(normal);
        float reachB = b.Project(normal);
        point = ((a.Centre + normal * reachA) + (b.Centre - normal * reachB)) * 0.5f;
        return true;
    }

    /// <summary>
    /// Half the length of the shape's shadow on a unit axis; a box with half sizes (1, 1) turned 45
    /// degrees gives about 1.41.
    /// </summary>
    private float Project(Vector2 axis) =>
        IsCircle ? Radius : Half.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector2.Dot(AxisY, axis));
}
