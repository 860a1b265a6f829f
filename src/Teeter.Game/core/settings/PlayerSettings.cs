namespace Teeter.Game.Settings;

/// <summary>
/// The player's settings of this machine, kept apart from the profile: the window, the sound mix and the
/// accessibility options. Plain values; <see cref="SettingsStore"/> loads, shares and saves them.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The game speeds offered, in percent of the normal pace.</summary>
    public static readonly int[] GameSpeeds = { 100, 85, 70 };

    /// <summary>Where the window's top-left corner was, in screen pixels; none until the window has been placed.</summary>
    public int? WindowX { get; set; }

    public int? WindowY { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>Volumes from 0 to 1: everything, the music loops, and every other sound.</summary>
    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public HoldMode HoldMode { get; set; } = HoldMode.Hold;

    /// <summary>The pace of the game in percent: one of <see cref="GameSpeeds"/>.</summary>
    public int GameSpeed { get; set; } = 85;

    /// <summary>Tints the screen's edges and sounds a soft tone as the walker nears tipping over.</summary>
    public bool TipWarning { get; set; }

    /// <summary>Opaque panels, plain white text with a dark outline and a bright focus frame.</summary>
    public bool HighContrast { get; set; }

    /// <summary>
    /// Bright highlights streak a little through the game camera's image effect during a run. Off unless the
    /// player asks: on a software GPU the effect's passes cost more than the rest of the frame.
    /// </summary>
    public bool Glints { get; set; }

    /// <summary>
    /// The game's online features (the connectivity check and the ads it gates) may use the network. Off, the
    /// game makes no request at all, as with <c>--offline</c>.
    /// </summary>
    public bool Online { get; set; } = true;

    /// <summary>The player has been told, once, what the connectivity check requests and how to switch it off.</summary>
    public bool OnlineNoticeShown { get; set; }

    public PlayerSettings Clone() => (PlayerSettings)MemberwiseClone();

    /// <summary>True when every value equals <paramref name="other"/>'s.</summary>
    public bool SameAs(PlayerSettings other) =>
        WindowX == other.WindowX && WindowY == other.WindowY && WindowWidth == other.WindowWidth && WindowHeight == other.WindowHeight
        && Fullscreen == other.Fullscreen && MasterVolume == other.MasterVolume && MusicVolume == other.MusicVolume
        && EffectsVolume == other.EffectsVolume && HoldMode == other.HoldMode && GameSpeed == other.GameSpeed
        && TipWarning == other.TipWarning && HighContrast == other.HighContrast && Glints == other.Glints
        && Online == other.Online && OnlineNoticeShown == other.OnlineNoticeShown;

    /// <summary>The next game speed after <paramref name="percent"/>, wrapping round.</summary>
    public static int NextSpeed(int percent)
    {
        int i = Array.IndexOf(GameSpeeds, percent);
        return GameSpeeds[(i + 1) % GameSpeeds.Length];
    }
}
