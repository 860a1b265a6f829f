namespace Teeter.Engine;

/// <summary>
/// Base of the controls (button, slider, toggle): an interactable flag (also switched off by canvas groups
/// above), pointer hover and press states, and a colour tint of <see cref="targetGraphic"/> per state.
/// </summary>
[RunsWhilePaused]
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How a control shows its state.</summary>
    public enum Transition
    {
        /// <summary>The graphic keeps its colour.</summary>
        None = 0,

        /// <summary>The graphic is tinted by <see cref="colors"/>.</summary>
        ColorTint = 1,
    }

    /// <summary>The state a control shows.</summary>
    public enum SelectionState
    {
        /// <summary>Idle.</summary>
        Normal = 0,

        /// <summary>The pointer is over it.</summary>
        Highlighted = 1,

        /// <summary>Pressed.</summary>
        Pressed = 2,

        /// <summary>Not interactable.</summary>
        Disabled = 3,
    }

    private bool _hovered;
    private bool _pressed;
    private Color _tintFrom = Color.white;
    private Color _tintTo = Color.white;
    private float _fade = 1f;
    private Graphic? _tinted;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    [field: SerializeField] public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state (usually its background image).</summary>
    [field: SerializeField] public Graphic? targetGraphic { get; set; }

    /// <summary>How the control shows its state.</summary>
    [field: SerializeField] public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>The tints of each state.</summary>
    [field: SerializeField] public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The control's current state.</summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while the pointer is held after a press on the control.</summary>
    public bool isPressed => _pressed && IsInteractable();

    /// <summary>True while the pointer is over the control.</summary>
    public bool isHovered => _hovered;

    /// <summary>The flag, and no canvas group above forbidding interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    /// <inheritdoc />
    protected override void OnEnable() => ApplyTint(instant: true);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        if (_tinted is not null && transition == Transition.ColorTint) _tinted.SetTintImmediate(Color.white);
    }

    /// <inheritdoc />
    protected override void Update() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        var g = targetGraphic;
        if (!ReferenceEquals(g, _tinted))
        {
            _tinted?.SetTintImmediate(Color.white);
            _tinted = g;
            instant = true;
        }
        if (g is null || transition != Transition.ColorTint) return;
        var block = colors;
        var target = currentSelectionState switch
        {
            SelectionState.Highlighted => block.highlightedColor,
            SelectionState.Pressed => block.pressedColor,
            SelectionState.Disabled => block.disabledColor,
            _ => block.normalColor,
        } * block.colorMultiplier;
        if (target != _tintTo)
        {
            _tintFrom = g.Tint;
            _tintTo = target;
            _fade = 0f;
        }
        if (instant || block.fadeDuration <= 0f) _fade = 1f;
        else if (_fade < 1f) _fade = MathF.Min(1f, _fade + Time.unscaledDeltaTime / block.fadeDuration);
        g.Tint = Color.LerpUnclamped(_tintFrom, _tintTo, _fade);
    }
}
