using Teeter.Desktop.Drawing;
using Teeter.Engine;

namespace Teeter.Desktop.Tour;

/// <summary>
/// Measures text exactly as the window does (the same bundled fonts, sizes, letters and advance rules), without a
/// window: the glyph metrics come from the font library's own loader, which needs no graphics device. Lets the
/// layout check run headless with the real widths.
/// </summary>
internal sealed class FontFileMeasurer : ITextMeasurer, IDisposable
{
    private GlyphAdvances _advances = new();

    public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return 0f;
        int size = Math.Clamp(pixelSize, 1, 256);
        string file = font.name == "Bold" ? FontLibrary.BoldFile : FontLibrary.RegularFile;
        if (!_advances.TryMeasure(file, size, text, out float width)) throw new InvalidDataException("The font " + file + " could not be read");
        return width * pixelSize / size;
    }

    public float LineHeight(FontAsset font, int pixelSize) => pixelSize * 1.2f;

    public void Dispose() => _advances = new();
}
