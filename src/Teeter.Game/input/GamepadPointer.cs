namespace Teeter.Game.Controls;

/// <summary>
/// Lets the gamepad's A button be the pointer while a run fills the screen: pressing A presses the primary
/// pointer and holding it holds it, so a short press steps and a long one straightens, as with the mouse.
/// A press that starts while a window is up is left to the focus (<see cref="GamepadNavigator"/>).
/// </summary>
public sealed class GamepadPointer : IInputSource
{
    private readonly Runtime _runtime;
    private bool _acting;

    public GamepadPointer(Runtime runtime) => _runtime = runtime;

    public void Fill(InputFrame frame, double time)
    {
        bool down = frame.KeysPressed.Contains(Key.GamepadA);
        bool held = frame.KeysHeld.Contains(Key.GamepadA);
        if (!_acting && down && GamepadFocus.Of(_runtime).PointerMode)
        {
            _acting = true;
            frame.PointerPressed = true;
        }
        if (!_acting) return;
        if (held)
        {
            frame.PointerHeld = true;
            return;
        }
        _acting = false;
        if (!frame.PointerHeld) frame.PointerReleased = true;
    }
}
