using Teeter.Desktop.Drawing;

namespace Teeter.Desktop.Tests.Drawing;

public sealed class GlyphTests
{
    [Theory]
    [InlineData(FontLibrary.RegularFile, 9)]
    [InlineData(FontLibrary.RegularFile, 20)]
    [InlineData(FontLibrary.BoldFile, 48)]
    [InlineData(FontLibrary.BoldFile, 256)]
    public void Text_measures_as_the_sum_of_the_advances_of_a_font_loaded_with_every_letter(string file, int size)
    {
        var every = EveryAdvance(file, size);
        var advances = new GlyphAdvances();
        // Letters arrive a text at a time; a letter the library lacks counts as the "?" raylib draws for it,
        // and a line break starts a new line whose width is measured apart.
        (string Text, float Width)[] cases =
        [
            ("GOAL", Sum(every, "GOAL")),
            ("Нажимай, чтобы идти!", Sum(every, "Нажимай, чтобы идти!")),
            ("5 м — ★ ✓ €", Sum(every, "5 м — ★ ✓ €")),
            ("中\tx", 2 * every['?'] + every['x']),
            ("ab\nWWWW\nc", Sum(every, "WWWW")),
        ];
        foreach (var (text, width) in cases)
        {
            Assert.True(advances.TryMeasure(file, size, text, out float measured));
            Assert.Equal(width, measured);
            Assert.True(advances.Knows(file, size, text));
        }
        Assert.False(advances.Knows(file, size - 1, "GOAL"));
    }

    [Fact]
    public void Packed_glyphs_keep_their_padding_clear_and_fit_a_power_of_two_atlas()
    {
        (int W, int H)[][] cases =
        [
            [(10, 12), (0, 20), (7, 30), (12, 12)],                  // a glyph without a picture, one taller than the rest
            [.. Enumerable.Repeat((14, 20), 305)],                    // every letter at a small size
            [(180, 260), (150, 190), (170, 190), (160, 190)],         // a few letters at the largest size
            [(GlyphAtlas.MaxSide - 8, 4)],                            // as wide as an atlas can hold with its padding
        ];
        const int padding = 4;
        foreach (var sizes in cases)
        {
            var at = new (int X, int Y)[sizes.Length];
            var (width, height) = GlyphAtlas.Place(sizes, padding, at);
            Assert.True(int.IsPow2(width) && int.IsPow2(height), $"{width}×{height}");
            for (int i = 0; i < sizes.Length; i++)
            {
                Assert.True(at[i].X >= padding && at[i].Y >= padding, $"glyph {i} at {at[i]}");
                Assert.True(at[i].X + sizes[i].W + padding <= width && at[i].Y + sizes[i].H + padding <= height, $"glyph {i} at {at[i]} leaves the atlas");
                for (int j = 0; j < i; j++)
                {
                    bool apart = at[i].X >= at[j].X + sizes[j].W + 2 * padding || at[j].X >= at[i].X + sizes[i].W + 2 * padding
                        || at[i].Y >= at[j].Y + sizes[j].H + 2 * padding || at[j].Y >= at[i].Y + sizes[i].H + 2 * padding;
                    Assert.True(apart, $"glyphs {j} and {i} are closer than twice the padding");
                }
            }
        }
        Assert.Throws<InvalidOperationException>(() => GlyphAtlas.Place([(GlyphAtlas.MaxSide, 4)], padding, new (int, int)[1]));
    }

    private static float Sum(Dictionary<int, int> advances, string text)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += advances[rune.Value];
        return width;
    }

    // Each letter's advance from one load of the whole letter list, the way a font atlas is loaded.
    private static Dictionary<int, int> EveryAdvance(string file, int size)
    {
        var all = new GlyphAdvances();
        string every = string.Concat(FontLibrary.Codepoints.Select(c => char.ConvertFromUtf32(c)));
        Assert.True(all.TryMeasure(file, size, every, out _));
        var map = new Dictionary<int, int>();
        foreach (int c in FontLibrary.Codepoints)
        {
            Assert.True(all.TryMeasure(file, size, char.ConvertFromUtf32(c), out float width));
            map[c] = (int)width;
        }
        return map;
    }
}
