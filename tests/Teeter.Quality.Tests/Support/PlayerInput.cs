using System.Numerics;
using Teeter.Engine;

namespace Teeter.Quality.Tests.Support;

/// <summary>
/// The hand of a simulated player: a pointer that is pressed for a number of frames at a screen point, and keys
/// pressed for one frame. A driver queues what to do; <see cref="Fill"/> plays it frame by frame.
/// </summary>
public sealed class PlayerInput : IInputSource
{
    private int _heldFrames;
    private Vector2 _position = new(640, 360);
    private bool _pressPending;
    private Key _key;

    /// <summary>True while a press is being played out.</summary>
    public bool Busy => _heldFrames > 0 || _pressPending;

    /// <summary>Presses the pointer at <paramref name="position"/> (pixels, origin bottom left) for <paramref name="frames"/> frames.</summary>
    public void Press(Vector2 position, int frames)
    {
        _position = position;
        _heldFrames = Math.Max(1, frames);
        _pressPending = true;
    }

    /// <summary>Presses and releases <paramref name="key"/> in the next frame.</summary>
    public void Key(Key key) => _key = key;

    public void Fill(InputFrame frame, double time)
    {
        if (_key != Engine.Key.None)
        {
            frame.KeysPressed.Add(_key);
            frame.KeysReleased.Add(_key);
            _key = Engine.Key.None;
        }
        if (_heldFrames > 0)
        {
            frame.PointerPosition = _position;
            frame.PointerHeld = true;
            if (_pressPending) frame.PointerPressed = true;
            _pressPending = false;
            _heldFrames--;
            return;
        }
        // Between presses the pointer stays where it was, as a mouse does.
        frame.PointerPosition = _position;
    }
}
