using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// What an input source reports for one frame. Screen positions are pixels with the origin at the bottom
/// left. A press and release inside one frame is reported through <see cref="PointerPressed"/> and
/// <see cref="PointerReleased"/> so it is never lost.
/// </summary>
public sealed class InputFrame
{
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public Vector2 PointerPosition;
    public Vector2 Scroll;
    public readonly List<Touch> Touches = new(4);
    public readonly HashSet<Key> KeysHeld = new();
    public readonly HashSet<Key> KeysPressed = new();
    public readonly HashSet<Key> KeysReleased = new();
    public readonly Dictionary<string, float> Axes = new();

    /// <summary>Clears the one-frame events; held state is kept by the source.</summary>
    public void ClearEvents()
    {
        PointerPressed = false;
        PointerReleased = false;
        Scroll = default;
        Touches.Clear();
        KeysPressed.Clear();
        KeysReleased.Clear();
    }
}
