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
    internal static readonly int[] Codepoints = BuildCodepoints();

    // Font objects nobody drew or measured with for this many frames are released once there are many.
    private const int KeepFrames = 300;
    private const int SoftLimit = 32;

    private readonly Dictionary<(string File, int Size), Font> _fonts = new();
    private readonly Dictionary<(string File, int Size), long> _lastUsed = new();
    private readonly List<(string File, int Size)> _stale = new();
    private long _frame;
    private readonly Logger? _log;
    private readonly HashSet<string> _missing = new();
    private readonly Dictionary<string, byte[]> _faces = new(StringComparer.Ordinal);

    public FontLibrary(Logger? log = null) => _log = log;

    /// <summary>Number of font objects loaded now.</summary>
    public int LoadedCount => _fonts.Count;

    /// <summary>
    /// While true (the window is being resized, so sizes change every frame) sizes not loaded yet are stood in
    /// for by the nearest loaded size of the face, scaled, instead of building a new atlas each frame.
    /// </summary>
    public bool DeferLoads { get; set; }

    /// <summary>The font object for a face at a pixel size (sizes are kept between 1 and 256).</summary>
    public Font Get(FontAsset face, int pixelSize) => Get(face, pixelSize, out _);

    /// <summary>The font object for a face at a pixel size, and the size it was built for (another one while loads are deferred).</summary>
    public Font Get(FontAsset face, int pixelSize, out int builtSize)
    {
        int size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        string file = face.name == "Bold" ? BoldFile : RegularFile;
        var key = (file, size);
        if (!_fonts.TryGetValue(key, out var font))
        {
            if (DeferLoads && Nearest(file, size) is { } near)
            {
                key = near;
            }
            else
            {
                font = Load(file, size);
                _fonts[key] = font;
            }
        }
        _lastUsed[key] = _frame;
        builtSize = key.Item2;
        return _fonts[key];
    }

    private (string, int)? Nearest(string file, int size)
    {
        (string, int)? best = null;
        int bestGap = int.MaxValue;
        foreach (var k in _fonts.Keys)
        {
            if (k.File != file) continue;
            int gap = Math.Abs(k.Size - size);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = k;
            }
        }
        return best;
    }

    /// <summary>Ends a drawn frame: releases font objects long unused once there are many.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_fonts.Count <= SoftLimit) return;
        _stale.Clear();
        foreach (var (key, used) in _lastUsed)
            if (_frame - used > KeepFrames) _stale.Add(key);
        uint defaultId = Raylib.GetFontDefault().Texture.Id;
        foreach (var key in _stale)
        {
            if (_fonts.Remove(key, out var f) && f.Texture.Id != defaultId) Raylib.UnloadFont(f);
            _lastUsed.Remove(key);
        }
    }

    /// <summary>The bundled font file of a face ("DejaVuSans.ttf"), as raylib reads it.</summary>
    public static byte[] FaceData(string file) => BundledFiles.Read("fonts/" + file);

    private Font Load(string file, int size)
    {
        if (!_faces.TryGetValue(file, out var data))
        {
            if (!BundledFiles.Has("fonts/" + file))
            {
                if (_missing.Add(file)) _log?.Write(LogLevel.Warning, "Font not built into the program, using the built-in font: " + file);
                return Raylib.GetFontDefault();
            }
            data = FaceData(file);
            _faces[file] = data;
        }
        var font = Raylib.LoadFontFromMemory(".ttf", data, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0)
        {
            if (_missing.Add(file)) _log?.Write(LogLevel.Warning, "Font could not be loaded, using the built-in font: " + file);
            return Raylib.GetFontDefault();
        }
        // Drawn at its own size on whole pixels the atlas maps texel for texel; bilinear only softens scaled text.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0f;
        var f = Get(font, pixelSize, out int built);
        return Measure(f, built, text) * pixelSize / built;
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
        _lastUsed.Clear();
    }
}
