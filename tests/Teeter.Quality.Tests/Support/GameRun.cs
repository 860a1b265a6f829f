using Movra;
using Teeter.Desktop.Hosting;
using Teeter.Engine;

namespace Teeter.Quality.Tests.Support;

/// <summary>
/// The real game as the headless program runs it (the same session, scenes and services), inside the test
/// process, with its data in one directory. Input comes from <see cref="Player"/>; when the game asks to quit,
/// <see cref="Frame"/> ends the session as the program would and launches it again on the same data.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly string _dataDirectory;
    private readonly int _seed;
    private GameSession _session;

    private readonly Func<Runtime, IInputSource>? _helper;

    /// <param name="dataDirectory">The data directory every launch shares.</param>
    /// <param name="player">The player's input in every launch.</param>
    /// <param name="seed">The random generator's seed of every launch.</param>
    /// <param name="helper">Makes an input source merged over the player's in each launch (the built-in walker bot).</param>
    public GameRun(string dataDirectory, IInputSource player, int seed, Func<Runtime, IInputSource>? helper = null)
    {
        _helper = helper;
        _dataDirectory = dataDirectory;
        Player = player;
        _seed = seed;
        _session = Launch();
    }

    public IInputSource Player { get; }

    public Runtime Runtime => _session.Runtime;

    /// <summary>Frames run over every launch.</summary>
    public long Frames { get; private set; }

    /// <summary>Launches after the first (the game quit and was started again).</summary>
    public int Relaunches { get; private set; }

    /// <summary>Error lines and caught exceptions of the launches that ended, plus those of the current one.</summary>
    public int Errors => _endedErrors + Runtime.Logger.Memory.ErrorCount;

    public int Exceptions => _endedExceptions + Runtime.ExceptionCount;

    /// <summary>The first error lines logged by any launch, for the failure message.</summary>
    public List<string> ErrorLines { get; } = new();

    private int _endedErrors, _endedExceptions;

    private GameSession Launch()
    {
        // The game keeps its managers in process-wide slots; a new launch starts with them empty, as a new process would.
        SingletonSlots.ForgetAll();
        var options = new LaunchOptions { Headless = true, DataDirectory = _dataDirectory, Seed = _seed + Relaunches };
        var session = new GameSession(options, hasWindow: false, TextWriter.Null);
        session.Runtime.Input.Source = Player;
        if (_helper is not null) session.Runtime.Input.Overlays.Add(_helper(session.Runtime));
        session.Runtime.Logger.AddSink(new ErrorCollector(ErrorLines));
        session.Begin();
        return session;
    }

    /// <summary>Runs one frame; relaunches when the game asked to quit.</summary>
    public void Frame()
    {
        _session.Frame();
        Frames++;
        if (_session.ShouldStop) Relaunch();
    }

    /// <summary>Ends the session as the program does (quit callbacks, preferences written) and starts it again.</summary>
    public void Relaunch()
    {
        End();
        Relaunches++;
        _session = Launch();
    }

    private void End()
    {
        _session.Finish(TextWriter.Null);
        _endedErrors += _session.Runtime.Logger.Memory.ErrorCount;
        _endedExceptions += _session.Runtime.ExceptionCount;
        _session.Dispose();
        SingletonSlots.ForgetAll();
    }

    public void Dispose() => End();

    private sealed class ErrorCollector(List<string> into) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && into.Count < 10) into.Add(entry.Text);
        }
    }
}
