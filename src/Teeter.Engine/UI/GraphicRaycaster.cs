using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Lets the pointer reach a canvas: while it is enabled, the canvas's graphics take pointer hits; disabled, the
/// pointer passes through the canvas to what lies behind it.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The graphics of this raycaster's canvas under a screen point, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var canvas = GetComponent<Canvas>();
        results.Clear();
        if (canvas is null) return;
        UiSystem.Of(gameObject.Runtime).RaycastAll(screenPoint, results, canvas.rootCanvas);
    }
}
