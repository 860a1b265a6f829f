/*
 * Tests text layout: line breaking, best fit, pixel size, alignment, and text written from a span.
 * `Label` installs a measurer with fixed letter widths before it builds the text object, so every
 * expected number can be worked out by hand. The tests then call `GetLayout` with a scale and a
 * box in canvas units, so no canvas is needed.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UiFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Every character is half the size wide; lines are the size apart.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// At size 10 a letter is 5 pixels wide, whichever letter it is; spaces count too.
        /// </summary>
        public float MeasureWidth(FontAsset font, int pixelSize, ReadOnlySpan<char> text) => text.Length * pixelSize * 0.5f;
        public float LineHeight(FontAsset font, int pixelSize) => pixelSize;
    }

    private Text Label(string text)
    {
        UiSystem.Of(_f.Runtime).TextMeasurer = new FixedMeasurer();
        Text label = null!;
        _f.Runtime.Build(() => label = new GameObject("Label").AddComponent<Text>());
        label.text = text;
        return label;
    }

    /// <summary>
    /// "tap to take" is 55 pixels and adding " a" would make 65, so the line breaks there. The 20
    /// letter word is 100 pixels and is cut after 12 letters, which fill the 60 exactly.
    /// </summary>
    [Fact]
    public void Lines_break_between_words_and_cut_a_word_too_wide_for_the_box()
    {
        var label = Label("tap to take a step\nsupercalifragilistic");
        label.fontSize = 10;
        // 10 px letters are 5 px wide: 60 px hold 12 letters.
        var layout = label.GetLayout(1f, new Vector2(60f, 200f));
        var lines = Enumerable.Range(0, layout.LineCount).Select(i => layout.GetLineText(i).ToString()).ToArray();
        Assert.Equal(new[] { "tap to take", "a step", "supercalifra", "gilistic" }, lines);
        Assert.True(layout.SplitWord);
    }

    /// <summary>
    /// "GO" fits even at the upper limit. The second text takes two lines at 17 (119 wide, 34 high)
    /// but three at 18, and 54 exceeds the height of 50. The third takes four lines at 10 and five
    /// at 11, which is 55 high.
    /// </summary>
    [Theory]
    [InlineData("GO", 40)]
    [InlineData("Coin packs are not for sale", 17)]
    [InlineData("An extraordinarily long sentence that will not fit at any size in the box at all", 10)]
    public void Best_fit_takes_the_largest_size_that_fits_between_the_limits(string text, int expected)
    {
        var label = Label(text);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 40;
        Assert.Equal(expected, label.GetLayout(1f, new Vector2(120f, 50f)).FontSize);
    }

    [Fact]
    public void Font_pixel_size_follows_the_canvas_scale_and_alignment_places_the_lines()
    {
        var label = Label("12.3M");
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleCenter;
        var layout = label.GetLayout(1.5f, new Vector2(200f, 100f));
        Assert.Equal(60, layout.PixelSize);
        // 5 letters of 30 px = 150 px = 100 units wide, 40 units high, centred in (-100, -50, 200, 100).
        Assert.Equal(new Vector2(-50f, 20f), layout.GetLineOrigin(0, new Rect(-100f, -50f, 200f, 100f), TextAnchor.MiddleCenter));
        // The origin is the line's top left corner with y up: the right edge 100 minus the width
        // 100 gives 0, and the top is 50.
        Assert.Equal(new Vector2(0f, 50f), layout.GetLineOrigin(0, new Rect(-100f, -50f, 200f, 100f), TextAnchor.UpperRight));
    }

    [Fact]
    public void Letters_written_from_a_span_show_like_a_string_and_make_nothing_on_the_heap()
    {
        var label = Label("0.0M");
        label.fontSize = 10;
        var box = new Vector2(200f, 50f);
        Span<char> letters = stackalloc char[8];
        "12.3M".CopyTo(letters);
        label.SetText(letters[..5]);
        Assert.Equal("12.3M", label.text);
        Assert.Equal(25f, label.GetLayout(1f, box).Width);

        // New letters are laid out again, and writing them allocates nothing once the buffer is there.
        "123.4M".CopyTo(letters);
        // The earlier five letter write has already set up the buffer. Nothing but `SetText` may
        // stand between the two readings, since reading `text` or laying out could allocate and
        // spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(letters[..6]);
        label.SetText(letters[..6]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six letters of 5 pixels; a layout kept from the previous text would still say 25.
        Assert.Equal(30f, label.GetLayout(1f, box).Width);
        Assert.Equal("123.4M", label.text);

        // A copy shows the same letters; a string written afterwards replaces them.
        var copy = EngineObject.Instantiate(label);
        Assert.Equal("123.4M", copy.text);
        label.text = "GO";
        Assert.Equal("GO", label.text);
        Assert.Equal(10f, label.GetLayout(1f, box).Width);
        label.SetText("GO");
        Assert.Equal("GO", label.text);
    }
}
