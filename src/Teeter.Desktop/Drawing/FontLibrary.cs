using System.Buffers;
using System.Text;
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The bundled faces, one raylib font object per face and pixel size (loaded when first asked for) so every
/// size is drawn from its own crisp atlas. Covers Latin (with the Latin-1 letters) and
/// Cyrillic. Also measures text for the UI's layout.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Extra space between letters, in pixels.</summary>
    public const float Spacing = 0f;

    private const int MaxPixelSize = 256;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<(string File, int Size), Font> _fonts = new();
    private readonly string _directory;
    private readonly Logger? _log;
    private readonly HashSet<string> _missing = new();

    public FontLibrary(string? directory = null, Logger? log = null)
    {
        _directory = directory ?? Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        _log = log;
    }

    /// <summary>Number of font objects loaded so far.</summary>
    public int LoadedCount => _fonts.Count;

    /// <summary>The font object for a face at a pixel size (sizes are kept between 1 and 256).</summary>
    public Font Get(FontAsset face, int pixelSize)
    {
        int size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        string file = face.name == "Bold" ? BoldFile : RegularFile;
        if (_fonts.TryGetValue((file, size), out var font)) return font;
        font = Load(file, size);
        _fonts[(file, size)] = font;
        return font;
    }

    private Font Load(string file, int size)
    {
        var path = Path.Combine(_directory, file);
        if (!File.Exists(path))
        {
            if (_missing.Add(path)) _log?.Write(LogLevel.Warning, "Font file missing, using the built-in font: " + path);
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0)
        {
            if (_missing.Add(path)) _log?.Write(LogLevel.Warning, "Font could not be loaded, using the built-in font: " + path);
            return Raylib.GetFontDefault();
        }
        // Drawn at its own size on whole pixels the atlas maps texel for texel; bilinear only softens scaled text.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0f;
        var f = Get(font, pixelSize);
        return Measure(f, pixelSize, text);
    }

    public float LineHeight(FontAsset font, int pixelSize) => pixelSize * 1.2f;

    private static unsafe float Measure(Font font, float size, ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = max > 1024 ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> buffer = rented ?? stackalloc byte[max];
        int n = Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
        float width;
        fixed (byte* p = buffer) width = Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing).X;
        if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        return width;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange([0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        uint defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != defaultId) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
