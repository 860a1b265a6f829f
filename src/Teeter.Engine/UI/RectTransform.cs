using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors, pivot, size and offsets, in canvas units.
/// It sits beside the object's <see cref="Transform"/>: the anchored position is the transform's local x and y
/// (so moving or tweening the transform moves the element), and the transform's local scale and z rotation
/// turn and scale the element about its pivot.
/// <para>Coordinates are y up everywhere in the UI kit: anchor (0, 0) is the parent's bottom-left corner and
/// screen points are pixels with the origin at the bottom left, the same as <see cref="Input.mousePosition"/>.</para>
/// <para>An object inside a canvas without a RectTransform is laid out as if it had one that stretches over its
/// parent (anchors 0 to 1, no size change, pivot at the centre).</para>
/// </summary>
public sealed class RectTransform : Behaviour
{
    internal override void OnAttached()
    {
        base.OnAttached();
        transform.InUi = true;
    }

    /// <summary>The parent-relative position (0–1 per axis) of the lower-left anchor.</summary>
    [field: SerializeField] public Vector2 anchorMin { get; set { field = value; UiSystem.MarkMoved(this); } } = new(0.5f, 0.5f);

    /// <summary>The parent-relative position (0–1 per axis) of the upper-right anchor.</summary>
    [field: SerializeField] public Vector2 anchorMax { get; set { field = value; UiSystem.MarkMoved(this); } } = new(0.5f, 0.5f);

    /// <summary>The point (0–1 per axis of the element's own rectangle) it is placed, turned and scaled by.</summary>
    [field: SerializeField] public Vector2 pivot { get; set { field = value; UiSystem.MarkMoved(this); } } = new(0.5f, 0.5f);

    /// <summary>The element's size minus the distance between its anchors, in canvas units.</summary>
    [field: SerializeField] public Vector2 sizeDelta { get; set { field = value; UiSystem.MarkMoved(this); } } = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point: the transform's local x and y.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y);
        }
        set => transform.localPosition = new Vector3(value, transform.localPosition.Z);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>The element's own rectangle, relative to its pivot, in canvas units (needs the parent's size).</summary>
    public Rect rect => UiGeometry.Resolve(transform, out var space) ? space.Rect : new Rect(-sizeDelta * pivot, sizeDelta);

    /// <summary>Anchors, pivot, position and size in one call.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
    }

    /// <summary>Anchors at one point of the parent (pivot the same point) with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Place(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = UiGeometry.ParentSize(transform);
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>The four corners (bottom-left, top-left, top-right, bottom-right) in screen pixels, origin bottom left.</summary>
    /// <returns>False when the element is not placed on screen (no canvas camera, behind a world camera).</returns>
    public bool GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        if (!UiGeometry.Resolve(transform, out var space))
        {
            corners[..4].Clear();
            return false;
        }
        space.GetCorners(corners);
        return true;
    }

    /// <summary>The element's bounds on screen in pixels, origin bottom left (an empty rectangle when it is not placed).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        if (!GetScreenCorners(c)) return default;
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Where the pivot lies on screen, in pixels with the origin at the bottom left.</summary>
    public Vector2 GetScreenPosition() => UiGeometry.Resolve(transform, out var space) ? space.ToScreen(Vector2.Zero) : Vector2.Zero;

    /// <summary>Moves the element (its anchored position) so its pivot lands on a screen point (pixels, origin bottom left).</summary>
    /// <returns>False when the element's parent is not placed on screen, or collapsed; then nothing moves.</returns>
    public bool SetScreenPosition(Vector2 screenPoint)
    {
        if (!UiGeometry.Resolve(transform, out var space)) return false;
        var at = space.ToScreen(Vector2.Zero);
        var parentToScreen = UiGeometry.ParentToScreen(transform, out bool placed);
        if (!placed || !Matrix3x2.Invert(parentToScreen, out var toParent)) return false;
        var delta = Vector2.Transform(screenPoint, toParent) - Vector2.Transform(at, toParent);
        anchoredPosition += delta;
        return true;
    }

    /// <summary>The point of the element's own space (canvas units from its pivot) under a screen point.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        if (!UiGeometry.Resolve(transform, out var space) || !Matrix3x2.Invert(space.LocalToScreen, out var inverse)) return false;
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the screen point (pixels, origin bottom left) lies on the element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => UiGeometry.Resolve(transform, out var space) && space.Contains(screenPoint);
}
