using static Teeter.Game.Content.Art.SpritePaint;
using static Teeter.Game.Content.Art.SpriteShapes;

namespace Teeter.Game.Content.Art;

/// <summary>
/// The game's icon, painted like the interface's stickers: the walker in white, leaning into the next step on
/// the sandy track, on a rounded tile in the buttons' orange. Painted at each size, so small icons stay sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the packages ship, in pixels across.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Vector4 Tile = Hex("#F58C28");
    private static readonly Vector4 Sand = Hex("#F4DCA4");

    /// <summary>The icon at <paramref name="size"/> pixels across, as a texture (rows from the bottom).</summary>
    public static Texture2D Paint(int size)
    {
        var c = SpriteCanvas.Unit(size);
        var tile = RoundBoxFrom(0.05f, 0.05f, 0.95f, 0.95f, 0.2f);
        Sticker(c, tile, Tile, 0.95f, 0.05f, outline: 0.035f);
        c.Fill(Intersect(tile, RoundBoxFrom(0.12f, 0.13f, 0.88f, 0.23f, 0.05f)), Sand);

        // Mid-stride and tipping forward: the moment before the next tap.
        var walker = Union(
            SpriteShapes.Circle(new Vector2(0.57f, 0.78f), 0.095f),
            Capsule(new Vector2(0.54f, 0.65f), new Vector2(0.46f, 0.45f), 0.065f),
            Capsule(new Vector2(0.46f, 0.45f), new Vector2(0.33f, 0.24f), 0.055f),
            Capsule(new Vector2(0.46f, 0.45f), new Vector2(0.64f, 0.25f), 0.055f),
            Capsule(new Vector2(0.53f, 0.6f), new Vector2(0.7f, 0.52f), 0.045f),
            Capsule(new Vector2(0.53f, 0.6f), new Vector2(0.35f, 0.53f), 0.045f));
        WhiteIcon(c, walker, 0.9f, 0.2f);
        return c.ToTexture();
    }
}
