using Movra;
using Teeter.Game.Ads;
using Teeter.Game.Content;

namespace Teeter.Game.Host;

/// <summary>
/// Checks the screen on show the way a player would look at it, from the UI's own rectangles and text layout:
/// no label's text runs out of its box or is cut, no control's caption breaks onto a second line, no control
/// lies on another control or on the HUD (unless something opaque drawn over the one below hides it, as the
/// pause panel hides the HUD), nothing to read or press is off the screen or under the banner. Each problem
/// names the screen and the elements by their paths.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Below this drawn alpha an element is not seen.</summary>
    public const float Seen = 0.2f;

    /// <summary>A graphic at least this opaque hides what lies under it.</summary>
    public const float Opaque = 0.85f;

    /// <summary>Pixels two rectangles may share before they count as overlapping (rounded corners, borders).</summary>
    public const float Slack = 2f;

    private sealed record Element(Graphic Graphic, Rect Bounds, float Alpha, int Order, Canvas Root, Transform Owner);

    /// <summary>The problems of what <paramref name="runtime"/> shows now; empty when the screen is sound.</summary>
    public static List<string> Check(Runtime runtime, string screen)
    {
        var problems = new List<string>();
        var items = Collect(runtime);
        var screenRect = new Rect(0f, 0f, runtime.ScreenWidth, runtime.ScreenHeight);
        var banner = BannerRect(runtime, items);
        var controls = Controls(items);
        var hud = Hud(items);

        foreach (var e in items)
        {
            if (e.Graphic is not Text text || text.text.Trim().Length == 0 || e.Alpha < Seen) continue;
            CheckText(screen, text, e, problems);
            if (IconTouched(items, e) is { } icon)
                problems.Add($"{screen}: the caption '{Path(text.transform)}' ({text.text}) presses into its icon '{Path(icon.Owner)}'");
            if (!Inside(screenRect, e.Bounds)) problems.Add($"{screen}: '{Path(text.transform)}' ({text.text}) is partly off the screen");
            if (banner is { } b && e.Order < b.Order && Overlap(e.Bounds, b.Bounds) && !Hidden(items, e, b))
                problems.Add($"{screen}: '{Path(text.transform)}' ({text.text}) lies under the banner '{Path(b.Owner)}'");
        }

        for (int i = 0; i < controls.Count; i++)
        {
            var a = controls[i];
            if (!Inside(screenRect, a.Bounds)) problems.Add($"{screen}: control '{Path(a.Owner)}' is partly off the screen");
            if (banner is { } b && a.Order < b.Order && Overlap(a.Bounds, b.Bounds) && !Hidden(items, a, b))
                problems.Add($"{screen}: control '{Path(a.Owner)}' lies under the banner '{Path(b.Owner)}'");
            for (int j = i + 1; j < controls.Count; j++)
            {
                var c = controls[j];
                if (a.Owner.IsChildOf(c.Owner) || c.Owner.IsChildOf(a.Owner) || !Overlap(a.Bounds, c.Bounds)) continue;
                var (low, high) = a.Order < c.Order ? (a, c) : (c, a);
                if (Hidden(items, low, high)) continue;
                problems.Add($"{screen}: control '{Path(a.Owner)}' overlaps control '{Path(c.Owner)}'");
            }
            foreach (var h in hud)
            {
                if (a.Owner.IsChildOf(h.Owner) || h.Owner.IsChildOf(a.Owner) || !Overlap(a.Bounds, h.Bounds)) continue;
                var (low, high) = a.Order < h.Order ? (a, h) : (h, a);
                if (Hidden(items, low, high)) continue;
                problems.Add($"{screen}: control '{Path(a.Owner)}' overlaps the HUD's '{Path(h.Owner)}'");
            }
        }
        return problems;
    }

    private static void CheckText(string screen, Text text, Element e, List<string> problems)
    {
        var rect = text.rectTransform?.rect ?? default;
        float ppu = e.Root.renderMode == RenderMode.WorldSpace ? 1f : e.Root.scaleFactor;
        var layout = text.GetLayout(ppu, rect.size);
        const float slack = 1f;
        if (layout.Width > rect.width * ppu + slack || layout.Height > rect.height * ppu + slack)
            problems.Add($"{screen}: label '{Path(text.transform)}' ({text.text}) needs {layout.Width:0}×{layout.Height:0} px but its box is {rect.width * ppu:0}×{rect.height * ppu:0}");
        else if (layout.SplitWord)
            problems.Add($"{screen}: label '{Path(text.transform)}' ({text.text}) is cut inside a word");
        if (layout.LineCount > 1 && text.GetComponentInParent<Selectable>() is not null && !text.text.Contains('\n'))
            problems.Add($"{screen}: the caption '{Path(text.transform)}' ({text.text}) of a control breaks onto {layout.LineCount} lines");
    }

    /// <summary>Screen pixels a control's caption keeps from the control's picture.</summary>
    public const float IconRoom = 3f;

    // The picture of the same control that the caption's letters come too near, if any.
    private static Element? IconTouched(List<Element> items, Element label)
    {
        var control = label.Graphic.GetComponentInParent<Selectable>();
        if (control is null) return null;
        foreach (var e in items)
        {
            if (e.Graphic is not Image || e.Graphic.gameObject == control.gameObject || e.Alpha < Seen) continue;
            if (e.Graphic.GetComponentInParent<Selectable>() != control || label.Owner.IsChildOf(e.Owner) || e.Owner.IsChildOf(label.Owner)) continue;
            var near = new Rect(e.Bounds.x - IconRoom, e.Bounds.y, e.Bounds.width + IconRoom * 2f, e.Bounds.height);
            if (Overlap(near, label.Bounds)) return e;
        }
        return null;
    }

    // Every drawn graphic of the screen canvases, bottom first, with its bounds on screen.
    private static List<Element> Collect(Runtime runtime)
    {
        var ui = UiSystem.Of(runtime);
        var roots = new List<Canvas>();
        var drawn = new List<UiDrawItem>();
        var items = new List<Element>();
        ui.GetRootCanvases(roots);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var root in roots)
        {
            if (root.renderMode == RenderMode.WorldSpace) continue;
            drawn.Clear();
            ui.CollectDrawItems(root, drawn);
            foreach (var item in drawn)
            {
                float alpha = item.Graphic.GetDrawColor(item.GroupAlpha).a;
                if (alpha <= 0.001f) continue;
                if (item.Graphic is Text text) Ink(text, item.Space, root, corners);
                else item.Space.GetCorners(corners);
                float x0 = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
                float x1 = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
                float y0 = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
                float y1 = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
                items.Add(new Element(item.Graphic, new Rect(x0, y0, x1 - x0, y1 - y0), alpha, items.Count, root, item.Graphic.transform));
            }
        }
        return items;
    }

    /// <summary>How far below a line's top its capitals begin, as a share of the letter size (the bundled faces).</summary>
    private const float CapInset = 0.16f;

    // Where a label's letters are (not its whole box): the lines as laid out, each as tall as the letters.
    private static void Ink(Text text, in UiSpace space, Canvas root, Span<Vector2> corners)
    {
        var rect = space.Rect;
        var layout = text.GetLayout(root.scaleFactor, rect.size);
        float ppu = layout.PixelsPerUnit;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        for (int i = 0; i < layout.LineCount; i++)
        {
            var o = layout.GetLineOrigin(i, rect, text.alignment);
            x0 = MathF.Min(x0, o.X);
            x1 = MathF.Max(x1, o.X + layout.GetLine(i).Width / ppu);
            // Capitals start a sixth of the size below the line's top; descenders reach its bottom.
            y1 = MathF.Max(y1, o.Y - layout.PixelSize * CapInset / ppu);
            y0 = MathF.Min(y0, o.Y - layout.PixelSize / ppu);
        }
        if (layout.LineCount == 0)
        {
            space.GetCorners(corners);
            return;
        }
        corners[0] = space.ToScreen(new Vector2(x0, y0));
        corners[1] = space.ToScreen(new Vector2(x0, y1));
        corners[2] = space.ToScreen(new Vector2(x1, y1));
        corners[3] = space.ToScreen(new Vector2(x1, y0));
    }

    // The controls a player sees: the graphic each selectable draws itself with.
    private static List<Element> Controls(List<Element> items)
    {
        var controls = new List<Element>();
        foreach (var e in items)
        {
            var s = e.Graphic.GetComponent<Selectable>();
            if (s is null || !s.isActiveAndEnabled || e.Alpha < Seen) continue;
            if (s is Slider) continue;
            controls.Add(e);
        }
        return controls;
    }

    // What the run's HUD shows: its panels and labels (not the full-screen glow of the tip warning).
    private static List<Element> Hud(List<Element> items)
    {
        var hud = new List<Element>();
        var window = Core.Instance?.DialogApp?.GetWindow(Movra.UI.WindowControl.TTypeWindow.Gameplay);
        if (window is null || !window.Exists() || !window.gameObject.activeInHierarchy) return hud;
        foreach (var e in items)
        {
            if (e.Alpha < Seen || !e.Owner.IsChildOf(window.transform)) continue;
            if (e.Graphic is Text t && t.text.Trim().Length == 0) continue;
            if (e.Owner.parent == window.transform || e.Graphic.GetComponent<RectTransform>() is { } r && r.anchorMin != r.anchorMax) continue;
            hud.Add(e);
        }
        return hud;
    }

    private static Element? BannerRect(Runtime runtime, List<Element> items)
    {
        if (AdNetwork.Of(runtime).VisibleBanner(AdPosition.Top) is null) return null;
        foreach (var e in items)
            if (e.Owner.gameObject.name == "Strip" && e.Owner.GetComponentInParent<AdOverlayBanner>() is not null) return e;
        return null;
    }

    // True when something opaque drawn after the lower element, and part of neither element, covers their shared
    // middle (a panel the upper one stands on, a dialog's sheet): the lower one is then out of sight where they meet.
    private static bool Hidden(List<Element> items, Element low, Element high)
    {
        var middle = Intersection(low.Bounds, high.Bounds).center;
        for (int i = low.Order + 1; i < items.Count; i++)
        {
            var e = items[i];
            if (e.Alpha < Opaque || e.Graphic is Text || e == high) continue;
            if (e.Owner.IsChildOf(low.Owner) || e.Owner.IsChildOf(high.Owner)) continue;
            if (e.Bounds.Contains(middle)) return true;
        }
        return false;
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 1f && inner.yMin >= outer.yMin - 1f && inner.xMax <= outer.xMax + 1f && inner.yMax <= outer.yMax + 1f;

    private static bool Overlap(Rect a, Rect b)
    {
        var i = Intersection(a, b);
        return i.width > Slack && i.height > Slack;
    }

    private static Rect Intersection(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), x1 = MathF.Min(a.xMax, b.xMax);
        float y0 = MathF.Max(a.yMin, b.yMin), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>The element's place in the scene: its ancestors' names from the root down.</summary>
    public static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null; p = p.parent) names.Add(p.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
