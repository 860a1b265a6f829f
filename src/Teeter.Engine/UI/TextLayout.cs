using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A label's text broken into lines at one font pixel size. Widths and heights are pixels of that size; the
/// label's canvas units are pixels divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    /// <summary>The text the lines slice.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The face laid out.</summary>
    public FontAsset Font { get; private set; } = FontAsset.Regular;

    /// <summary>The font's size in pixels (the chosen best-fit size times the pixels per unit).</summary>
    public int PixelSize { get; private set; }

    /// <summary>The font size in canvas units (the best-fit result when best fit is on).</summary>
    public int FontSize { get; private set; }

    /// <summary>Screen pixels per canvas unit the layout was made for.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Advance from one line's top to the next, in pixels.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Number of lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The line at <paramref name="index"/>.</summary>
    public TextLine GetLine(int index) => _lines[index];

    /// <summary>The text of one line.</summary>
    public ReadOnlySpan<char> GetLineText(int index)
    {
        var l = _lines[index];
        return Text.AsSpan(l.Start, l.Length);
    }

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom, in pixels.</summary>
    public float Height => _lines.Count == 0 ? 0f : (_lines.Count - 1) * LineHeight + PixelSize;

    /// <summary>True when a word had to be split because it was wider than the rectangle.</summary>
    public bool SplitWord { get; private set; }

    /// <summary>The top-left corner of line <paramref name="index"/> in the label's local space (canvas units, y up).</summary>
    public Vector2 GetLineOrigin(int index, Rect rect, TextAnchor alignment)
    {
        float ppu = PixelsPerUnit;
        float blockHeight = Height / ppu;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + blockHeight * 0.5f,
            _ => rect.yMin + blockHeight,
        };
        float w = _lines[index].Width / ppu;
        float x = column switch
        {
            0 => rect.xMin,
            1 => rect.center.X - w * 0.5f,
            _ => rect.xMax - w,
        };
        return new Vector2(x, top - index * LineHeight / ppu);
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> pixels (infinity: only at new lines).</summary>
    internal void Build(string text, FontAsset font, int fontSize, float pixelsPerUnit, float lineSpacing, float maxWidth, ITextMeasurer measurer)
    {
        Text = text;
        Font = font;
        FontSize = fontSize;
        PixelsPerUnit = pixelsPerUnit;
        PixelSize = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
        LineHeight = measurer.LineHeight(font, PixelSize) * lineSpacing;
        _lines.Clear();
        Width = 0f;
        SplitWord = false;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(start, end, maxWidth, measurer);
            start = i + 1;
        }
    }

    private void BreakParagraph(int start, int end, float maxWidth, ITextMeasurer measurer)
    {
        var text = Text.AsSpan();
        if (float.IsPositiveInfinity(maxWidth) || end - start == 0)
        {
            AddLine(start, end, measurer);
            return;
        }
        float space = measurer.MeasureWidth(Font, PixelSize, " ");
        int lineStart = start, lineEnd = start;
        float lineWidth = 0f;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && text[wordStart] == ' ') wordStart++;
            if (wordStart >= end) break;
            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float word = measurer.MeasureWidth(Font, PixelSize, text[wordStart..wordEnd]);
            bool lineEmpty = lineEnd == lineStart;
            float gap = lineEmpty ? 0f : space * (wordStart - lineEnd);
            if (!lineEmpty && lineWidth + gap + word > maxWidth)
            {
                AddLine(lineStart, lineEnd, measurer);
                lineStart = wordStart;
                lineEnd = wordStart;
                lineWidth = 0f;
                gap = 0f;
                lineEmpty = true;
            }
            if (lineEmpty && word > maxWidth)
            {
                // A word wider than the rectangle is cut where it stops fitting.
                SplitWord = true;
                int cut = wordStart;
                while (cut < wordEnd)
                {
                    int next = cut + 1;
                    while (next < wordEnd && measurer.MeasureWidth(Font, PixelSize, text[cut..(next + 1)]) <= maxWidth) next++;
                    if (next >= wordEnd)
                    {
                        lineStart = cut;
                        lineEnd = wordEnd;
                        lineWidth = measurer.MeasureWidth(Font, PixelSize, text[cut..wordEnd]);
                        break;
                    }
                    AddLine(cut, next, measurer);
                    cut = next;
                }
                i = wordEnd;
                continue;
            }
            lineEnd = wordEnd;
            lineWidth += gap + word;
            i = wordEnd;
        }
        AddLine(lineStart, lineEnd, measurer);
    }

    private void AddLine(int start, int end, ITextMeasurer measurer)
    {
        while (end > start && Text[end - 1] == ' ') end--;
        float w = end > start ? measurer.MeasureWidth(Font, PixelSize, Text.AsSpan(start, end - start)) : 0f;
        _lines.Add(new TextLine(start, end - start, w));
        if (w > Width) Width = w;
    }
}
