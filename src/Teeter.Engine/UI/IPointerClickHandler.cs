namespace Teeter.Engine;

/// <summary>Receives pointer-click events from the event system (a component on the element hit or one of its parents).</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer was pressed and released on the same element.</summary>
    void OnPointerClick(PointerEventData eventData);
}
