using System.Buffers;
using System.Text;
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The bundled faces, one raylib font object per face and pixel size (built when first drawn with) so every
/// size is drawn from its own crisp atlas. Covers Latin (with the Latin-1 letters) and Cyrillic. Also measures
/// text for the UI's layout, from the glyphs' advances alone, so a size that is only measured costs no atlas.
/// An atlas holds the letters drawn with it, grown when a text needs more, and takes every letter once many are
/// asked for: a 256-pixel atlas of every letter would be a 4096×4096 texture (kept in system memory by a software
/// renderer), and a size that shows a counter or one animated label needs a dozen letters, not three hundred.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Extra space between letters, in pixels.</summary>
    public const float Spacing = 0f;

    private const int MaxPixelSize = 256;
    internal static readonly int[] Codepoints = BuildCodepoints();

    // Space around each glyph in an atlas, so filtering never reaches a neighbour (raylib's own choice).
    private const int GlyphPadding = 4;

    // An atlas asked for more letters than this takes them all.
    private const int PartialLetters = 64;

    // Font objects nobody drew with for this many frames are released once there are many.
    private const int KeepFrames = 300;
    private const int SoftLimit = 32;

    private sealed class Atlas
    {
        public Font Font;

        // The letters (slots of Codepoints) the atlas holds; null when it holds them all.
        public bool[]? Letters;
        public int LetterCount;

        public bool Holds(ReadOnlySpan<char> text)
        {
            if (Letters is null) return true;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n' && !Letters[GlyphAdvances.SlotOf(rune.Value)]) return false;
            return true;
        }
    }

    private readonly Dictionary<(string File, int Size), Atlas> _fonts = new();
    private readonly Dictionary<(string File, int Size), long> _lastUsed = new();
    private readonly List<(string File, int Size)> _stale = new();
    private readonly GlyphAdvances _advances = new();
    private long _frame;
    private readonly Logger? _log;
    private readonly HashSet<string> _missing = new();

    public FontLibrary(Logger? log = null) => _log = log;

    /// <summary>Number of font objects loaded now.</summary>
    public int LoadedCount => _fonts.Count;

    /// <summary>
    /// While true (the window is being resized, so sizes change every frame) sizes not loaded yet are stood in
    /// for by the nearest loaded size of the face, scaled, instead of building a new atlas each frame.
    /// </summary>
    public bool DeferLoads { get; set; }

    /// <summary>
    /// The font object to draw <paramref name="text"/> with, in a face at a pixel size (sizes are kept between 1
    /// and 256), and the size it was built for (another one while loads are deferred).
    /// </summary>
    public Font Get(FontAsset face, int pixelSize, ReadOnlySpan<char> text, out int builtSize)
    {
        int size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        string file = FileOf(face);
        var key = (file, size);
        if (!_fonts.TryGetValue(key, out var atlas) || !atlas.Holds(text))
        {
            if (DeferLoads && Nearest(file, size, text) is { } near)
            {
                key = near;
                atlas = _fonts[key];
            }
            else
            {
                atlas = Load(file, size, text, atlas);
                _fonts[key] = atlas;
            }
        }
        _lastUsed[key] = _frame;
        builtSize = key.Item2;
        return atlas.Font;
    }

    private static string FileOf(FontAsset face) => face.name == "Bold" ? BoldFile : RegularFile;

    private (string, int)? Nearest(string file, int size, ReadOnlySpan<char> text)
    {
        (string, int)? best = null;
        int bestGap = int.MaxValue;
        foreach (var (k, atlas) in _fonts)
        {
            if (k.File != file || !atlas.Holds(text)) continue;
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
        foreach (var key in _stale)
        {
            if (_fonts.Remove(key, out var atlas)) Unload(atlas.Font);
            _lastUsed.Remove(key);
        }
    }

    /// <summary>The bundled font file of a face ("DejaVuSans.ttf"), as raylib reads it.</summary>
    public static byte[] FaceData(string file) => BundledFiles.Read("fonts/" + file);

    // An atlas for a face and size: the letters of the text and of the atlas it replaces (with the space and the
    // "?" raylib draws for a letter it lacks), or every letter once there are many.
    private Atlas Load(string file, int size, ReadOnlySpan<char> text, Atlas? old)
    {
        bool[]? letters = null;
        int count = Codepoints.Length;
        if (old is null || old.Letters is not null)
        {
            // A grown atlas keeps its object and its letter list, so growing makes no garbage.
            letters = old?.Letters ?? new bool[Codepoints.Length];
            letters[GlyphAdvances.SlotOf(' ')] = true;
            letters[GlyphAdvances.SlotOf('?')] = true;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n') letters[GlyphAdvances.SlotOf(rune.Value)] = true;
            count = 0;
            foreach (bool held in letters)
                if (held) count++;
            if (count > PartialLetters)
            {
                letters = null;
                count = Codepoints.Length;
            }
        }
        var font = Build(file, size, letters, count);
        if (old is null) return new Atlas { Font = font, Letters = letters, LetterCount = count };
        Unload(old.Font);
        old.Font = font;
        old.Letters = letters;
        old.LetterCount = count;
        return old;
    }

    private unsafe Font Build(string file, int size, bool[]? letters, int count)
    {
        if (!BundledFiles.Has("fonts/" + file))
        {
            if (_missing.Add(file)) _log?.Write(LogLevel.Warning, "Font not built into the program, using the built-in font: " + file);
            return Raylib.GetFontDefault();
        }
        Span<int> points = stackalloc int[count];
        for (int i = 0, n = 0; i < Codepoints.Length; i++)
            if (letters is null || letters[i]) points[n++] = Codepoints[i];
        var face = _advances.Face(file);
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* p = points)
            glyphs = Raylib.LoadFontData(data, face.Length, size, p, count, FontType.Default);
        if (glyphs is null)
        {
            if (_missing.Add(file)) _log?.Write(LogLevel.Warning, "Font could not be loaded, using the built-in font: " + file);
            return Raylib.GetFontDefault();
        }
        // The glyphs' pictures are not kept once the atlas is on the GPU.
        var texture = GlyphAtlas.Upload(glyphs, count, GlyphPadding, out var recs);
        _advances.Learn(file, size, glyphs, count);
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Drawn at its own size on whole pixels the atlas maps texel for texel; bilinear only softens scaled text.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0f;
        int size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        string file = FileOf(font);
        if (!_missing.Contains(file))
        {
            // While loads are deferred, measure as the stand-in font draws.
            if (DeferLoads && !_fonts.ContainsKey((file, size)) && Nearest(file, size, text) is { } near) size = near.Item2;
            if (_advances.TryMeasure(file, size, text, out float width)) return width * pixelSize / size;
            if (_missing.Add(file)) _log?.Write(LogLevel.Warning, "Font could not be loaded, using the built-in font: " + file);
        }
        return Measure(Raylib.GetFontDefault(), size, text) * pixelSize / size;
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
        foreach (var atlas in _fonts.Values) Unload(atlas.Font);
        _fonts.Clear();
        _lastUsed.Clear();
    }
}
