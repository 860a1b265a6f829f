using Raylib_cs;
using Teeter.Game.Content;
using EngineColor = Teeter.Engine.Color;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// What the window shows the moment it opens, while the first scene is still being built: the world's sky
/// over its grass, so the window never flashes black or garbage and the menu comes in over the same colours.
/// Uses only what the window brings with it (no shader, font or texture of the game's).
/// </summary>
internal static class Backdrop
{
    /// <summary>Where the horizon sits, as a fraction of the height from the top (as in the menu's view).</summary>
    private const float Horizon = 0.22f;

    public static void Show()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Two cleared bands: clearing needs no shader, where the first shaded draw would have the software GPU
        // compile one before the window shows anything.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Rgb(Palette.Grass, 0.1f));
        Raylib.BeginScissorMode(0, 0, w, (int)(h * Horizon));
        Raylib.ClearBackground(Rgb(Palette.Sky, 0.45f));
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    // The palette colour lifted towards white by the given amount.
    private static Color Rgb(EngineColor c, float toWhite) => new(
        (byte)(255f * (c.r + (1f - c.r) * toWhite)),
        (byte)(255f * (c.g + (1f - c.g) * toWhite)),
        (byte)(255f * (c.b + (1f - c.b) * toWhite)),
        (byte)255);
}
