/*
 * Paints the sprite library and checks the resulting pixels rather than the drawing code. One test
 * compares the painted names with SpriteNames.All, and the theory takes each name in turn and
 * counts the alpha values of its picture. Both read the same lazy dictionary, so the painting is
 * done once, on first use.
 */
using Teeter.Desktop.Drawing;
using Teeter.Engine;

namespace Teeter.Desktop.Tests.Drawing;

public sealed class SpriteArtTests
{
    private static readonly Lazy<Dictionary<string, (int Width, int Height, byte[] Rgba, System.Numerics.Vector4 Border)>> Painted = new(() =>
        SpriteLibrary.Paint().ToDictionary(p => p.Name, p => (p.Width, p.Height, p.Rgba, p.Border)));

    public static TheoryData<string> Names => new(SpriteNames.All);

    [Fact]
    public void Every_named_sprite_has_a_picture_and_no_picture_lacks_a_name()
    {
        Assert.Equal(SpriteNames.All.OrderBy(n => n), Painted.Value.Keys.OrderBy(n => n));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Picture_is_drawn_with_soft_edges_inside_its_frame(string name)
    {
        var (w, h, rgba, border) = Painted.Value[name];
        int opaque = 0, partial = 0, edgeInk = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Pixels are four bytes each, row after row, with alpha last: at width 64, x 2 and
                // y 1 give (64 + 2) * 4 + 3 = 267.
                byte a = rgba[(y * w + x) * 4 + 3];
                if (a == 255) opaque++;
                else if (a > 0) partial++;
                bool onEdge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
                // Alpha up to 40 is tolerated on the outermost pixels, so a faint fringe does not
                // count as cut-off ink.
                if (onEdge && a > 40) edgeInk++;
            }
        }
        Assert.True(opaque + partial > w * h / 50, name + " is nearly empty");
        Assert.True(partial > 0, name + " has hard edges");
        // Stretchable pictures run to their edges between the corners; icons keep clear of the frame so nothing is cut off.
        if (border == default) Assert.Equal(0, edgeInk);
        else Assert.Equal(255, rgba[(h / 2 * w + w / 2) * 4 + 3]);
    }
}
