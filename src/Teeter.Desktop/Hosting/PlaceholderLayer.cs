using Raylib_cs;
using Teeter.Desktop.Drawing;
using Teeter.Engine;
using Color = Raylib_cs.Color;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// The backdrop shown until the world and UI layers take over: a sky fading to pale at the horizon over green
/// ground with the sand-coloured track running into the distance.
/// </summary>
internal sealed class PlaceholderLayer : IDrawLayer
{
    private static readonly Color SkyTop = new(110, 176, 236, 255);
    private static readonly Color SkyHorizon = new(214, 236, 250, 255);
    private static readonly Color GrassFar = new(120, 186, 96, 255);
    private static readonly Color GrassNear = new(86, 160, 70, 255);
    private static readonly Color Track = new(226, 196, 140, 255);

    public void Load()
    {
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        int horizon = height * 3 / 5;
        Raylib.ClearBackground(SkyHorizon);
        Raylib.DrawRectangleGradientV(0, 0, width, horizon, SkyTop, SkyHorizon);
        Raylib.DrawRectangleGradientV(0, horizon, width, height - horizon, GrassFar, GrassNear);
        float cx = width / 2f;
        Raylib.DrawTriangle(new(cx - 6, horizon), new(cx - width * 0.22f, height), new(cx + width * 0.22f, height), Track);
        Raylib.DrawTriangle(new(cx - 6, horizon), new(cx + width * 0.22f, height), new(cx + 6, horizon), Track);
    }

    public void Dispose()
    {
    }
}
