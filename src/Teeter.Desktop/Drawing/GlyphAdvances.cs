using Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// How far each letter of the bundled faces advances at each pixel size, exactly as raylib measures a font it has
/// loaded (its own glyph loader gives the numbers), without building a font atlas: measuring text at a size
/// nobody draws (the sizes a best-fit label tries, say) costs no texture. Letters are loaded only when a text asks
/// for them, a few at a time. Needs no window.
/// </summary>
internal sealed unsafe class GlyphAdvances
{
    private static readonly Dictionary<int, int> Slots = BuildSlots();
    private static readonly int FallbackSlot = Slots['?'];

    /// <summary>The largest pixel size measured (sizes run from 1 to this).</summary>
    public const int MaxSize = 256;

    // Per face, for every size one advance per letter of FontLibrary.Codepoints; -1 where not loaded yet. Made
    // whole on the face's first use, so measuring a new size (a label that grows) makes nothing.
    private readonly Dictionary<string, short[]> _tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _faces = new(StringComparer.Ordinal);
    private readonly List<int> _wanted = new();

    /// <summary>The slot of <paramref name="codepoint"/> in the letter list, or the slot of "?" (as raylib falls back).</summary>
    public static int SlotOf(int codepoint) => Slots.TryGetValue(codepoint, out int slot) ? slot : FallbackSlot;

    /// <summary>
    /// The width of <paramref name="text"/> at <paramref name="size"/> pixels (its longest line), as raylib's
    /// <c>MeasureTextEx</c> gives it for the face loaded at that size with no spacing. False when the face cannot be read.
    /// </summary>
    public bool TryMeasure(string file, int size, ReadOnlySpan<char> text, out float width)
    {
        width = 0f;
        var table = Table(file, size);
        if (!Fill(file, size, table, text)) return false;
        float line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                width = MathF.Max(width, line);
                line = 0f;
                continue;
            }
            line += table[SlotOf(rune.Value)];
        }
        width = MathF.Max(width, line);
        return true;
    }

    /// <summary>True when every letter of <paramref name="text"/> is known at this size (measuring it loads nothing).</summary>
    public bool Knows(string file, int size, ReadOnlySpan<char> text)
    {
        if (!_tables.ContainsKey(file)) return false;
        var table = Table(file, size);
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value != '\n' && table[SlotOf(rune.Value)] < 0) return false;
        return true;
    }

    /// <summary>Takes the advances of glyphs loaded for a font atlas, so measuring at that size loads nothing more.</summary>
    public void Learn(string file, int size, GlyphInfo* glyphs, int count)
    {
        var table = Table(file, size);
        for (int i = 0; i < count; i++)
            if (Slots.TryGetValue(glyphs[i].Value, out int slot)) table[slot] = (short)Math.Min(Advance(glyphs[i]), short.MaxValue);
    }

    /// <summary>The bundled file of a face, read once.</summary>
    public byte[] Face(string file)
    {
        if (!_faces.TryGetValue(file, out var data)) _faces[file] = data = FontLibrary.FaceData(file);
        return data;
    }

    // What MeasureTextEx adds for a glyph: its advance, or (for a glyph without one) its picture's width and offset.
    private static int Advance(in GlyphInfo g) => g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;

    private Span<short> Table(string file, int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        int letters = FontLibrary.Codepoints.Length;
        if (!_tables.TryGetValue(file, out var all))
        {
            all = new short[(MaxSize + 1) * letters];
            Array.Fill(all, (short)-1);
            _tables[file] = all;
        }
        return all.AsSpan(size * letters, letters);
    }

    private bool Fill(string file, int size, Span<short> table, ReadOnlySpan<char> text)
    {
        _wanted.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            int slot = SlotOf(rune.Value);
            if (table[slot] < 0 && !_wanted.Contains(FontLibrary.Codepoints[slot])) _wanted.Add(FontLibrary.Codepoints[slot]);
        }
        if (_wanted.Count == 0) return true;
        var face = Face(file);
        Span<int> points = stackalloc int[_wanted.Count];
        for (int i = 0; i < points.Length; i++) points[i] = _wanted[i];
        fixed (byte* data = face)
        fixed (int* p = points)
        {
            var glyphs = Raylib.LoadFontData(data, face.Length, size, p, points.Length, FontType.Default);
            if (glyphs is null) return false;
            Learn(file, size, glyphs, points.Length);
            Raylib.UnloadFontData(glyphs, points.Length);
        }
        // A letter the face lacks adds nothing rather than being asked for again.
        foreach (int point in points) table[Slots[point]] = Math.Max((short)0, table[Slots[point]]);
        return true;
    }

    private static Dictionary<int, int> BuildSlots()
    {
        var slots = new Dictionary<int, int>(FontLibrary.Codepoints.Length);
        for (int i = 0; i < FontLibrary.Codepoints.Length; i++) slots[FontLibrary.Codepoints[i]] = i;
        return slots;
    }
}
