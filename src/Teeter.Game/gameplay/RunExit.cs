using Movra;
using Movra.UI;

namespace Teeter.Game.Gameplay;

/// <summary>
/// Leaving a run before its end, as the result screen leaves a finished one: the pending crash and any timing
/// challenge are called off and the HUD closes, then the walker goes back to the start line.
/// </summary>
public static class RunExit
{
    /// <summary>Seconds between the reset and the new run, as the result screen's replay waits after a short run.</summary>
    public const float RestartDelay = 0.3f;

    /// <summary>Starts the same kind of run again.</summary>
    public static void Restart()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        Abandon(game);
        game.Invoke(game.typeStart + "Play", RestartDelay);
    }

    /// <summary>Back to the menu.</summary>
    public static void Home()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        Abandon(game);
        game.Home();
    }

    private static void Abandon(GameManager game)
    {
        game.CancelInvoke("Crash");
        var player = game.playerController;
        if (player.Exists() && player.typeInteractive == PlayerController.TInteractive.Enable) player.StopInteractive();
        var hud = Core.Instance?.DialogApp?.GetWindow(WindowControl.TTypeWindow.Gameplay);
        if (hud.Exists() && hud.gameObject.activeInHierarchy && !hud.gameObject.IsTemplate) hud.ShowState(false);
        game.globalCurrentDistance = 0f;
        game.ResetGame();
    }
}
