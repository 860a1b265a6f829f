namespace Teeter.Game.Content;

/// <summary>Colours, sizes and layers of the ads the game draws: the sponsored clip and the banner strip.</summary>
internal static class AdOverlayLook
{
    /// <summary>The banner lies over every screen; the clip over everything, the banner included.</summary>
    public const int BannerOrder = 900, ClipOrder = 1000;

    /// <summary>How long each banner message stays before the next one, in seconds.</summary>
    public const float BannerMessageSeconds = 8f;

    /// <summary>The banner strip in canvas units: wide and low, so it fits above the menu's title.</summary>
    public static readonly Vector2 BannerSize = new(560f, 46f);

    /// <summary>The gap between the top of the window and the banner strip, in canvas units.</summary>
    public const float BannerTop = 3f;

    public static readonly Vector2 StageSize = new(940f, 430f);

    public static Color Backdrop => new(0.04f, 0.05f, 0.1f);
    public static Color Stage => new(0.2f, 0.46f, 0.93f);
    public static Color StageGround => new(0.36f, 0.78f, 0.36f);
    public static Color Sun => new(1f, 0.9f, 0.55f, 0.6f);
    public static Color Tag => new(1f, 1f, 1f, 0.14f);
    public static Color Disc => new(1f, 1f, 1f, 0.9f);
    public static Color Strip => new(0.98f, 0.98f, 1f, 0.97f);
    public static Color Ink => new(0.1f, 0.12f, 0.22f);
}
