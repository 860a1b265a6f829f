namespace Teeter.Engine;

/// <summary>Receives pointer-down events from the event system (a component on the element hit or one of its parents).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer was pressed on the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}
