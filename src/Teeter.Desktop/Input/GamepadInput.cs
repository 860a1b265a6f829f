/*
 * Each Fill polls the pad, turns the stick axes into four on/off directions, then merges those
 * with the buttons and compares the result with the previous Fill to report presses and releases.
 * The state kept between calls makes a held key report one press. An unplugged pad reads as
 * centred with no buttons down, so keys held at that moment are released.
 */
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Input;

/// <summary>
/// The first gamepad as game keys (<see cref="Key.GamepadA"/>…): the face buttons, Start and Back, the D-pad,
/// and the left stick as a second D-pad (past half way, with some give so it does not flicker at the edge).
/// Without a gamepad it adds nothing.
/// </summary>
internal sealed class GamepadInput : IInputSource
{
    private const int Pad = 0;
    /// <summary>
    /// Two thresholds: a push to 0.6 turns a direction on, easing back to 0.4 keeps it on, and 0.35
    /// or less turns it off; from there 0.4 is not enough.
    /// </summary>
    private const float StickOn = 0.55f, StickOff = 0.35f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    {
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX),
        (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.MiddleLeft, Key.GamepadBack),
        (GamepadButton.LeftFaceUp, Key.GamepadUp),
        (GamepadButton.LeftFaceDown, Key.GamepadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadLeft),
        (GamepadButton.LeftFaceRight, Key.GamepadRight),
    };

    /// <summary>
    /// Indexed in step with Buttons.
    /// </summary>
    private readonly bool[] _held = new bool[Buttons.Length];
    private bool _stickUp, _stickDown, _stickLeft, _stickRight;

    public void Fill(InputFrame frame, double time)
    {
        bool present = Raylib.IsGamepadAvailable(Pad);
        float x = present ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX) : 0f;
        float y = present ? Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY) : 0f;
        // Up is negative on the Y axis, hence the sign flip.
        _stickUp = Stick(_stickUp, -y);
        _stickDown = Stick(_stickDown, y);
        _stickLeft = Stick(_stickLeft, -x);
        _stickRight = Stick(_stickRight, x);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (button, key) = Buttons[i];
            // D-pad and stick share one key, so it is released only when both let go.
            bool down = present && Raylib.IsGamepadButtonDown(Pad, button) || StickHolds(key);
            if (down && !_held[i]) frame.KeysPressed.Add(key);
            if (down) frame.KeysHeld.Add(key);
            else if (_held[i])
            {
                frame.KeysHeld.Remove(key);
                frame.KeysReleased.Add(key);
            }
            _held[i] = down;
        }
    }

    private bool StickHolds(Key key) => key switch
    {
        Key.GamepadUp => _stickUp,
        Key.GamepadDown => _stickDown,
        Key.GamepadLeft => _stickLeft,
        Key.GamepadRight => _stickRight,
        _ => false,
    };

    private static bool Stick(bool was, float amount) => was ? amount > StickOff : amount > StickOn;
}
