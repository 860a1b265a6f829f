using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>Saves what the window shows right now as an image at exactly the path given.</summary>
internal static class Screenshot
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool Save(string path, Logger log)
    {
        if (WhyNotReplace(path) is { } refusal)
        {
            log.Write(LogLevel.Error, $"Screenshot {path} not saved: {refusal}, and it is left as it is");
            return false;
        }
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
        // The in-between file is always new, so a link left in its place is not written through.
        if (!known && Path.Exists(target)) File.Delete(target);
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

    /// <summary>
    /// Why the picture may not go to <paramref name="path"/>, or null when it may: nothing is there yet, or a PNG
    /// image (an earlier screenshot). Anything else already there (a text file, a link, a directory, a pipe) is
    /// someone's and is never replaced.
    /// </summary>
    public static string? WhyNotReplace(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return "a link is already there";
        switch (SmallFile.KindOf(path))
        {
            case SmallFileKind.Missing:
                return null;
            case SmallFileKind.NotRegular:
                return "something that is not a file is already there";
        }
        try
        {
            using var existing = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> head = stackalloc byte[PngSignature.Length];
            return existing.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(PngSignature)
                ? null
                : "a file that is not a PNG image is already there";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "a file that cannot be read is already there (" + e.Message + ")";
        }
    }
}
