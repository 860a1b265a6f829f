namespace Teeter.Engine;

/// <summary>
/// The machine as the game sees it, one per runtime (<c>runtime.Service&lt;PlatformServices&gt;()</c>): identifier,
/// data directory, language, wall clock and the URL opener. A fresh instance opens no browser (it records the
/// addresses); the desktop host installs <see cref="SystemUrlOpener"/> for a windowed game.
/// </summary>
public sealed class PlatformServices
{
    private SystemLanguage? _detected;

    /// <summary>The application's identifier (its package name).</summary>
    public string Identifier { get; set; } = "com.teeter.game";

    /// <summary>Where the preferences, the log and data files live; null while the game keeps them in memory.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Set from <c>--lang</c>: wins over the user's locale.</summary>
    public SystemLanguage? LanguageOverride { get; set; }

    /// <summary>Reads environment variables (tests replace it to fake a locale).</summary>
    public Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <summary>Opens addresses; a fresh instance only records them.</summary>
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>
    /// The wall clock the game's real-time timers read, and the host's timestamps: the machine's by default,
    /// a fake one in tests.
    /// </summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>The override, else the language of the user's locale (looked up once).</summary>
    public SystemLanguage SystemLanguage => LanguageOverride ?? (_detected ??= SystemLanguages.Detect(Environment));
}
