namespace Teeter.Engine;

/// <summary>Receives pointer-exit events from the event system (a component on the element hit or one of its parents).</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the element and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
