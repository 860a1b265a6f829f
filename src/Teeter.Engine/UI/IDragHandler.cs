namespace Teeter.Engine;

/// <summary>Receives the pointer's movement while it is held after a press on the element.</summary>
public interface IDragHandler
{
    /// <summary>The held pointer moved (see <see cref="PointerEventData.delta"/>).</summary>
    void OnDrag(PointerEventData eventData);
}
