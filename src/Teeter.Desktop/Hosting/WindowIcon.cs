using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Teeter.Desktop.Hosting;

/// <summary>The window's icon, drawn at start-up: a white walker mid-stride on a rounded orange tile over sand.</summary>
internal static class WindowIcon
{
    private const int Size = 64;
    private static readonly Color Tile = new(245, 140, 40, 255);
    private static readonly Color Sand = new(240, 208, 150, 255);
    private static readonly Color Figure = new(255, 255, 255, 255);

    public static void Apply()
    {
        var image = Draw();
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The icon as an image in memory (the caller unloads it).</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        const int r = 12;
        Raylib.ImageDrawRectangle(ref image, r, 0, Size - 2 * r, Size, Tile);
        Raylib.ImageDrawRectangle(ref image, 0, r, Size, Size - 2 * r, Tile);
        foreach (var (cx, cy) in new[] { (r, r), (Size - r - 1, r), (r, Size - r - 1), (Size - r - 1, Size - r - 1) })
            Raylib.ImageDrawCircle(ref image, cx, cy, r, Tile);
        Raylib.ImageDrawRectangle(ref image, 6, 50, Size - 12, 6, Sand);

        // Leaning forward, one leg reaching out: the moment before the next tap.
        Raylib.ImageDrawCircle(ref image, 36, 13, 7, Figure);
        Raylib.ImageDrawLineEx(ref image, new Vector2(34, 21), new Vector2(29, 36), 6, Figure);
        Raylib.ImageDrawLineEx(ref image, new Vector2(29, 36), new Vector2(22, 50), 5, Figure);
        Raylib.ImageDrawLineEx(ref image, new Vector2(29, 36), new Vector2(40, 49), 5, Figure);
        Raylib.ImageDrawLineEx(ref image, new Vector2(33, 25), new Vector2(44, 31), 4, Figure);
        Raylib.ImageDrawLineEx(ref image, new Vector2(33, 25), new Vector2(22, 29), 4, Figure);
        return image;
    }
}
