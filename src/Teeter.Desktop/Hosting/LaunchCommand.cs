/*
 * Declares each command-line option, checks the values and turns them into one LaunchOptions.
 * Checking has three layers: the parsers made by Whole and Number read a single value, validators
 * on an option judge its text, and a validator on the root command judges combinations. The
 * constructor wires all of this onto the root command, so it is complete before Parse runs. Parse
 * then stops at the first error, hands back help or version output, or reads the values. Nothing
 * is launched here: the outcome travels back in a LaunchParse.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>The program's command line: the options, their checks, and the conversion to <see cref="LaunchOptions"/>.</summary>
internal sealed class LaunchCommand
{
    private readonly RootCommand _root = new("Teeter: walk a wobbly puppet along an endless track by tapping.");

    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window and without sound, at a fixed 1/60 s frame time" };
    /// <summary>
    /// Zero is allowed and means a limit of no frames, which is different from leaving the option
    /// out (null).
    /// </summary>
    private readonly Option<int?> _frames = Whole("--frames", "Stop after N frames", "N", 0);
    private readonly Option<double?> _seconds = Number("--seconds", "Stop after S seconds of game time", "S");
    private readonly Option<FileInfo> _script = new("--script") { Description = "Play a scripted input timeline", HelpName = "FILE" };
    private readonly Option<bool> _bot = new("--bot") { Description = "Let the built-in player tap to keep the walker upright" };
    private readonly Option<string?> _playerModel = new("--player-model") { Description = "Let a modelled person play: it sees the screen late and imprecisely, as people do", HelpName = "novice|average|skilled" };
    private readonly Option<bool> _summary = new("--summary") { Description = "Print one JSON line describing the game on exit" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Where the preference file, the log and the game's data live", HelpName = "DIR" };
    /// <summary>
    /// The minimum is int.MinValue, so the range check never refuses a seed; negative seeds are
    /// valid, and only text that is no 32-bit whole number fails.
    /// </summary>
    private readonly Option<int?> _seed = Whole("--seed", "Seed the random generator", "N", int.MinValue);
    private readonly Option<string?> _lang = new("--lang") { Description = "Use this language instead of the system's (ru, uk, en, ...)", HelpName = "CODE" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save a PNG of one frame (window only)", HelpName = "FILE" };
    private readonly Option<double?> _screenshotAt = Number("--screenshot-at", "When to take the screenshot, in seconds (default 1)", "S");
    private readonly Option<string?> _connectivityUrl = new("--connectivity-url") { Description = "The address the connectivity check requests", HelpName = "URL" };
    private readonly Option<bool> _offline = new("--offline") { Description = "Make no network request: no connectivity check, so no ads (also a Settings switch)" };
    private readonly Option<string?> _exportIcons = new("--export-icons") { Description = "Write the game's icon as PNGs (16 to 512 px) and a Windows .ico into DIR, then exit", HelpName = "DIR" };
    /// <summary>
    /// The same WindowSize constant feeds the help text and the check, so the two cannot disagree.
    /// The default is only described here; Parse applies it.
    /// </summary>
    private readonly Option<int?> _width = Whole("--width", $"Window width in pixels (default {WindowSize.DefaultWidth}, at least {WindowSize.MinimumWidth})", "W", WindowSize.MinimumWidth);
    private readonly Option<int?> _height = Whole("--height", $"Window height in pixels (default {WindowSize.DefaultHeight}, at least {WindowSize.MinimumHeight})", "H", WindowSize.MinimumHeight);
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in full screen" };
    private readonly Option<bool> _vsync = new("--vsync") { Description = "Wait for the display's refresh when drawing" };
    private readonly Option<string?> _start = new("--start") { Description = "Begin a run of this mode straight away, skipping the tutorial", HelpName = "infinity|level|battle" };
    private readonly Option<string?> _level = new("--level") { Description = "The level to begin with --start level: cluster and level index", HelpName = "C,L" };
    private readonly Option<bool> _gallery = new("--gallery") { Description = "Show the art gallery instead of the game" };
    private readonly Option<string?> _tour = new("--tour") { Description = "Walk through every screen in a window, saving one PNG each and an index.html", HelpName = "DIR" };
    private readonly Option<bool> _rippleDemo = new("--ripple-demo") { Description = "Show the ripple effect demo instead of the game" };
    private readonly Option<string?> _exportSounds = new("--export-sounds") { Description = "Write every sound of the game as a WAV file into DIR, then exit", HelpName = "DIR" };

    /// <summary>
    /// Attaches the checks and then registers the options. Validators only add errors to the result
    /// and never throw, so several can fail in one parse; Parse shows the first.
    /// </summary>
    public LaunchCommand()
    {
        _start.AcceptOnlyFromAmong("infinity", "level", "battle");
        _playerModel.AcceptOnlyFromAmong("novice", "average", "skilled");
        _script.AcceptExistingOnly();
        // Two different mistakes get two different messages: text that is not a pair of indices,
        // and a well-formed pair the level table does not hold.
        _level.Validators.Add(r =>
        {
            var text = Given(r);
            if (text is null) return;
            if (ParseLevel(text) is not { } level)
                r.AddError($"--level takes the cluster and the level index as two whole numbers, e.g. 0,3 (got '{text}').");
            else if (NoSuchLevel(level) is { } problem)
                r.AddError($"--level {text} names no level: {problem}.");
        });
        // Uses the same SystemLanguages.TryParse as Parse does later, so once this has passed, a
        // null language there means that --lang was not given.
        _lang.Validators.Add(r =>
        {
            var text = Given(r);
            if (text is not null && !SystemLanguages.TryParse(text, out _))
                r.AddError($"--lang takes a language code such as en, ru or uk (got '{text}').");
        });
        NeedsPath(_tour, "a directory for its pictures");
        NeedsPath(_exportSounds, "a directory");
        NeedsPath(_exportIcons, "a directory");
        NeedsPath(_dataDir, "a directory");
        NeedsPath(_screenshot, "a file name");
        _connectivityUrl.Validators.Add(r =>
        {
            var text = Given(r);
            // TryCreate alone is not enough: it also accepts absolute addresses with other
            // schemes, such as ftp or file, so the scheme is compared as well. A bare host name
            // has no scheme and is refused.
            if (text is not null && !(Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
                r.AddError($"--connectivity-url needs an http:// or https:// address (got '{text}').");
        });
        // Rules between options belong on the command, because an option's own validator sees only
        // that option's result.
        _root.Validators.Add(r =>
        {
            // The options' own texts: asking for a value an option failed to get would throw.
            var start = Given(r, _start);
            // --level without --start passes, since Parse then takes the start mode to be level.
            // Only a different mode is a contradiction, for example --start battle --level 0,3.
            if (Given(r, _level) is not null && start is not null && start != "level")
                r.AddError("--level goes with --start level.");
            // GameSession.Begin adds an input overlay for each of the two, so with both given two
            // players would press at once.
            if (r.GetValue(_bot) && r.GetValue(_playerModel) is not null)
                r.AddError("--bot and --player-model cannot be combined.");
            // Parse can carry only one demo name and looks at --gallery first, so without this
            // check --ripple-demo would be dropped silently.
            if (r.GetValue(_gallery) && r.GetValue(_rippleDemo))
                r.AddError("--gallery and --ripple-demo cannot be combined.");
            if (Given(r, _tour) is not null)
            {
                // The else keeps this to one message per launch. The script is tested by the
                // presence of its result, which needs no conversion of its value.
                if (r.GetValue(_headless)) r.AddError("--tour takes its pictures in a window; it cannot be combined with --headless.");
                else if (start is not null || r.GetResult(_script) is not null || r.GetValue(_gallery) || r.GetValue(_rippleDemo))
                    r.AddError("--tour plays the game by itself; leave out --start, --script, --gallery and --ripple-demo.");
            }
        });
        // An option declared as a field is unknown to the parser until it is added here, so a new
        // option needs an entry in this list as well as a line in Parse.
        foreach (var o in new Option[]
                 {
                     _headless, _frames, _seconds, _script, _bot, _playerModel, _summary, _dataDir, _seed, _lang, _screenshot, _screenshotAt,
                     _connectivityUrl, _offline, _exportIcons, _width, _height, _fullscreen, _vsync, _start, _level, _gallery, _rippleDemo, _tour, _exportSounds,
                 })
            _root.Options.Add(o);
        ProgramVersion.Attach(_root);
    }

    /// <summary>The root command, for showing help.</summary>
    public RootCommand Root => _root;

    /// <summary>Parses the arguments; the result carries either options, an error line, or help/version output to show.</summary>
    public LaunchParse Parse(string[] args)
    {
        var result = _root.Parse(args);
        // This test must come before the reads below, because GetValue throws for an option whose
        // value could not be parsed. Only the first error is reported, so the user gets one line.
        if (result.Errors.Count > 0)
            return LaunchParse.Error(Describe(result.Errors[0]));
        // With no action of our own on the root command, an action here is --help or --version.
        if (result.Action is not null)
            return LaunchParse.Info(result);

        var start = result.GetValue(_start);
        // The validator has already accepted the text, so null here means that --level was not
        // given.
        var level = result.GetValue(_level) is { } l ? ParseLevel(l) : null;
        // --level alone implies the level mode: "--level 0,3" gives cluster 0, level 3. "--start
        // level" alone begins at cluster 0, level 0. With neither option the request stays null
        // and no run is started directly.
        StartRequest? request = (start ?? (level is null ? null : "level")) switch
        {
            "infinity" => new StartRequest(StartMode.Infinity),
            "battle" => new StartRequest(StartMode.Battle),
            "level" => new StartRequest(StartMode.Level, level?.Cluster ?? 0, level?.Level ?? 0),
            _ => null,
        };
        // Fills in the defaults that the parsers leave as null. SizeGiven is read from the options
        // rather than from the resulting size, so typing the default width still counts as a
        // chosen size. GetFullPath ties a relative path to the current directory at this moment;
        // it throws on an empty path or one with a null character, which NeedsPath has refused
        // earlier.
        return LaunchParse.Run(new LaunchOptions
        {
            Headless = result.GetValue(_headless),
            Frames = result.GetValue(_frames),
            Seconds = result.GetValue(_seconds),
            ScriptPath = result.GetValue(_script)?.FullName,
            Bot = result.GetValue(_bot),
            PlayerModel = result.GetValue(_playerModel),
            Summary = result.GetValue(_summary),
            DataDirectory = result.GetValue(_dataDir),
            Seed = result.GetValue(_seed),
            Language = result.GetValue(_lang) is { } code && SystemLanguages.TryParse(code, out var language) ? language : null,
            ScreenshotPath = result.GetValue(_screenshot) is { } s ? Path.GetFullPath(s) : null,
            ScreenshotAt = result.GetValue(_screenshotAt) ?? 1.0,
            ConnectivityUrl = result.GetValue(_connectivityUrl),
            Offline = result.GetValue(_offline),
            ExportIconsDirectory = result.GetValue(_exportIcons) is { } icons ? Path.GetFullPath(icons) : null,
            Width = result.GetValue(_width) ?? WindowSize.DefaultWidth,
            Height = result.GetValue(_height) ?? WindowSize.DefaultHeight,
            SizeGiven = result.GetValue(_width) is not null || result.GetValue(_height) is not null,
            Fullscreen = result.GetValue(_fullscreen),
            VSync = result.GetValue(_vsync),
            Start = request,
            Demo = result.GetValue(_gallery) ? "gallery" : result.GetValue(_rippleDemo) ? "ripple-demo" : null,
            TourDirectory = result.GetValue(_tour) is { } tour ? Path.GetFullPath(tour) : null,
            ExportSoundsDirectory = result.GetValue(_exportSounds),
        });
    }

    // What is wrong with a level the game's table does not hold, or null when it holds it.
    private static string? NoSuchLevel((int Cluster, int Level) level)
    {
        // Relies on ParseLevel never returning a negative index, so only the upper ends are
        // tested. The cluster must be checked before it is used as an index. With 4 clusters, for
        // example, cluster 4 is answered with "the clusters are 0 to 3".
        var clusters = Game.Content.LevelTable.Clusters;
        if (level.Cluster >= clusters.Length) return $"the clusters are 0 to {clusters.Length - 1}";
        int levels = clusters[level.Cluster].Levels.Length;
        return level.Level < levels ? null : $"cluster {level.Cluster} has the levels 0 to {levels - 1}";
    }

    /// <summary>
    /// Gives null for anything but two whole numbers around one comma. Whether such a level exists
    /// is left to NoSuchLevel.
    /// </summary>
    private static (int Cluster, int Level)? ParseLevel(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2) return null;
        // NumberStyles.None takes digits only, so a sign is refused and the index cannot be
        // negative; a number too large for an int fails too. Spaces around the comma are removed
        // by Trim: "0, 3" gives (0, 3), while "-1,0" gives null.
        if (!int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var c)) return null;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var lv)) return null;
        return (c, lv);
    }

    // Every error line begins with the option it is about, so the user knows what to fix.
    private static string Describe(ParseError error)
    {
        var message = OneLine(error.Message);
        // Messages written in this class mostly start with the option's name already and stay as
        // they are; the library's own may not, and get it in front, as in "--frames: ...". An
        // error from the root validator belongs to no option, so its text must name the options
        // itself.
        if (error.SymbolResult is OptionResult { Option: { } option } && !message.StartsWith(option.Name, StringComparison.Ordinal))
            message = option.Name + ": " + message;
        return message;
    }

    /// <summary>
    /// Library messages, such as the list of accepted values, and text quoted from the user can
    /// contain line breaks or tabs; each run of white space becomes one space.
    /// </summary>
    private static string OneLine(string message) => System.Text.RegularExpressions.Regex.Replace(message, @"\s+", " ").Trim();

    // A blank path, or one with a character no file system takes, is refused with one line rather than failing later.
    private static void NeedsPath(Option<string?> option, string what) => option.Validators.Add(r =>
    {
        // A missing value gives null here and is skipped, because the parser reports it and a
        // second error would add nothing.
        if (Given(r) is { } text && (string.IsNullOrWhiteSpace(text) || text.Contains('\0', StringComparison.Ordinal)))
            r.AddError($"{option.Name} needs {what}.");
    });

    // The option's text, or null when it came without one (the parser reports that by itself; asking the result for
    // a value then would throw).
    private static string? Given(OptionResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : null;

    /// <summary>
    /// Null covers both an option that is absent and one given without a value, so the result
    /// cannot tell these two apart.
    /// </summary>
    private static string? Given(CommandResult r, Option option) => r.GetResult(option) is { } o ? Given(o) : null;

    // Own parsers, so a wrong value reads as a sentence about the option rather than a type name.
    private static Option<int?> Whole(string name, string description, string helpName, int minimum) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Only a leading sign and digits are accepted: "+5" is read as 5, while "5.0", "1,000"
            // and a number beyond the int range all end in this message.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            {
                r.AddError($"{name} takes a whole number, not '{text}'.");
                // The null is only a filler: the recorded error is what makes Parse stop before it
                // reads any value.
                return null;
            }
            // The minimum itself is allowed. Zero as the minimum gets its own wording, since
            // "cannot be negative" reads better than "at least 0".
            if (v < minimum)
            {
                r.AddError(minimum == 0 ? $"{name} cannot be negative (got {v})." : $"{name} must be at least {minimum} (got {v}).");
                return null;
            }
            return v;
        },
    };

    private static Option<double?> Number(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // The invariant culture makes the point the decimal sign on every system: "1.5" and
            // "1e3" are read, "1,5" is not. NaN and infinity can parse as doubles, so IsFinite
            // refuses them; NaN would otherwise slip past the test for negative values, as
            // comparisons with it are false.
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
            {
                r.AddError($"{name} takes a number of seconds, not '{text}'.");
                return null;
            }
            if (v < 0)
            {
                r.AddError($"{name} cannot be negative (got {text}).");
                return null;
            }
            return v;
        },
    };
}
