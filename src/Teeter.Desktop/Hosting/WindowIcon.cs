using Raylib_cs;
using Teeter.Game.Content.Art;

namespace Teeter.Desktop.Hosting;

/// <summary>The window's icon: the game's own icon, painted at start-up.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = IconFiles.ToImage(AppIcon.Paint(Size));
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
