using Teeter.Game.Settings;

namespace Teeter.Game.Controls;

/// <summary>
/// "Hold to straighten" as a toggle, made by reshaping the pointer before the game reads it, so the stepping
/// rules stay exactly as they are: a press held past the tap time straightens the walker as usual, but letting
/// go keeps the pointer held for the game until the next press, which ends the correction (that press makes
/// no step). Correction that ends by itself (stamina gone, the run over) lets the pointer go as well. Short taps
/// pass unchanged; outside a live run, while paused and in the plain hold mode, everything passes unchanged.
/// </summary>
public sealed class HoldToggleInput : IInputSource
{
    /// <summary>The longest press that still counts as a step; a longer one starts straightening.</summary>
    public const float TapTime = 0.2f;

    private enum Phase
    {
        Idle,
        Pressing,
        Latched,
        Swallowing,
    }

    private readonly Runtime _runtime;
    private Phase _phase;
    private float _pressed;
    private bool _long;
    private bool _rawWasHeld;

    public HoldToggleInput(Runtime runtime) => _runtime = runtime;

    /// <summary>True while a let-go press is kept held for the game.</summary>
    public bool Latched => _phase == Phase.Latched;

    public void Fill(InputFrame frame, double time)
    {
        if (_runtime.Paused) return;
        bool raw = frame.PointerHeld || frame.PointerPressed && !frame.PointerReleased;
        // Some sources report only the held state, so a press is also the pointer going from up to held.
        bool rawDown = frame.PointerPressed || raw && !_rawWasHeld;
        _rawWasHeld = raw;
        bool live = RunIsLive() && SettingsStore.Of(_runtime).Current.HoldMode == HoldMode.Toggle;
        switch (_phase)
        {
            case Phase.Idle:
                if (!raw || !live) return;
                _phase = Phase.Pressing;
                _pressed = 0f;
                _long = false;
                goto case Phase.Pressing;
            case Phase.Pressing:
                if (raw)
                {
                    _pressed += _runtime.Clock.DeltaTime;
                    if (_pressed > TapTime) _long = true;
                    return;
                }
                if (!_long || !live || !CorrectionOn())
                {
                    _phase = Phase.Idle;
                    return;
                }
                // Let go after a long press: the game keeps seeing the press.
                _phase = Phase.Latched;
                Hold(frame);
                return;
            case Phase.Latched:
                if (rawDown || !live || !CorrectionOn())
                {
                    Release(frame);
                    _phase = raw ? Phase.Swallowing : Phase.Idle;
                    return;
                }
                Hold(frame);
                return;
            case Phase.Swallowing:
                if (raw)
                {
                    Hide(frame);
                    return;
                }
                Hide(frame);
                _phase = Phase.Idle;
                return;
        }
    }

    private static void Hold(InputFrame frame)
    {
        frame.PointerHeld = true;
        frame.PointerPressed = false;
        frame.PointerReleased = false;
    }

    private static void Release(InputFrame frame)
    {
        frame.PointerHeld = false;
        frame.PointerPressed = false;
        frame.PointerReleased = true;
    }

    private static void Hide(InputFrame frame)
    {
        frame.PointerHeld = false;
        frame.PointerPressed = false;
        frame.PointerReleased = false;
    }

    private static bool RunIsLive()
    {
        var player = PlayerController.Instance;
        var game = GameManager.Instance;
        return player is not null && game is not null && player.typeState == PlayerController.TState.Play
            && player.typeHealth == PlayerController.THealth.Life && !game.WaitingForPress;
    }

    private static bool CorrectionOn() => PuppetControl.Instance is { centerCorrection: true };
}
