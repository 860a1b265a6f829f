namespace Teeter.Engine;

/// <summary>A control that runs its <see cref="onClick"/> bindings when it is pressed and released under the pointer.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click bindings: persistent calls set when the scene is built, and listeners added at run time.</summary>
    [field: SerializeField] public UiEvent onClick { get; set; } = new();

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>Clicks the button as the player would: nothing happens unless it is active and interactable.</summary>
    /// <returns>True when the bindings ran.</returns>
    public bool Click()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }
}
