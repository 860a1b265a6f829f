/*
 * Queues scripted input until Fill copies it into an InputFrame. Touches, key edges and clicks are
 * used up by one Fill, while axes and the pointer position keep their values until a test changes
 * them. Attach must come before the ticks that should see the input.
 */
using Teeter.Engine;

namespace Teeter.Game.Tests.Framework;

/// <summary>Hands the engine exactly the touches and key edges a test sets for the next frame.</summary>
internal sealed class TestInput : IInputSource
{
    private readonly List<Touch> _touches = new();
    private readonly List<Key> _pressed = new();
    private readonly List<Key> _released = new();
    private readonly Dictionary<string, float> _axes = new();

    public static TestInput Attach(Runtime runtime)
    {
        var input = new TestInput();
        runtime.Input.Source = input;
        return input;
    }

    public void Touch(params Touch[] touches) => _touches.AddRange(touches);

    public void Press(Key key) => _pressed.Add(key);

    public void Release(Key key) => _released.Add(key);

    public void Axis(string name, float value) => _axes[name] = value;

    /// <summary>Where the pointer is from the next frame on.</summary>
    public System.Numerics.Vector2 Pointer { get; set; }

    /// <summary>Presses the primary pointer for one frame.</summary>
    public void Click() => _click = true;

    private bool _click;

    /// <summary>
    /// Releases are handled after presses, so a key queued for both shows both edges and ends up
    /// not held. Without a release, Fill leaves a pressed key in KeysHeld.
    /// </summary>
    public void Fill(InputFrame frame, double time)
    {
        frame.Touches.AddRange(_touches);
        foreach (var k in _pressed)
        {
            frame.KeysPressed.Add(k);
            frame.KeysHeld.Add(k);
        }
        foreach (var k in _released)
        {
            frame.KeysHeld.Remove(k);
            frame.KeysReleased.Add(k);
        }
        foreach (var (name, value) in _axes) frame.Axes[name] = value;
        frame.PointerPosition = Pointer;
        // A click reports its press and its release in the same frame.
        frame.PointerPressed = _click;
        frame.PointerReleased = _click;
        _click = false;
        _touches.Clear();
        _pressed.Clear();
        _released.Clear();
    }
}
