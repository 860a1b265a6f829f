namespace Teeter.Game.Controls;

/// <summary>
/// The control the gamepad points at (one per runtime): the D-pad moves it, A presses it, and a frame shows
/// where it is while the gamepad is in use. Without a focused control, A is the pointer (a run's taps and holds).
/// </summary>
public sealed class GamepadFocus
{
    public static GamepadFocus Of(Runtime runtime) => runtime.Service<GamepadFocus>();

    /// <summary>The focused control, or none.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>True while the gamepad was the last device used, so the focus frame shows.</summary>
    public bool Active { get; set; }

    /// <summary>True while A acts as the pointer: a run is on the screen with no window over it.</summary>
    public bool PointerMode { get; set; }

    public void Set(Selectable? control) => Current = control;

    /// <summary>Moves the focus to <paramref name="control"/> (a window that opens names its first control).</summary>
    public static void Request(Selectable control) => Of(control.gameObject.Runtime).Set(control);
}
