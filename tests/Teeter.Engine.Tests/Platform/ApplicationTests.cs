/*
 * Checks the application-level services: system language, opening web addresses, quitting and the
 * wall clock. Tests replace parts of the runtime's PlatformServices (environment lookup, language
 * override, URL opener, clock) and then read the result through static members such as Application
 * and WallClock, which answer from the current runtime. A replacement therefore has to be set
 * before the static member is read. Language detection and parsing, and the opener's start info,
 * are also called directly, without going through the service.
 */
using Microsoft.Extensions.Time.Testing;

namespace Teeter.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so settings made on this
    /// runtime do not carry over to the next one.
    /// </summary>
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private PlatformServices Platform => _rt.Service<PlatformServices>();

    /// <summary>
    /// The rows fix the order: LANGUAGE, LC_ALL, LC_MESSAGES, LANG. LANGUAGE is a colon-separated
    /// list whose first entry wins, so uk:ru:en gives Ukrainian. "C" and "POSIX" count as English
    /// and end the search, which is why LC_ALL=C hides a Russian LANG. Encoding and modifier
    /// suffixes are ignored, but the region matters for zh_TW, and an unlisted code gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData(null, "uk_UA.UTF-8", null, "en_US.UTF-8", SystemLanguage.Ukrainian)]
    [InlineData(null, null, "en_GB.UTF-8", "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData("uk:ru:en", "en_US.UTF-8", null, null, SystemLanguage.Ukrainian)]
    [InlineData(null, "C", null, "ru_RU.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, null, "be_BY@latin", SystemLanguage.Belarusian)]
    [InlineData(null, null, null, "zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, null, "xx_YY.UTF-8", SystemLanguage.Unknown)]
    public void System_language_comes_from_the_locale_variables_in_order(string? language, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // A variable stored as null and a name missing from the dictionary both come back as null,
        // so either one reads as unset.
        Platform.Environment = name => env.GetValueOrDefault(name);
        Assert.Equal(expected, Application.systemLanguage);
    }

    [Fact]
    public void Without_locale_variables_the_process_culture_decides()
    {
        // The lookup finds nothing, so the culture passed in decides. The invariant culture names
        // no language and gives Unknown, unlike the "C" locale, which gives English.
        Assert.Equal(SystemLanguage.Ukrainian, SystemLanguages.Detect(_ => null, new System.Globalization.CultureInfo("uk-UA")));
        Assert.Equal(SystemLanguage.Unknown, SystemLanguages.Detect(_ => null, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Language_override_wins_over_the_locale()
    {
        // Every variable reads as Russian here, so English can only come from the override.
        Platform.Environment = _ => "ru_RU.UTF-8";
        Platform.LanguageOverride = SystemLanguage.English;
        Assert.Equal(SystemLanguage.English, Application.systemLanguage);
    }

    /// <summary>
    /// Two-letter codes, codes with a region or script, and enum names are accepted in any letter
    /// case. For Chinese the script part picks the variant.
    /// </summary>
    [Theory]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("UK", SystemLanguage.Ukrainian)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("Russian", SystemLanguage.Russian)]
    [InlineData("ukrainian", SystemLanguage.Ukrainian)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    public void Language_codes_and_names_parse(string text, SystemLanguage expected)
    {
        Assert.True(SystemLanguages.TryParse(text, out var language));
        Assert.Equal(expected, language);
    }

    /// <summary>
    /// Enum.TryParse would accept "10" as a number and "Russian,English" as a combined value, so
    /// the parser has to reject both itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("xx")]
    [InlineData("10")]
    [InlineData("Russian,English")]
    [InlineData("Klingon")]
    public void Unknown_language_text_does_not_parse(string text) => Assert.False(SystemLanguages.TryParse(text, out _));

    [Fact]
    public void OpenURL_hands_web_addresses_to_the_opener_and_refuses_the_rest()
    {
        var opener = new RecordingUrlOpener();
        Platform.UrlOpener = opener;
        Application.OpenURL("https://play.example.com/store/apps/details?id=" + Application.identifier);
        Application.OpenURL("file:///etc/passwd");
        Application.OpenURL("--help");
        Application.OpenURL("not a url");
        Assert.Equal(new[] { "https://play.example.com/store/apps/details?id=com.teeter.game" }, opener.Opened);
        // The three refused inputs are a file address, text shaped like a command option, and text
        // that is no address. Each must leave one warning, and none may reach the opener.
        Assert.Equal(3, _rt.Logger.Memory.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Not opening", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_system_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // The address is full of characters a shell would act on. It must arrive in its escaped
        // AbsoluteUri form as the last entry of ArgumentList, where it stays one argument whatever
        // it contains.
        var url = new Uri("https://example.com/a b?q=1&x=$(touch /tmp/pwned);`id`|true");
        var start = SystemUrlOpener.StartInfoFor(url);
        Assert.False(start.UseShellExecute);
        Assert.Equal(url.AbsoluteUri, start.ArgumentList[^1]);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "/bin/sh", "bash", "cmd.exe", "cmd" });
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// Quit only raises a flag on the runtime; the process goes on, so whoever drives the frames
    /// has to read QuitRequested.
    /// </summary>
    [Fact]
    public void Quit_asks_the_runtime_to_stop()
    {
        Assert.False(_rt.QuitRequested);
        Application.Quit();
        Assert.True(_rt.QuitRequested);
    }

    [Fact]
    public void The_wall_clock_is_the_runtime_service_and_moves_when_told()
    {
        // 21:59:50 UTC is 23:59:50 in a zone two hours east, and 15 seconds later it is 00:00:05
        // in the next year. The custom zone keeps the result independent of the machine's own.
        var clock = new FakeTimeProvider(new DateTimeOffset(2024, 12, 31, 21, 59, 50, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Two hours east", TimeSpan.FromHours(2), "Two hours east", "Two hours east"));
        Platform.WallClock = clock;
        Assert.Equal(new DateTime(2024, 12, 31, 23, 59, 50, DateTimeKind.Local), WallClock.Now);
        clock.Advance(TimeSpan.FromSeconds(15));
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 5, DateTimeKind.Local), WallClock.Now);
        // DateTime equality compares ticks and ignores Kind, so the comparisons above would pass
        // with the wrong kind.
        Assert.Equal(DateTimeKind.Local, WallClock.Now.Kind);
    }
}
