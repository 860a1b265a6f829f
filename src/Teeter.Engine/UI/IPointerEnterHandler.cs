namespace Teeter.Engine;

/// <summary>Receives pointer-enter events from the event system (a component on the element hit or one of its parents).</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto the element or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
