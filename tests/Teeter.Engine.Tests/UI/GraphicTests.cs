/*
 * Tests how UI graphics get their final alpha, how filled images cut their outline, and which draw
 * items a canvas yields. Every test builds its objects inside `Runtime.Build` on a fresh fixture,
 * changes properties afterwards and reads the result at once, with no frame run in between. The
 * fill tests write an outline into a stack buffer and hand the used slice to `FanArea` or `InFan`,
 * which both read it as a triangle fan around its first point. Outline points lie in a unit
 * square, so an area can be compared directly with a fill amount.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each enabled group above a graphic multiplies its alpha in. The icon lies under one group:
    /// 0.8 * 0.5 = 0.4, with its red, green and blue untouched. The badge lies under two: 1 * 0.5 *
    /// 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void Group_alpha_multiplies_the_colour_alpha_of_everything_below_it()
    {
        Image icon = null!, badge = null!;
        CanvasGroup window = null!, inner = null!;
        Canvas canvas = null!;
        _f.Runtime.Build(() =>
        {
            canvas = _f.Canvas();
            var panel = UiFixture.Element("Window", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
            window = panel.gameObject.AddComponent<CanvasGroup>();
            icon = UiFixture.Element("Icon", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f)).gameObject.AddComponent<Image>();
            icon.color = new Color(1f, 0.5f, 0f, 0.8f);
            var row = UiFixture.Element("Row", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
            inner = row.gameObject.AddComponent<CanvasGroup>();
            badge = UiFixture.Element("Badge", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f)).gameObject.AddComponent<Image>();
        });
        window.alpha = 0.5f;
        inner.alpha = 0.5f;
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f), icon.finalColor);
        Assert.Equal(0.25f, badge.finalColor.a, 5);

        // What the drawing sees is the same.
        var items = new List<UiDrawItem>();
        UiSystem.Of(_f.Runtime).CollectDrawItems(canvas, items);
        var drawn = items.Single(i => i.Graphic == icon);
        // The group part travels in the draw item and the graphic's own colour is applied last, so
        // this path must reach the same 0.4 as `finalColor`.
        Assert.Equal(0.4f, icon.GetDrawColor(drawn.GroupAlpha).a, 5);

        // Cuts the chain above the inner group: the badge keeps only that group's 0.5. The window
        // group, once disabled, stops counting for the icon too, which returns to its own 0.8.
        inner.ignoreParentGroups = true;
        Assert.Equal(0.5f, badge.finalColor.a, 5);
        window.enabled = false;
        Assert.Equal(0.8f, icon.finalColor.a, 5);
    }

    /// <summary>
    /// Method, origin, direction and amount; the amount doubles as the expected area. A sweep by
    /// angle around the centre of a square covers area in proportion only at multiples of an
    /// eighth: 45° gives 0.125, but 36° gives about 0.091 and not 0.1. New radial rows should
    /// therefore use steps of 0.125.
    /// </summary>
    public static TheoryData<Image.FillMethod, int, bool, float> Fills => new()
    {
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, true, 0.25f },
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, true, 0.25f },
        { Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, true, 0.25f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0.25f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, false, 0.25f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Left, true, 0.125f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Right, false, 0.75f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0.5f },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 1f },
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_image_covers_the_part_its_fill_amount_asks_for(Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        Image image = null!;
        _f.Runtime.Build(() => image = new GameObject("Bar").AddComponent<Image>());
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        Span<Vector2> outline = stackalloc Vector2[Image.MaxFillPoints];
        // The return value is the number of points written; the rest of the buffer is not part of
        // the outline and must be sliced off before measuring.
        int n = image.GetFillPolygon(outline);
        Assert.Equal(amount, FanArea(outline[..n]), 4);
    }

    [Fact]
    public void Radial_fill_starts_at_its_origin_and_turns_the_asked_way()
    {
        Image image = null!;
        _f.Runtime.Build(() => image = new GameObject("Ring").AddComponent<Image>());
        // Method, origin and direction are left unset, so the asserts below also pin their
        // defaults: a radial fill from the bottom, clockwise.
        image.type = Image.Type.Filled;
        image.fillAmount = 0.25f;
        Span<Vector2> outline = stackalloc Vector2[Image.MaxFillPoints];
        // From the bottom, clockwise (seen on screen, y up): the quarter is the bottom-left one.
        int n = image.GetFillPolygon(outline);
        Assert.True(InFan(outline[..n], new Vector2(0.2f, 0.2f)));
        Assert.False(InFan(outline[..n], new Vector2(0.8f, 0.2f)));
        // The same quarter turned the other way is its mirror image, so the bottom-right point
        // that was outside is now covered.
        image.fillClockwise = false;
        n = image.GetFillPolygon(outline);
        Assert.True(InFan(outline[..n], new Vector2(0.8f, 0.2f)));
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain clamp
    /// would let it through; here it must end as 0.
    /// </summary>
    [Fact]
    public void Fill_amount_is_kept_between_zero_and_one()
    {
        Image image = null!;
        _f.Runtime.Build(() => image = new GameObject("Bar").AddComponent<Image>());
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
    }

    /// <summary>
    /// Sums half the cross product of each triangle (p[0], p[i], p[i + 1]). Fewer than three points
    /// give 0, which is what the empty fill expects. The absolute value makes the winding
    /// irrelevant, but overlapping triangles would count twice, so the outline must be fully
    /// visible from its first point.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        for (int i = 1; i + 1 < p.Length; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }

    private static bool InFan(ReadOnlySpan<Vector2> p, Vector2 q)
    {
        for (int i = 1; i + 1 < p.Length; i++)
            if (InTriangle(q, p[0], p[i], p[i + 1])) return true;
        return false;
    }

    /// <summary>
    /// The point is inside unless the three cross products have mixed signs, so both windings work
    /// and a point on an edge counts as inside. For q (0.2, 0.2) in (0.5, 0.5), (0.5, 0), (0, 0)
    /// they are -0.15, -0.1 and about 0: inside.
    /// </summary>
    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, q), d2 = Cross(b, c, q), d3 = Cross(c, a, q);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Fact]
    public void Draw_items_follow_every_change_of_an_overlay_canvas()
    {
        Canvas canvas = null!;
        RectTransform icon = null!;
        Image badge = null!;
        CanvasGroup group = null!;
        _f.Runtime.Build(() =>
        {
            canvas = _f.Canvas();
            icon = UiFixture.Element("Icon", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
            icon.gameObject.AddComponent<Image>();
            group = icon.gameObject.AddComponent<CanvasGroup>();
            badge = UiFixture.Element("Badge", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f)).gameObject.AddComponent<Image>();
        });
        var ui = UiSystem.Of(_f.Runtime);
        var items = new List<UiDrawItem>();
        // Refills the one shared list. `Collect()[0]` is evaluated before `items[0]` in the
        // asserts below, so both read the fresh items.
        List<UiDrawItem> Collect()
        {
            items.Clear();
            ui.CollectDrawItems(canvas, items);
            return items;
        }
        Assert.Equal(2, Collect().Count);
        Assert.Equal(640f, Collect()[0].Space.ToScreen(items[0].Space.Rect.center).X, 1);
        icon.anchoredPosition = new Vector2(100f, 0f);
        // At 1280 pixels wide the canvas scale is 1, so 100 units move the centre from 640 to 740.
        Assert.Equal(740f, Collect()[0].Space.ToScreen(items[0].Space.Rect.center).X, 1);
        group.alpha = 0.5f;
        // Item 1 is the badge, drawn after its parent; it takes the alpha of the group on the
        // icon.
        Assert.Equal(0.5f, Collect()[1].GroupAlpha);
        badge.enabled = false;
        Assert.Single(Collect());
        // Enabled again first, so that the last assert depends on the inactive object alone and
        // not on the disabled component.
        badge.enabled = true;
        badge.gameObject.SetActive(false);
        Assert.Single(Collect());
    }
}
