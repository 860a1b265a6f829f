using System.Numerics;
using Teeter.Engine;

namespace Teeter.Quality.Tests.Support;

/// <summary>The buttons a player could click right now, and where on the screen they are.</summary>
public static class Buttons
{
    /// <summary>Fills <paramref name="into"/> with the shown, interactable, uncovered buttons.</summary>
    public static void Clickable(Runtime runtime, List<Button> into, List<Button> scratch)
    {
        into.Clear();
        scratch.Clear();
        runtime.Scenes.FindObjectsOfType(scratch, false);
        foreach (var b in scratch)
            if (UiQuery.IsClickable(b)) into.Add(b);
    }

    /// <summary>The clickable button named <paramref name="name"/> among <paramref name="clickable"/>, or null.</summary>
    public static Button? Named(List<Button> clickable, string name)
    {
        foreach (var b in clickable)
            if (b.gameObject.name == name) return b;
        return null;
    }

    /// <summary>The screen point at the button's centre.</summary>
    public static Vector2 Centre(Button button) =>
        UiGeometry.Resolve(button.transform, out var space) ? space.NormalizedToScreen(new Vector2(0.5f, 0.5f)) : default;
}
