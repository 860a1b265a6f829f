/*
 * Tests where `RectTransform` places elements on screen, from anchors, offsets and pivots through
 * canvas scale to turned parents and world-space canvases. Each test creates its own fixture,
 * because the screen size is part of what is tested. Elements are built in `Runtime.Build`,
 * altered, and measured at once with `GetScreenRect` or `GetScreenPosition`; no frame is run, so
 * the results must follow changes immediately. Expected values are pixels with the origin at the
 * bottom left, that is, canvas units times a scale that is 1 at 1280×720.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// At 1920×1080 the scale is 1.5: the 20 unit margin becomes 30 pixels and the size 300 × 120,
    /// so the right edge is 1920 - 30 = 1890 and the left 1590. The margin is measured to the
    /// badge's own top right corner, which means `Place` leaves the pivot at the anchor.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> TopRightBadge => new()
    {
        // screen, then the expected rectangle in pixels (origin bottom left)
        { 1280, 720, 1060f, 620f, 1260f, 700f },
        { 1920, 1080, 1590f, 930f, 1890f, 1050f },
    };

    [Theory]
    [MemberData(nameof(TopRightBadge))]
    public void Corner_anchored_element_keeps_its_margin_and_size_in_reference_units(int w, int h, float x0, float y0, float x1, float y1)
    {
        using var f = new UiFixture(w, h);
        RectTransform badge = null!;
        f.Runtime.Build(() =>
        {
            var canvas = f.Canvas();
            badge = UiFixture.Element("Badge", canvas, Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 80f));
        });
        Assert.Equal(Rect.MinMaxRect(x0, y0, x1, y1), Rounded(badge.GetScreenRect()));
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(960, 540, 0.75f)]
    public void Stretched_panel_with_offsets_covers_the_screen_minus_scaled_margins(int w, int h, float scale)
    {
        using var f = new UiFixture(w, h);
        RectTransform panel = null!, child = null!;
        f.Runtime.Build(() =>
        {
            var canvas = f.Canvas();
            panel = UiFixture.Element("Panel", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            // With anchors at opposite corners the offsets are margins from the screen edges;
            // `offsetMax` is negative because it points inwards. At 1920×1080 the panel runs from
            // (15, 60) to (1905, 1050).
            panel.anchorMax = Vector2.One;
            panel.offsetMin = new Vector2(10f, 40f);
            panel.offsetMax = new Vector2(-10f, -20f);
            // Centred in the panel, pivot at its bottom: sits 30 units above the panel's centre line.
            child = UiFixture.Element("Title", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(300f, 50f));
            // The position stays (0, 30) and now refers to the bottom edge, so the title covers 30
            // to 80 units above the centre line. With the pivot in the middle it would cover 5 to
            // 55.
            child.pivot = new Vector2(0.5f, 0f);
        });
        Assert.Equal(Rect.MinMaxRect(10f * scale, 40f * scale, w - 10f * scale, h - 20f * scale), Rounded(panel.GetScreenRect()));
        float cx = w / 2f, cy = (40f * scale + h - 20f * scale) / 2f;
        Assert.Equal(Rect.MinMaxRect(cx - 150f * scale, cy + 30f * scale, cx + 150f * scale, cy + 80f * scale), Rounded(child.GetScreenRect()));
    }

    /// <summary>
    /// The square root of 1024 / 720 is about 1.193, while a plain average of the two ratios would
    /// give 1.211, so the assert tells the two blends apart.
    /// </summary>
    [Fact]
    public void Screen_of_another_shape_blends_width_and_height_ratios()
    {
        using var f = new UiFixture(1280, 1024);
        Canvas canvas = null!;
        f.Runtime.Build(() => canvas = f.Canvas());
        // Geometric blend of 1 (width) and 1024/720 (height) at match 0.5.
        Assert.Equal(MathF.Sqrt(1024f / 720f), canvas.scaleFactor, 4);
        // A match of 0 uses the width alone: 1280 / 1280 = 1. The scale factor must follow without
        // a frame.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0f;
        Assert.Equal(1f, canvas.scaleFactor, 4);
    }

    /// <summary>
    /// The pivot is off centre on purpose, because moving one edge then has to change both size and
    /// position. The element spans x 665 to 765; lowering `offsetMin` by 30 gives 635 to 765, so
    /// the width becomes 130 and the pivot shifts from 690 to 667.5.
    /// </summary>
    [Fact]
    public void Offsets_move_one_edge_and_leave_the_other()
    {
        using var f = new UiFixture();
        RectTransform rt = null!;
        f.Runtime.Build(() => rt = UiFixture.Element("E", f.Canvas(), new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(100f, 40f)));
        rt.pivot = new Vector2(0.25f, 0.5f);
        var before = rt.GetScreenRect();
        rt.offsetMin = rt.offsetMin - new Vector2(30f, 0f);
        var after = rt.GetScreenRect();
        Assert.Equal(before.xMin - 30f, after.xMin, 3);
        Assert.Equal(before.xMax, after.xMax, 3);
        Assert.Equal(before.yMin, after.yMin, 3);
        Assert.Equal(before.yMax, after.yMax, 3);
    }

    [Fact]
    public void Transform_scale_and_turn_apply_about_the_pivot_and_reach_children()
    {
        using var f = new UiFixture();
        RectTransform dial = null!, needle = null!;
        f.Runtime.Build(() =>
        {
            dial = UiFixture.Element("Dial", f.Canvas(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
            // A needle from the dial's centre to its right edge.
            needle = UiFixture.Element("Needle", dial, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 10f));
            needle.pivot = new Vector2(0f, 0.5f);
        });
        dial.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Half of 200 is 100, centred on (640, 360).
        Assert.Equal(Rect.MinMaxRect(590f, 310f, 690f, 410f), Rounded(dial.GetScreenRect()));
        // The needle's own size is 100 × 10, and the dial's scale halves it to 50 × 5 pixels.
        // Turned about its left end it spans x 637.5 to 642.5 and y 360 to 410.
        needle.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Turned a quarter anticlockwise, the needle now points up from the centre, half as long.
        Assert.Equal(Rect.MinMaxRect(637.5f, 360f, 642.5f, 410f), Rounded(needle.GetScreenRect()));
        Assert.True(needle.ContainsScreenPoint(new Vector2(640f, 400f)));
        // This point lay on the needle before the turn, so the hit test must use the turned shape.
        Assert.False(needle.ContainsScreenPoint(new Vector2(680f, 362f)));
    }

    [Fact]
    public void Element_moved_to_a_screen_point_puts_its_pivot_there_inside_a_turned_scaled_parent()
    {
        using var f = new UiFixture(1920, 1080);
        RectTransform coin = null!, counter = null!;
        f.Runtime.Build(() =>
        {
            var canvas = f.Canvas();
            var panel = UiFixture.Element("Panel", canvas, new Vector2(1f, 0f), new Vector2(-200f, 150f), new Vector2(300f, 200f));
            panel.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
            panel.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
            coin = UiFixture.Element("Coin", panel, new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(40f, 40f));
            counter = UiFixture.Element("Money", canvas, new Vector2(0f, 1f), new Vector2(100f, -40f), new Vector2(120f, 50f));
        });
        // The counter hangs from the canvas and the coin from the turned panel, so the point can
        // only be shared through screen space. Its pivot is at (150, 1020).
        var target = counter.GetScreenPosition();
        Assert.True(coin.SetScreenPosition(target));
        Assert.Equal(target.X, coin.GetScreenPosition().X, 2);
        Assert.Equal(target.Y, coin.GetScreenPosition().Y, 2);
        Assert.True(coin.ScreenToLocal(target + new Vector2(3f, 0f), out var local));
        // With the pivot on the target, 3 pixels sideways are 3 / (1.5 * 0.8) = 2.5 local units.
        // Only the length is compared, because the panel's 30° turn changes the direction.
        Assert.Equal(3f / (1.5f * 0.8f), local.Length(), 3);
    }

    [Fact]
    public void World_space_label_sits_where_the_camera_sees_its_marker_and_not_behind_the_camera()
    {
        using var f = new UiFixture();
        RectTransform label = null!;
        GameObject marker = null!;
        Camera camera = null!;
        f.Runtime.Build(() =>
        {
            camera = new GameObject("Main Camera").AddComponent<Camera>();
            marker = new GameObject("Marker");
            var canvas = marker.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.WorldSpace;
            marker.AddComponent<RectTransform>().sizeDelta = new Vector2(100f, 50f);
            // Brings 100 label units down to one world unit, which the width check below relies
            // on.
            marker.transform.localScale = new Vector3(0.01f);
            label = UiFixture.Element("Label", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        });
        marker.transform.position = new Vector3(2f, 1f, 10f);
        var seen = camera.WorldToScreenPoint(marker.transform.position);
        var rect = label.GetScreenRect();
        Assert.Equal(seen.X, rect.center.X, 2);
        Assert.Equal(seen.Y, rect.center.Y, 2);
        // One world unit (100 label units) spans as many pixels as the camera shows a unit at that distance.
        float unit = camera.WorldToScreenPoint(marker.transform.position + Vector3.UnitY).Y - seen.Y;
        Assert.Equal(unit, rect.width, 1);

        // Now behind the camera, so the rectangle must be empty, and even the point where the
        // label was seen before must not hit it.
        marker.transform.position = new Vector3(2f, 1f, -1f);
        Assert.Equal(default, label.GetScreenRect());
        Assert.False(label.ContainsScreenPoint(new Vector2(seen.X, seen.Y)));
    }

    /// <summary>
    /// Rounds the edges to thousandths so that float noise, such as 637.49994 for 637.5, does not
    /// break the exact comparison of rectangles.
    /// </summary>
    private static Rect Rounded(Rect r) => Rect.MinMaxRect(Round(r.xMin), Round(r.yMin), Round(r.xMax), Round(r.yMax));

    private static float Round(float v) => MathF.Round(v * 1000f) / 1000f;
}
