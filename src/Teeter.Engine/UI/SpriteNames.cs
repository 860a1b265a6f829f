namespace Teeter.Engine;

/// <summary>
/// The names of the sprites the game's art provides (<c>Sprite.Named(SpriteNames.Coin)</c>). White sprites are
/// meant to be tinted by the image's colour; the others carry their own colours (tint them white).
/// Pictures are drawn at two texture pixels per canvas unit.
/// </summary>
public static class SpriteNames
{
    /// <summary>White rounded rectangle, nine-sliced (corner radius 18 units): tint it for panels.</summary>
    public const string Panel = "panel";

    /// <summary>White raised rounded button with a darker lip and a gloss, nine-sliced: tint it (orange for primary buttons).</summary>
    public const string Button = "button";

    /// <summary>White pill for bars and tracks, nine-sliced (radius 8 units).</summary>
    public const string Bar = "bar";

    /// <summary>White disc.</summary>
    public const string Circle = "circle";

    /// <summary>Small white disc (pager dots).</summary>
    public const string Dot = "dot";

    /// <summary>Soft white radial glow fading to nothing at the edge.</summary>
    public const string Glow = "glow";

    public const string Coin = "coin";
    public const string Lock = "lock";
    public const string Unlock = "unlock";

    /// <summary>White speaker with a cross (sound off).</summary>
    public const string Mute = "mute";

    /// <summary>White speaker with sound waves (sound on).</summary>
    public const string Unmute = "unmute";

    /// <summary>White chunky arrows pointing left and right (carousel and pager arrows).</summary>
    public const string ArrowLeft = "arrow_left";

    public const string ArrowRight = "arrow_right";

    /// <summary>White ring of the timing dial (outer radius 0.47, inner 0.34 of the picture's size).</summary>
    public const string DialRing = "dial_ring";

    /// <summary>
    /// White sector of the dial ring, 60° wide, centred straight up, in the same frame as <see cref="DialRing"/>
    /// (turn the image about its centre to place it).
    /// </summary>
    public const string Wedge = "wedge";

    /// <summary>The dial's pointer: a needle from the centre straight up to the ring, in the dial's frame.</summary>
    public const string DialArrow = "dial_arrow";

    /// <summary>A yellow and orange burst for hits and rewards.</summary>
    public const string ImpactStar = "impact_star";

    /// <summary>A white glove pointing up with its index finger (the tip at the top centre).</summary>
    public const string Hand = "hand";

    public const string Star = "star";
    public const string Check = "check";
    public const string Close = "close";
    public const string Play = "play";
    public const string Home = "home";
    public const string Replay = "replay";
    public const string Gear = "gear";
    public const string Trophy = "trophy";
    public const string Gift = "gift";
    public const string Video = "video";

    // Equipment icons.
    public const string Cap = "cap";
    public const string TopHat = "top_hat";
    public const string Crown = "crown";
    public const string PartyHat = "party_hat";
    public const string Backpack = "backpack";
    public const string Cape = "cape";
    public const string Flag = "flag";
    public const string Umbrella = "umbrella";
    public const string Balloon = "balloon";

    /// <summary>Every name above, in gallery order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Panel, Button, Bar, Circle, Dot, Glow, Coin, Lock, Unlock, Mute, Unmute, ArrowLeft, ArrowRight, DialRing, Wedge,
        DialArrow, ImpactStar, Hand, Star, Check, Close, Play, Home, Replay, Gear, Trophy, Gift, Video,
        Cap, TopHat, Crown, PartyHat, Backpack, Cape, Flag, Umbrella, Balloon,
    ];
}
