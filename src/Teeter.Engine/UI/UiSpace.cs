using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Where a UI element lies on screen: its own rectangle (relative to its pivot, canvas units) and the mapping
/// from that local space to screen pixels (origin bottom left, y up).
/// </summary>
public readonly record struct UiSpace(Matrix3x2 LocalToScreen, Rect Rect)
{
    /// <summary>Maps a point of the element's local space to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>Screen pixels per canvas unit along the element's x axis (canvas scale times transform scales).</summary>
    public float PixelScale => new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length();

    /// <summary>The element's turn on screen, in degrees anticlockwise.</summary>
    public float RotationDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);

    /// <summary>Bottom-left, top-left, top-right, bottom-right corners in screen pixels.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = ToScreen(new Vector2(r.xMin, r.yMin));
        corners[1] = ToScreen(new Vector2(r.xMin, r.yMax));
        corners[2] = ToScreen(new Vector2(r.xMax, r.yMax));
        corners[3] = ToScreen(new Vector2(r.xMax, r.yMin));
    }

    /// <summary>True when a screen point falls on the rectangle (false for a collapsed element).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inverse)) return false;
        var local = Vector2.Transform(screenPoint, inverse);
        return Rect.Contains(local);
    }

    /// <summary>The point of the rectangle at normalised coordinates (0–1 per axis), in screen pixels.</summary>
    public Vector2 NormalizedToScreen(Vector2 uv) => ToScreen(new Vector2(Rect.x + Rect.width * uv.X, Rect.y + Rect.height * uv.Y));
}
