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

    /// <summary>A gold coin.</summary>
    public const string Coin = "coin";

    /// <summary>A closed padlock.</summary>
    public const string Lock = "lock";

    /// <summary>An open padlock.</summary>
    public const string Unlock = "unlock";

    /// <summary>White speaker with a cross (sound off).</summary>
    public const string Mute = "mute";

    /// <summary>White speaker with sound waves (sound on).</summary>
    public const string Unmute = "unmute";

    /// <summary>White chunky arrows pointing left and right (carousel and pager arrows).</summary>
    public const string ArrowLeft = "arrow_left";

    /// <summary>The right-pointing arrow of the pair.</summary>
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

    /// <summary>A five-pointed star.</summary>
    public const string Star = "star";

    /// <summary>A tick mark.</summary>
    public const string Check = "check";

    /// <summary>A cross (close).</summary>
    public const string Close = "close";

    /// <summary>A play triangle.</summary>
    public const string Play = "play";

    /// <summary>A house (home).</summary>
    public const string Home = "home";

    /// <summary>A circular arrow (replay).</summary>
    public const string Replay = "replay";

    /// <summary>A gear wheel (settings).</summary>
    public const string Gear = "gear";

    /// <summary>A trophy cup (records).</summary>
    public const string Trophy = "trophy";

    /// <summary>A wrapped present.</summary>
    public const string Gift = "gift";

    /// <summary>A film camera (watch a video).</summary>
    public const string Video = "video";

    // Equipment icons.
    /// <summary>Equipment icon: a cap.</summary>
    public const string Cap = "cap";

    /// <summary>Equipment icon: a top hat.</summary>
    public const string TopHat = "top_hat";

    /// <summary>Equipment icon: a crown.</summary>
    public const string Crown = "crown";

    /// <summary>Equipment icon: a party hat.</summary>
    public const string PartyHat = "party_hat";

    /// <summary>Equipment icon: a backpack.</summary>
    public const string Backpack = "backpack";

    /// <summary>Equipment icon: a cape.</summary>
    public const string Cape = "cape";

    /// <summary>Equipment icon: a flag.</summary>
    public const string Flag = "flag";

    /// <summary>Equipment icon: an umbrella.</summary>
    public const string Umbrella = "umbrella";

    /// <summary>Equipment icon: a balloon.</summary>
    public const string Balloon = "balloon";

    /// <summary>Every name above, in gallery order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Panel, Button, Bar, Circle, Dot, Glow, Coin, Lock, Unlock, Mute, Unmute, ArrowLeft, ArrowRight, DialRing, Wedge,
        DialArrow, ImpactStar, Hand, Star, Check, Close, Play, Home, Replay, Gear, Trophy, Gift, Video,
        Cap, TopHat, Crown, PartyHat, Backpack, Cape, Flag, Umbrella, Balloon,
    ];
}
