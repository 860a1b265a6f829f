using Raylib_cs;
using Teeter.Desktop.Drawing;
using Teeter.Engine;

namespace Teeter.Desktop.Tour;

/// <summary>
/// Measures text exactly as the window does (the same bundled fonts, sizes, letters and advance rules), without a
/// window: the glyph metrics come from the font library's own loader, which needs no graphics device. Lets the
/// layout check run headless with the real widths.
/// </summary>
internal sealed unsafe class FontFileMeasurer : ITextMeasurer, IDisposable
{
    private readonly Dictionary<(string File, int Size), Dictionary<int, int>> _advances = new();
    private readonly Dictionary<string, byte[]> _files = new();

    public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0f;
        int size = Math.Clamp(pixelSize, 1, 256);
        var advances = Advances(font.name == "Bold" ? FontLibrary.BoldFile : FontLibrary.RegularFile, size);
        advances.TryGetValue('?', out int fallback);
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += advances.TryGetValue(rune.Value, out int a) ? a : fallback;
        return width * pixelSize / size;
    }

    public float LineHeight(FontAsset font, int pixelSize) => pixelSize * 1.2f;

    // Each letter's advance at one size, as the loader rounds it.
    private Dictionary<int, int> Advances(string file, int size)
    {
        if (_advances.TryGetValue((file, size), out var known)) return known;
        if (!_files.TryGetValue(file, out var bytes)) _files[file] = bytes = FontLibrary.FaceData(file);
        var codepoints = FontLibrary.Codepoints;
        var map = new Dictionary<int, int>(codepoints.Length);
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null) throw new InvalidDataException("The font " + file + " could not be read");
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                map[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        _advances[(file, size)] = map;
        return map;
    }

    public void Dispose()
    {
        _advances.Clear();
        _files.Clear();
    }
}
