namespace Movra.UI;

/// <summary>One toggle of a <see cref="ToggleManagerUI"/> group; a click selects it.</summary>
public class ToggleUI : CoreUI, IPointerClickHandler, IPointerEnterHandler
{
    /// <summary>The "on" marker, shown while the toggle is selected.</summary>
    public GameObject? active;

    private ToggleManagerUI? _ToggleManagerUI;

    /// <summary>Sets the toggle's group.</summary>
    public void Initialization(ToggleManagerUI target) => _ToggleManagerUI = target;

    /// <summary>The pointer entered the toggle.</summary>
    public void OnEnter() => Sound();

    /// <summary>The toggle was clicked: it becomes the group's selected one.</summary>
    public void OnClick()
    {
        if (_ToggleManagerUI.Exists()) _ToggleManagerUI.Selected(this);
        Sound();
    }

    /// <summary>Shows or hides the marker.</summary>
    public void SwitchState(bool state) => SetActive(active, state);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnClick();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnEnter();
}
