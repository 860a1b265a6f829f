namespace Teeter.Game.Content.Art;

/// <summary>
/// Every picture of the interface, painted from code into textures: one recipe per name in
/// <see cref="SpriteNames"/>, with the nine-slice borders of the stretchable ones. Painting needs no window, so
/// it can run on worker threads while the window opens and the first scene is built.
/// </summary>
public static class SpriteBook
{
    /// <summary>Texture pixels per canvas unit of the pictures.</summary>
    public const float PixelsPerUnit = 2f;

    private static readonly (string Name, Func<SpriteCanvas> Paint, Vector4 Border)[] Recipes =
    [
        (SpriteNames.Panel, SpriteArt.Panel, new Vector4(40f)),
        (SpriteNames.Button, SpriteArt.Button, new Vector4(50f)),
        (SpriteNames.Bar, SpriteArt.Bar, new Vector4(20f)),
        (SpriteNames.Circle, SpriteArt.Circle, default),
        (SpriteNames.Dot, SpriteArt.Dot, default),
        (SpriteNames.Glow, SpriteArt.Glow, default),
        (SpriteNames.Coin, SpriteArtIcons.Coin, default),
        (SpriteNames.Lock, () => SpriteArtIcons.Lock(open: false), default),
        (SpriteNames.Unlock, () => SpriteArtIcons.Lock(open: true), default),
        (SpriteNames.Mute, () => SpriteArtIcons.Speaker(on: false), default),
        (SpriteNames.Unmute, () => SpriteArtIcons.Speaker(on: true), default),
        (SpriteNames.ArrowLeft, () => SpriteArt.Arrow(right: false), default),
        (SpriteNames.ArrowRight, () => SpriteArt.Arrow(right: true), default),
        (SpriteNames.DialRing, SpriteArt.DialRing, default),
        (SpriteNames.Wedge, SpriteArt.Wedge, default),
        (SpriteNames.DialArrow, SpriteArt.DialArrow, default),
        (SpriteNames.ImpactStar, SpriteArtIcons.ImpactStar, default),
        (SpriteNames.Hand, SpriteArtIcons.Hand, default),
        (SpriteNames.Star, SpriteArtIcons.Star, default),
        (SpriteNames.Check, SpriteArtIcons.Check, default),
        (SpriteNames.Close, SpriteArtIcons.Close, default),
        (SpriteNames.Play, SpriteArtIcons.Play, default),
        (SpriteNames.Home, SpriteArtIcons.Home, default),
        (SpriteNames.Replay, SpriteArtIcons.Replay, default),
        (SpriteNames.Gear, SpriteArtIcons.Gear, default),
        (SpriteNames.Trophy, SpriteArtIcons.Trophy, default),
        (SpriteNames.Gift, SpriteArtIcons.Gift, default),
        (SpriteNames.Video, SpriteArtIcons.Video, default),
        (SpriteNames.Cap, SpriteArtItems.Cap, default),
        (SpriteNames.TopHat, SpriteArtItems.TopHat, default),
        (SpriteNames.Crown, SpriteArtItems.Crown, default),
        (SpriteNames.PartyHat, SpriteArtItems.PartyHat, default),
        (SpriteNames.Backpack, SpriteArtItems.Backpack, default),
        (SpriteNames.Cape, SpriteArtItems.Cape, default),
        (SpriteNames.Flag, SpriteArtItems.Flag, default),
        (SpriteNames.Umbrella, SpriteArtItems.Umbrella, default),
        (SpriteNames.Balloon, SpriteArtItems.Balloon, default),
    ];

    /// <summary>Paints every picture on worker threads; the task ends when the last one is done.</summary>
    public static Task<PaintedSprite[]> PaintAsync() => Task.Run(Paint);

    /// <summary>Paints every picture (in parallel) and returns them in the book's order.</summary>
    public static PaintedSprite[] Paint()
    {
        var result = new PaintedSprite[Recipes.Length];
        Parallel.For(0, Recipes.Length, i =>
        {
            var (name, paint, border) = Recipes[i];
            result[i] = new PaintedSprite(Sprite.Named(name), paint().ToTexture(), border);
        });
        return result;
    }
}
