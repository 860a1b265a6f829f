using System.Buffers.Binary;
using Raylib_cs;
using Teeter.Game.Content.Art;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// The game's icon as files for the packages: one PNG per size (teeter-16.png … teeter-512.png) and a Windows
/// icon (teeter.ico) holding the sizes up to 256 as PNG images.
/// </summary>
internal static class IconFiles
{
    public const string IcoName = "teeter.ico";

    public static string PngName(int size) => $"teeter-{size}.png";

    /// <summary>Writes every icon file into <paramref name="directory"/> (made if missing); returns the paths written.</summary>
    public static List<string> Export(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        var pngs = new List<(int Size, byte[] Bytes)>();
        foreach (int size in AppIcon.Sizes)
        {
            string path = Path.Combine(directory, PngName(size));
            var image = ToImage(AppIcon.Paint(size));
            try
            {
                if (!Raylib.ExportImage(image, path)) throw new IOException("Could not write " + path);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            written.Add(path);
            if (size <= 256) pngs.Add((size, File.ReadAllBytes(path)));
        }
        string ico = Path.Combine(directory, IcoName);
        File.WriteAllBytes(ico, Ico(pngs));
        written.Add(ico);
        return written;
    }

    /// <summary>A texture (rows from the bottom) as a raylib image (rows from the top); the caller unloads it.</summary>
    public static unsafe Image ToImage(Teeter.Engine.Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        var image = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
        var pixels = texture.GetPixelData();
        var dst = new Span<byte>(image.Data, w * h * 4);
        for (int y = 0; y < h; y++)
        {
            var row = pixels.Slice((h - 1 - y) * w, w);
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                dst[i] = row[x].r;
                dst[i + 1] = row[x].g;
                dst[i + 2] = row[x].b;
                dst[i + 3] = row[x].a;
            }
        }
        return image;
    }

    // An .ico file whose entries are whole PNG files (read by Windows since Vista); 256 is written as 0.
    private static byte[] Ico(List<(int Size, byte[] Bytes)> pngs)
    {
        int offset = 6 + 16 * pngs.Count;
        var file = new byte[offset + pngs.Sum(static p => p.Bytes.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)pngs.Count);
        for (int i = 0; i < pngs.Count; i++)
        {
            var (size, bytes) = pngs[i];
            var entry = file.AsSpan(6 + 16 * i);
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)bytes.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            bytes.CopyTo(file.AsSpan(offset));
            offset += bytes.Length;
        }
        return file;
    }
}
