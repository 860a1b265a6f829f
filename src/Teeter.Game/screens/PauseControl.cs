using Teeter.Game.Controls;
using Teeter.Game.Gameplay;

namespace Teeter.Game.Screens;

/// <summary>
/// Pauses a live run: Esc or the gamepad's Start, or the window losing focus, hold the whole game still (its
/// clock, physics, routines and every rule; see <see cref="Runtime.Paused"/>) and show the pause overlay with
/// RESUME, RESTART and HOME. The run's sound pauses with it. Resuming continues the run exactly where it stopped.
/// </summary>
[RunsWhilePaused]
public sealed class PauseControl : Behaviour
{
    /// <summary>The overlay shown while paused.</summary>
    public PauseOverlay? overlay;

    private bool _pausedHere;
    private bool _soundWasPaused;
    private bool _wasFocused = true;

    /// <summary>True while this control holds the game paused.</summary>
    public bool IsPaused => _pausedHere;

    /// <summary>
    /// True while a run can be paused: the walker walks, or has fallen and the crash screens are still to come.
    /// Not while a run waits for its first press (nothing moves then), nor once a level is finished.
    /// </summary>
    public static bool CanPause()
    {
        var player = PlayerController.Instance;
        var game = GameManager.Instance;
        if (player is null || game is null || player.typeState != PlayerController.TState.Play || player.puppetFreeze) return false;
        if (game.WaitingForPress) return false;
        return player.typeHealth == PlayerController.THealth.Life || game.IsInvoking("Crash");
    }

    protected override void Update()
    {
        var runtime = gameObject.Runtime;
        bool focused = !runtime.TryGetService<WindowFocus>(out var focus) || focus.Focused;
        bool focusLost = _wasFocused && !focused;
        _wasFocused = focused;
        bool key = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadStart);
        if (_pausedHere)
        {
            if (key) Resume();
        }
        else if ((key || focusLost) && !runtime.Paused && CanPause())
        {
            Pause();
        }
    }

    /// <summary>Holds the game still and shows the overlay.</summary>
    public void Pause()
    {
        if (_pausedHere) return;
        var runtime = gameObject.Runtime;
        _pausedHere = true;
        runtime.Paused = true;
        _soundWasPaused = AudioListener.pause;
        AudioListener.pause = true;
        if (overlay.Exists()) overlay.Show();
        Log.Line("Paused");
    }

    /// <summary>Lifts the pause: the run goes on from the next frame exactly as it was.</summary>
    public void Resume()
    {
        if (!_pausedHere) return;
        _pausedHere = false;
        if (overlay.Exists()) overlay.Hide();
        AudioListener.pause = _soundWasPaused;
        gameObject.Runtime.Paused = false;
        Log.Line("Resumed");
    }

    /// <summary>Abandons the run and starts the same kind of run again.</summary>
    public void Restart()
    {
        Resume();
        RunExit.Restart();
    }

    /// <summary>Abandons the run and returns to the menu.</summary>
    public void Home()
    {
        Resume();
        RunExit.Home();
    }

    protected override void OnDestroy()
    {
        if (_pausedHere) gameObject.Runtime.Paused = false;
    }
}
