using Raylib_cs;
using Teeter.Desktop.Drawing;
using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// A plain window for measuring the game's drawing: no vsync, no frame cap, no pacing. It opens, draws the
/// layers as the window host does, saves what is on screen, and closes; the benchmarks use it so that only
/// their bare baselines talk to the graphics library themselves.
/// </summary>
internal sealed class MeasuredWindow : IDisposable
{
    private MeasuredWindow()
    {
    }

    /// <summary>Opens a window of the given size (quiet: only the library's warnings are logged).</summary>
    public static MeasuredWindow Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
        return new MeasuredWindow();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Draws one frame of the layers and shows it; with <paramref name="picture"/> it is saved there (PNG) first.</summary>
    public void Draw(IReadOnlyList<IDrawLayer> layers, Runtime runtime, string? picture = null)
    {
        int w = Width, h = Height;
        Raylib.BeginDrawing();
        try
        {
            for (int i = 0; i < layers.Count; i++) layers[i].Draw(runtime, w, h);
            if (picture is not null)
            {
                Rlgl.DrawRenderBatchActive();
                Save(picture);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    /// <summary>Saves what the window shows now as a PNG.</summary>
    public static void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }

    public void Dispose() => Raylib.CloseWindow();
}
