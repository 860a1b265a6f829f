namespace Teeter.Engine;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, which shows or hides <see cref="graphic"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;

    /// <summary>The mark shown while the toggle is on.</summary>
    [field: SerializeField] public Graphic? graphic { get; set; }

    /// <summary>Runs with the new state whenever it changes.</summary>
    [field: SerializeField] public UiEvent<bool> onValueChanged { get; set; } = new();

    /// <summary>Whether the toggle is on; a change runs <see cref="onValueChanged"/>.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without running <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Flips the toggle as a click would: nothing happens unless it is active and interactable.</summary>
    public bool Click()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        isOn = !_isOn;
        return true;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowMark();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (graphic.Exists()) graphic.StateAlpha = _isOn ? 1f : 0f;
    }
}
