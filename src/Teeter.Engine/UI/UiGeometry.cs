using System.Numerics;

namespace Teeter.Engine;

/// <summary>The layout rules of the UI kit: root canvases, anchors, pivots and the transform's scale and turn.</summary>
internal static class UiGeometry
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Finds where <paramref name="t"/> lies on screen; false when it is not placed (no camera, behind it).</summary>
    public static bool Resolve(Transform t, out UiSpace space)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas) return RootSpace(canvas, out space);
        UiSpace parentSpace;
        if (t.parent is { } parent)
        {
            if (!Resolve(parent, out parentSpace))
            {
                space = default;
                return false;
            }
        }
        else
        {
            parentSpace = ScreenSpace(t.gameObject.Runtime);
        }
        space = Child(t, parentSpace);
        return true;
    }

    /// <summary>The size of the rectangle the element is laid out in (its parent's, or the screen's).</summary>
    public static Vector2 ParentSize(Transform t)
    {
        if (t.parent is { } parent) return Resolve(parent, out var s) ? s.Rect.size : Vector2.Zero;
        var rt = t.gameObject.Runtime;
        return new Vector2(rt.ScreenWidth, rt.ScreenHeight);
    }

    /// <summary>The mapping from the parent's space to the screen (identity outside any parent).</summary>
    public static Matrix3x2 ParentToScreen(Transform t, out bool placed)
    {
        placed = true;
        if (t.parent is null) return Matrix3x2.Identity;
        placed = Resolve(t.parent, out var s);
        return s.LocalToScreen;
    }

    /// <summary>The whole screen in pixels, as the space of an element outside any canvas.</summary>
    public static UiSpace ScreenSpace(Runtime runtime) =>
        new(Matrix3x2.Identity, new Rect(0f, 0f, runtime.ScreenWidth, runtime.ScreenHeight));

    /// <summary>The space of a root canvas: the scaled screen, or a world point seen by a camera.</summary>
    public static bool RootSpace(Canvas canvas, out UiSpace space)
    {
        var runtime = canvas.gameObject.Runtime;
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            var projector = canvas.worldCamera.Exists() ? canvas.worldCamera : RenderingContext.Of(runtime).World.MainCamera;
            var rt = canvas.GetComponent<RectTransform>();
            var size = rt?.sizeDelta ?? new Vector2(100f, 100f);
            var pivot = rt?.pivot ?? Half;
            space = default;
            if (projector is null) return false;
            var t = canvas.transform;
            var at = t.position;
            var screen = projector.WorldToScreenPoint(at);
            if (screen.Z <= 0f || float.IsNaN(screen.X) || float.IsNaN(screen.Y)) return false;
            var above = projector.WorldToScreenPoint(at + Vector3.UnitY * t.lossyScale.Y);
            float pixelsPerUnit = new Vector2(above.X - screen.X, above.Y - screen.Y).Length();
            space = new UiSpace(Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(screen.X, screen.Y),
                new Rect(-size * pivot, size));
            return true;
        }
        float sf = canvas.scaleFactor;
        float w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        var canvasSize = new Vector2(w / sf, h / sf);
        space = new UiSpace(Matrix3x2.CreateScale(sf) * Matrix3x2.CreateTranslation(w * 0.5f, h * 0.5f),
            new Rect(-canvasSize * 0.5f, canvasSize));
        return true;
    }

    /// <summary>Lays out <paramref name="t"/> inside its parent's space.</summary>
    public static UiSpace Child(Transform t, in UiSpace parent)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        Vector2 aMin, aMax, pivot, sizeDelta;
        if (rt is null)
        {
            aMin = Vector2.Zero;
            aMax = Vector2.One;
            pivot = Half;
            sizeDelta = Vector2.Zero;
        }
        else
        {
            aMin = rt.anchorMin;
            aMax = rt.anchorMax;
            pivot = rt.pivot;
            sizeDelta = rt.sizeDelta;
        }
        var lp = t.localPosition;
        var pr = parent.Rect;
        var anchorLow = pr.min + aMin * pr.size;
        var anchorHigh = pr.min + aMax * pr.size;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * pivot + new Vector2(lp.X, lp.Y);
        var scale = t.localScale;
        var turned = Vector3.Transform(Vector3.UnitX, t.localRotation);
        float angle = MathF.Atan2(turned.Y, turned.X);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle);
        local *= Matrix3x2.CreateTranslation(pivotAt);
        return new UiSpace(local * parent.LocalToScreen, new Rect(-size * pivot, size));
    }
}
