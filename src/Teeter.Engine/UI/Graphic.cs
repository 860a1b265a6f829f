using System.Numerics;

namespace Teeter.Engine;

/// <summary>A UI element that draws something: an image, a raw image or a text label.</summary>
public abstract class Graphic : Behaviour
{
    // Set by a control's colour transition and by a toggle's on/off state; not part of the template.
    private Color _tint = Color.white;
    private float _stateAlpha = 1f;

    /// <summary>The element's colour (for images it multiplies the sprite).</summary>
    [field: SerializeField] public Color color { get; set; } = Color.white;

    /// <summary>When true the element takes pointer hits (and hides what lies behind it from the pointer).</summary>
    [field: SerializeField] public bool raycastTarget { get; set { field = value; UiSystem.MarkChanged(); } } = true;

    /// <summary>The element's layout, when it has one.</summary>
    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The nearest canvas at or above the element.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour multiplied by a control's tint (normal, hover, pressed, disabled).</summary>
    internal Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Extra opacity driven by a toggle (1 shown, 0 hidden).</summary>
    internal float StateAlpha
    {
        get => _stateAlpha;
        set => _stateAlpha = value;
    }

    /// <summary>The colour as drawn: colour × control tint, with the alpha of the canvas groups above.</summary>
    public Color finalColor => GetDrawColor(CanvasGroup.GetAlpha(gameObject));

    /// <summary>The colour as drawn under canvas groups whose combined alpha is <paramref name="groupAlpha"/>.</summary>
    public Color GetDrawColor(float groupAlpha)
    {
        var c = color * _tint;
        c.a *= _stateAlpha * groupAlpha;
        return c;
    }

    /// <summary>Whether a pointer at a screen point hits this element, which lies at <paramref name="space"/>.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint, in UiSpace space) => space.Contains(screenPoint);

    /// <summary>Sets the tint at once (controls fade it themselves).</summary>
    internal void SetTintImmediate(Color tint) => _tint = tint;
}
