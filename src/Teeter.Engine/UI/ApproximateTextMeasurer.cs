namespace Teeter.Engine;

/// <summary>
/// An estimate of a sans-serif face's metrics, used where no real font is loaded (headless runs and tests):
/// narrow, ordinary and wide letters get three advance widths.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The one instance.</summary>
    public static ApproximateTextMeasurer Instance { get; } = new();

    /// <inheritdoc />
    public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text)
    {
        float em = 0f;
        foreach (char c in text) em += Advance(c);
        return em * pixelSize;
    }

    /// <inheritdoc />
    public float LineHeight(FontAsset font, int pixelSize) => pixelSize * 1.17f;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 't' or 'f' or 'r' => 0.32f,
        'm' or 'w' or 'M' or 'W' or 'Ж' or 'ж' or 'Ш' or 'ш' or 'Щ' or 'щ' or 'Ю' or 'ю' or 'Ы' or 'ы' => 0.9f,
        >= '0' and <= '9' => 0.64f,
        >= 'A' and <= 'Z' or >= 'А' and <= 'Я' => 0.7f,
        _ => 0.58f,
    };
}
