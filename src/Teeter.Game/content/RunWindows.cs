using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>The run's window templates under the dialog stack: HUD, result, respawn offer, level finished, rate prompt.</summary>
public static class RunWindows
{
    public static void Build(DialogApp dialog)
    {
        var t = dialog.transform;
        dialog.listWindow.Add(HudWindow.Build(t));
        dialog.listWindow.Add(EndWindow.Build(t));
        dialog.listWindow.Add(DialogWindows.Respawn(t));
        dialog.listWindow.Add(DialogWindows.Finish(t));
        dialog.listWindow.Add(DialogWindows.RateApp(t));
    }
}
