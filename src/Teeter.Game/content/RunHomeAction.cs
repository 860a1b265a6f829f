using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>A window's way home: it closes the window, puts the walker back at the start and shows the menu.</summary>
public sealed class RunHomeAction : Behaviour
{
    public void Home()
    {
        var window = GetComponent<WindowControl>();
        // Once: a second press while the window closes would take the walker home twice.
        if (window.Exists())
        {
            if (!window.GetState()) return;
            window.ShowState(false);
        }
        var game = GameManager.Instance;
        game.globalCurrentDistance = 0f;
        game.ResetGame();
        game.Home();
    }
}
