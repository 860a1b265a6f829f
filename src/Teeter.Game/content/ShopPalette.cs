namespace Teeter.Game.Content;

/// <summary>The shop's own colours beside the screens' palette.</summary>
public static class ShopPalette
{
    /// <summary>The part of a stat bar up to the highest level: room still to grow.</summary>
    public static Color LevelRoom => new(1f, 1f, 1f, 0.22f);

    /// <summary>An inventory tile.</summary>
    public static Color Tile => new(0.27f, 0.31f, 0.45f);

    /// <summary>The glow over the tile of the item worn now.</summary>
    public static Color Worn => new(0.32f, 0.85f, 0.4f, 0.35f);

    /// <summary>A slot tab that is not lit.</summary>
    public static Color Tab => new(0.27f, 0.31f, 0.45f);
}
