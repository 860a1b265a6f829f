/*
 * Checks the painted sprite pictures texel by texel: that names and pictures match, edges are
 * soft, mip levels exist, rows run bottom to top, and publishing sets the sprite's measurements.
 * The tests share one dictionary of painted pictures keyed by sprite name, filled on first use, so
 * a change made to a picture by one test is visible to the others.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content.Art;

namespace Teeter.Game.Tests.Content;

public sealed class SpriteArtTests
{
    /// <summary>
    /// ToDictionary throws on a repeated key, so two pictures with the same sprite name would fail
    /// each test that reads this, not just the one comparing names.
    /// </summary>
    private static readonly Lazy<Dictionary<string, PaintedSprite>> Painted = new(() =>
        SpriteBook.Paint().ToDictionary(p => p.Sprite.name));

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
        var painted = Painted.Value[name];
        var texture = painted.Texture;
        int w = texture.width, h = texture.height;
        var texels = texture.GetPixelData();
        int opaque = 0, partial = 0, edgeInk = 0;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Rows lie one after another, so in a picture 64 wide the texel at x 3, y 2 is
                // number 131.
                byte a = texels[y * w + x].a;
                if (a == 255) opaque++;
                else if (a > 0) partial++;
                bool onEdge = x == 0 || y == 0 || x == w - 1 || y == h - 1;
                // Alpha up to 40 on the outermost texels is tolerated as the faint end of a soft
                // edge.
                if (onEdge && a > 40) edgeInk++;
            }
        }
        // Whole-number division: a 128 by 128 picture has 16384 texels, so at least 328 must carry
        // ink, about 2%.
        Assert.True(opaque + partial > w * h / 50, name + " is nearly empty");
        Assert.True(partial > 0, name + " has hard edges");
        // Stretchable pictures run to their edges between the corners; icons keep clear of the frame so nothing is cut off.
        if (painted.Border == default) Assert.Equal(0, edgeInk);
        else Assert.Equal(255, texels[h / 2 * w + w / 2].a);
        // Shrunk pictures sample ready-made levels: the smallest is one texel, and level 1 is not empty.
        Assert.True(texture.mipmapCount > 1, name + " has no mip chain");
        Assert.Equal(1, texture.GetPixelData(texture.mipmapCount - 1).Length);
        Assert.Contains(texture.GetPixelData(1).ToArray(), t => t.a > 0);
    }

    [Fact]
    public void Pictures_stand_upright_with_the_first_texel_row_at_the_bottom()
    {
        // The dial's needle points straight up from the centre: ink above the middle, none below the hub.
        var texture = Painted.Value[SpriteNames.DialArrow].Texture;
        int w = texture.width, h = texture.height;
        var texels = texture.GetPixelData();
        // Multiplying before dividing keeps the percentage in whole numbers: with a height of 128
        // this reads row 108, and the check below reads row 32.
        Assert.True(texels[(h * 85 / 100) * w + w / 2].a > 128, "no needle near the top");
        Assert.Equal(0, texels[(h * 25 / 100) * w + w / 2].a);
    }

    [Fact]
    public void Publishing_a_picture_gives_its_sprite_the_painted_size_and_borders()
    {
        var panel = Painted.Value[SpriteNames.Panel];
        panel.Publish();
        Assert.Equal(new Vector2(panel.Texture.width, panel.Texture.height), panel.Sprite.size);
        Assert.Equal(new Vector4(40f), panel.Sprite.border);
        Assert.Equal(SpriteBook.PixelsPerUnit, panel.Sprite.pixelsPerUnit);
    }
}
