using System.Numerics;
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as the engine's input: the left button is the primary pointer and finger 0,
/// keys come through the library's key queue so a tap shorter than a frame still arrives. Presses the library
/// loses (a press and release between two frames) are recovered from the display server where it can tell.
/// Edges are worked out from held state and drained queues, so several rule frames run off one refresh report
/// each press once.
/// </summary>
internal sealed class DeviceInput : IInputSource, IDisposable
{
    private readonly LostClickWatcher? _lostClicks = LostClickWatcher.TryStart();
    private readonly HashSet<Key> _queued = new();
    private readonly HashSet<Key> _down = new();
    private bool _wasHeld;
    private bool _touchActive;
    private Vector2 _lastPosition;

    public void Fill(InputFrame frame, double time)
    {
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raw presses matter only when the library saw neither the button down nor an edge this refresh.
        int raw = _lostClicks?.TakePresses() ?? 0;
        bool lostTap = raw > 0 && !held && !_wasHeld;

        frame.PointerPosition = position;
        frame.PointerHeld = held;
        if (held && !_wasHeld) frame.PointerPressed = true;
        if (!held && _wasHeld) frame.PointerReleased = true;
        if (lostTap)
        {
            frame.PointerPressed = true;
            frame.PointerReleased = true;
        }
        frame.Scroll = Raylib.GetMouseWheelMoveV();
        FillTouch(frame, held, lostTap, position);
        _wasHeld = held;
        _lastPosition = position;

        FillKeys(frame);
    }

    // Finger 0 follows the left button, so touch-driven controls (swipes) work with a mouse.
    private void FillTouch(InputFrame frame, bool held, bool tapped, Vector2 position)
    {
        var delta = position - _lastPosition;
        if (held)
        {
            var phase = !_touchActive ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            frame.Touches.Add(new Touch(0, position, _touchActive ? delta : Vector2.Zero, phase));
            _touchActive = true;
        }
        else if (_touchActive)
        {
            frame.Touches.Add(new Touch(0, position, delta, TouchPhase.Ended));
            _touchActive = false;
        }
        else if (tapped)
        {
            // A tap inside one refresh: the finger lands now and lifts on the next frame.
            frame.Touches.Add(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
            _touchActive = true;
        }
    }

    private void FillKeys(InputFrame frame)
    {
        _queued.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromDevice(code);
            if (key != Key.None) _queued.Add(key);
        }
        _down.Clear();
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
            if (Raylib.IsKeyDown(pairs[i].Device)) _down.Add(pairs[i].Game);
        for (int i = 0; i < pairs.Length; i++)
        {
            var key = pairs[i].Game;
            bool was = frame.KeysHeld.Contains(key);
            if (_down.Contains(key))
            {
                if (!was) frame.KeysPressed.Add(key);
                frame.KeysHeld.Add(key);
            }
            else if (was)
            {
                frame.KeysHeld.Remove(key);
                frame.KeysReleased.Add(key);
            }
            else if (_queued.Contains(key))
            {
                // Pressed and released between two refreshes: down and up in this one frame.
                frame.KeysPressed.Add(key);
                frame.KeysReleased.Add(key);
            }
        }
    }

    public void Dispose() => _lostClicks?.Dispose();
}
