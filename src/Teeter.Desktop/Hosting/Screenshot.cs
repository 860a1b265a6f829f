using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>Saves what the window shows right now as an image at exactly the path given.</summary>
internal static class Screenshot
{
    public static bool Save(string path, Logger log)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Screenshot {path} not saved: {e.Message}");
            return false;
        }
        // The library picks the format from the extension; any other name gets a PNG written beside it, then moved.
        var ext = Path.GetExtension(path).ToLowerInvariant();
        bool known = ext is ".png" or ".bmp" or ".jpg";
        var target = known ? path : path + ".tmp.png";
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool ok = Raylib.ExportImage(image, target);
            if (ok && !known) File.Move(target, path, overwrite: true);
            if (ok) log.Write(LogLevel.Info, $"Screenshot saved to {path}");
            else log.Write(LogLevel.Error, $"Screenshot {path} not saved");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Screenshot {path} not saved: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
