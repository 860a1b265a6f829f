namespace Teeter.Engine;

/// <summary>Measures text for layout (the desktop measures with the real fonts; headless an estimate is used).</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width in pixels of one line of text drawn at <paramref name="pixelSize"/>.</summary>
    float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text);

    /// <summary>The distance in pixels between two lines' baselines at <paramref name="pixelSize"/>.</summary>
    float LineHeight(FontAsset font, int pixelSize);
}
