namespace Teeter.Engine;

/// <summary>Receives pointer-up events from the event system (a component on the element hit or one of its parents).</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer pressed on the element was released (wherever it is now).</summary>
    void OnPointerUp(PointerEventData eventData);
}
