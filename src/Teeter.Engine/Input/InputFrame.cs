using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// What an input source reports for one frame. Screen positions are pixels with the origin at the bottom
/// left. A press and release inside one frame is reported through <see cref="PointerPressed"/> and
/// <see cref="PointerReleased"/> so it is never lost.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The pointer is down at the end of the frame.</summary>
    public bool PointerHeld;

    /// <summary>The pointer went down during the frame.</summary>
    public bool PointerPressed;

    /// <summary>The pointer was let go during the frame.</summary>
    public bool PointerReleased;

    /// <summary>Pointer position in pixels.</summary>
    public Vector2 PointerPosition;

    /// <summary>Scroll wheel movement during the frame.</summary>
    public Vector2 Scroll;

    /// <summary>Touches of the frame.</summary>
    public readonly List<Touch> Touches = new(4);

    /// <summary>Keys held at the end of the frame (kept by the source).</summary>
    public readonly HashSet<Key> KeysHeld = new();

    /// <summary>Keys that went down during the frame.</summary>
    public readonly HashSet<Key> KeysPressed = new();

    /// <summary>Keys let go during the frame.</summary>
    public readonly HashSet<Key> KeysReleased = new();

    /// <summary>Named axes and their values.</summary>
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
