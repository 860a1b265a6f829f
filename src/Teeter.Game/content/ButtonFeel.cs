/*
 * Turns pointer events into two flags and lets Update ease the local scale towards the size they
 * call for. Pressed wins over hovered, and a control that is not interactable goes back to its
 * resting size whatever the flags say. Unscaled time keeps the easing going while the game is
 * paused.
 */
namespace Teeter.Game.Content;

/// <summary>A button grows a little under the pointer and dips while it is pressed, easing between the two.</summary>
[RunsWhilePaused]
public sealed class ButtonFeel : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float HoverScale = 1.05f, PressScale = 0.94f;

    /// <summary>How quickly the scale follows, per second.</summary>
    private const float Sharpness = 20f;

    /// <summary>
    /// The scale found in Awake; the factors multiply it, so a button laid out at another size
    /// keeps its proportions.
    /// </summary>
    private Vector3 _rest = Vector3.One;
    private bool _hovered, _pressed;
    private Selectable? _control;

    protected override void Awake()
    {
        _rest = transform.localScale;
        _control = GetComponent<Selectable>();
    }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public void OnPointerDown(PointerEventData eventData) => _pressed = true;

    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected override void Update()
    {
        bool live = _control is null || _control.IsInteractable();
        float factor = !live ? 1f : _pressed ? PressScale : _hovered ? HoverScale : 1f;
        var target = _rest * factor;
        var scale = transform.localScale;
        if (scale == target) return;
        // Exponential easing gives the same curve at any frame rate: a 1/60 s frame covers about
        // 28% of the remaining gap.
        float t = 1f - MathF.Exp(-Sharpness * Time.unscaledDeltaTime);
        scale = Vector3.Lerp(scale, target, t);
        // Lerp alone would only creep closer; snapping lets the equality test above end the work.
        if (Vector3.DistanceSquared(scale, target) < 1e-7f) scale = target;
        transform.localScale = scale;
    }

    protected override void OnDisable()
    {
        // Without this, a button hidden in mid-press could come back still pressed and shrunken.
        _hovered = _pressed = false;
        transform.localScale = _rest;
    }
}
