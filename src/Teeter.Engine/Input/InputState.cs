using System.Numerics;

namespace Teeter.Engine;

/// <summary>The input snapshot of the current frame, with edges (down/up) worked out against the last frame.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private bool _pointerWasHeld;
    private readonly HashSet<Key> _keysWereHeld = new();

    /// <summary>Where input comes from; none means no input at all.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Extra sources merged after the main one (a bot, a gamepad).</summary>
    public List<IInputSource> Overlays { get; } = new();

    /// <summary>When false the game sees no input (a modal overlay owns it).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// When true the pointer reaches only the UI's event system: the game's reads through <see cref="Input"/> see
    /// it up and see no touches (a full-screen overlay that shows its own controls owns it). Keys are not affected.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>The raw frame the sources filled.</summary>
    public InputFrame Frame => _frame;

    /// <summary>True while the primary pointer is held (a press and release inside the frame counts).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True in the frame the primary pointer went down.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in the frame the primary pointer was let go.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Pointer position in pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; private set; }

    internal void Capture(double time)
    {
        // Edges are worked out against whether the pointer was really down at the end of the last frame, not
        // against what was reported: a press and release inside one frame reports held, but leaves it up.
        bool wasHeld = _pointerWasHeld;
        _keysWereHeld.Clear();
        foreach (var k in _frame.KeysHeld) _keysWereHeld.Add(k);
        _frame.ClearEvents();
        // Every source reports the pointer afresh each frame; an overlay (the bot) only ever adds a press.
        _frame.PointerHeld = false;
        Source?.Fill(_frame, time);
        for (int i = 0; i < Overlays.Count; i++) Overlays[i].Fill(_frame, time);
        PointerPosition = _frame.PointerPosition;
        if (!Enabled)
        {
            PointerHeld = PointerDown = PointerUp = false;
            _pointerWasHeld = false;
            return;
        }
        bool heldNow = _frame.PointerHeld || _frame.PointerPressed && !_frame.PointerReleased;
        _pointerWasHeld = heldNow;
        PointerDown = _frame.PointerPressed || heldNow && !wasHeld;
        PointerUp = _frame.PointerReleased || !heldNow && wasHeld;
        // A press and release inside one frame still counts as held for this frame.
        PointerHeld = heldNow || _frame.PointerPressed && _frame.PointerReleased;
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => Enabled && (_frame.KeysHeld.Contains(key) || _frame.KeysPressed.Contains(key));

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => Enabled && (_frame.KeysPressed.Contains(key) || _frame.KeysHeld.Contains(key) && !_keysWereHeld.Contains(key));

    /// <summary>True in the frame the key was let go.</summary>
    public bool GetKeyUp(Key key) => Enabled && (_frame.KeysReleased.Contains(key) || !_frame.KeysHeld.Contains(key) && _keysWereHeld.Contains(key));

    /// <summary>The named axis' value (0 when unknown or disabled).</summary>
    public float GetAxis(string name) => Enabled && _frame.Axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Number of touches this frame (0 while disabled).</summary>
    public int TouchCount => Enabled ? _frame.Touches.Count : 0;

    /// <summary>The touch at <paramref name="index"/>.</summary>
    public Touch GetTouch(int index) => _frame.Touches[index];
}
