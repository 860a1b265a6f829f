using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Settings;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// One run of the game as the program drives it, whatever shows it: the runtime with its services, the start
/// scene, the script, the bot, the stop rules, and the orderly end (quit callbacks, saved preferences, summary).
/// The hosts (<see cref="HeadlessHost"/>, <see cref="WindowHost"/>) only pace the frames and show them.
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Exit code when another copy of the game holds the data directory.</summary>
    public const int DataDirectoryInUse = 3;

    private readonly LaunchOptions _options;
    private readonly ScriptCommands? _commands;
    private readonly long? _lastFrame;
    private bool _startSent;
    private bool _interrupted;
    private bool _finished;
    private readonly int _seed;
    private readonly TextWriter _console;

    public GameSession(LaunchOptions options, bool hasWindow, TextWriter console)
    {
        _options = options;
        _console = console;
        HasWindow = hasWindow;
        // A script that cannot be used ends the launch before anything in the data directory is touched.
        Script = options.ScriptPath is { } path ? LoadScript(path) : null;
        // Unseeded runs still log their seed so any run can be repeated.
        _seed = options.Seed ?? System.Random.Shared.Next();
        Runtime = new Runtime(_seed);
        Runtime.Logger.AddSink(new ConsoleLogSink(console));
        DataPath = Engine.DataDirectory.Resolve(options.DataDirectory);
        // A directory that cannot be made leaves preferences and log in memory, with an error line saying so.
        try
        {
            Engine.DataDirectory.Use(Runtime, DataPath);
        }
        catch (DataDirectoryInUseException)
        {
            Runtime.Dispose();
            throw new LaunchException($"teeter: another copy of Teeter is already using the data directory {DataPath}; this one does not start, so neither copy overwrites the other's progress (close the other copy, or give this one its own --data-dir).", DataDirectoryInUse);
        }
        var platformData = Runtime.Service<PlatformServices>().DataDirectory;
        if (platformData is not null) SettingsStore.Of(Runtime).Open(Path.Combine(platformData, SettingsStore.FileName), Runtime.Logger);
        var platform = Runtime.Service<PlatformServices>();
        platform.LanguageOverride = options.Language;
        if (hasWindow) platform.UrlOpener = new SystemUrlOpener();
        Host = Runtime.Service<HostServices>();
        Host.Headless = !hasWindow;
        Host.BotRequested = options.Bot;
        Host.ConnectivityUrl = options.ConnectivityUrl;
        Host.Offline = options.Offline;
        Host.Start = options.Start;
        // Scripts click what a player could click: shown, interactable, not covered. The game may replace this.
        Host.Click = name => UiQuery.Click(Runtime, name);
        _lastFrame = options.LastFrame;

        GameContent.Register(Runtime);
        if (options.Demo is { } demoSwitch)
        {
            var demo = DemoScenes.Find(demoSwitch)
                ?? throw new LaunchException($"teeter: --{demoSwitch} is not part of this build.", 1);
            Runtime.RegisterScene(0, () => demo.Build(Runtime));
        }

        if (Script is not null)
        {
            _commands = new ScriptCommands(Script, Host, Runtime.Logger);
            Runtime.Input.Source = Script;
        }
        Runtime.Render = RenderStep;
    }

    public Runtime Runtime { get; }

    public HostServices Host { get; }

    /// <summary>The data directory asked for or found (it may have failed to open; see the log).</summary>
    public string DataPath { get; }

    public bool HasWindow { get; }

    /// <summary>The scripted timeline, when one was given; it then owns the input.</summary>
    public ScriptedInput? Script { get; }

    /// <summary>Draws the frame; set by the window host. Receives the screenshots the script asked for in this frame.</summary>
    public Action<IReadOnlyList<string>>? Draw { get; set; }

    /// <summary>True when the run should end after the frame that just ran.</summary>
    public bool ShouldStop =>
        _interrupted
        || Runtime.QuitRequested
        || _commands is { QuitRequested: true }
        || _lastFrame is { } last && Runtime.Clock.FrameCount >= last;

    /// <summary>Frames run so far.</summary>
    public long Frames => Runtime.Clock.FrameCount;

    /// <summary>Seconds of frame time run so far.</summary>
    public double Seconds => Runtime.Clock.UnscaledTime;

    /// <summary>Loads the first scene and adds the bot; call once, before the first frame.</summary>
    public void Begin()
    {
        Runtime.Logger.Write(LogLevel.Info, $"Teeter starting ({(HasWindow ? "window" : "headless")}, seed {_seed}, data in {DataPath})");
        if (_options.Bot) AddBot();
        if (_options.PlayerModel is { } model) AddPlayerModel(model);
        Runtime.LoadScene(_options.Start is not null && _options.Demo is null ? 1 : 0);
    }

    /// <summary>Runs one frame of the fixed frame time and the script actions that follow it.</summary>
    public void Frame()
    {
        Runtime.Tick(FrameClock.FrameTime);
        if (!_startSent && _options.Start is { } start && _options.Demo is null)
        {
            _startSent = true;
            if (Host.StartRun is { } run)
            {
                try
                {
                    run(start);
                }
                catch (Exception e)
                {
                    Runtime.ReportException(e);
                }
            }
            else
            {
                Runtime.Logger.Write(LogLevel.Warning, $"--start {start.Mode.ToString().ToLowerInvariant()}: the game offers no way to begin a run directly yet");
            }
        }
        _commands?.PressPending(Runtime.Clock.TimelineTime);
    }

    /// <summary>Asks the run to end after the current frame (Ctrl+C, the window's close button).</summary>
    public void Interrupt() => _interrupted = true;

    private void RenderStep()
    {
        _commands?.TakeDue(Runtime.Clock.TimelineTime, HasWindow);
        Draw?.Invoke(_commands?.Screenshots ?? []);
    }

    /// <summary>Ends the run: quit callbacks, preferences and log committed, the summary printed. Returns the exit code.</summary>
    public int Finish(TextWriter stdout)
    {
        if (_finished) return 0;
        _finished = true;
        if (_commands is { PendingClicks: > 0 } c)
            Runtime.Logger.Write(LogLevel.Error, $"The run ended with {c.PendingClicks} script click(s) still waiting for their button");
        Runtime.Quit();
        if (Runtime.TryGetService<PreferenceStore>(out var prefs)) prefs.Flush();
        SettingsStore.Of(Runtime).SaveIfDirty();
        if (_options.Summary) SummaryWriter.Write(stdout, Runtime, Host);
        Runtime.Logger.Write(LogLevel.Info, $"Teeter stopped after {Frames} frames");
        Runtime.Logger.Flush();
        // The console has had every line; say so when the file did not.
        if (Runtime.TryGetService<FileLogSink>(out var file) && file.Unwritten > 0)
            _console.WriteLine($"teeter: {file.Unwritten} line(s) of this launch could not be written to {file.FilePath} (is the disk full?); the console had them all");
        return 0;
    }

    /// <summary>
    /// Turns an error that escaped the frame loop (a broken install, a driver refusing a shader) into one line for
    /// the user; the log keeps the details. The preferences are still committed when the session is disposed.
    /// </summary>
    public LaunchException Failed(Exception e)
    {
        Runtime.Logger.Write(LogLevel.Error, "The run stopped on an unexpected error: " + e);
        Runtime.Logger.Flush();
        return new LaunchException($"teeter: stopped by an unexpected error ({e.GetType().Name}: {e.Message}); {FileLogSink.FileName} in {DataPath} has the details", 1);
    }

    private void AddBot()
    {
        if (Host.BotFactory is not { } factory)
        {
            Runtime.Logger.Write(LogLevel.Warning, "--bot: this build has no built-in player yet; running without it");
            return;
        }
        Runtime.Input.Overlays.Add(factory(Runtime));
    }

    private void AddPlayerModel(string name)
    {
        if (Host.PlayerModelFactory?.Invoke(Runtime, name) is not { } person)
        {
            Runtime.Logger.Write(LogLevel.Warning, $"--player-model {name}: this build has no such player; running without it");
            return;
        }
        Runtime.Input.Overlays.Add(person);
    }

    private static ScriptedInput LoadScript(string path)
    {
        var shown = ScriptParser.Printable(path, 4096);
        try
        {
            // Read as it is parsed, and never more than a timeline can sensibly hold.
            return new ScriptedInput(ScriptParser.Parse(SmallFile.ReadLines(path, ScriptParser.MaximumFileBytes)));
        }
        catch (SmallFileRefusedException e)
        {
            throw new LaunchException($"teeter: the script {e.Message.Replace(path, shown, StringComparison.Ordinal)}", 2);
        }
        catch (FormatException e)
        {
            throw new LaunchException($"teeter: {shown}, {e.Message}", 2);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"teeter: cannot read the script {shown}: {e.Message}", 2);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
