using Teeter.Desktop.Hosting;
using Teeter.Engine;
using Teeter.Game.Host;

namespace Teeter.Bench;

/// <summary>What a measured game shows: the idle main menu, or an endless run walked by the bot.</summary>
internal enum BenchScreen
{
    Menu,
    Run,
}

/// <summary>
/// The real game as the program starts it (the same session, scenes and services), in a fresh data directory of
/// its own. The menu starts from a profile that has finished the tutorial; the run is an endless run started
/// from the command line, walked by the built-in player without its hesitations so it stays on its feet.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string _dataDirectory;

    public BenchGame(BenchScreen screen, bool hasWindow = false, int seed = 1)
    {
        Screen = screen;
        // The game keeps its managers in process-wide slots; a second game in this process starts with them empty.
        Movra.SingletonSlots.ForgetAll();
        _dataDirectory = Path.Combine(Path.GetTempPath(), "teeter-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        File.WriteAllText(Path.Combine(_dataDirectory, PreferenceStore.FileName), "{ \"version\": 1, \"ints\": { \"Tutorial\": 1 } }\n");
        var options = new LaunchOptions
        {
            Headless = !hasWindow,
            DataDirectory = _dataDirectory,
            Seed = seed,
            Start = screen == BenchScreen.Run ? new StartRequest(StartMode.Infinity) : null,
        };
        Session = new GameSession(options, hasWindow, TextWriter.Null);
        Bot = new WalkerBot(seed) { Hesitation = 0f };
        if (screen == BenchScreen.Run) Runtime.Input.Overlays.Add(Bot);
        Session.Begin();
    }

    public BenchScreen Screen { get; }

    public GameSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    public WalkerBot Bot { get; }

    /// <summary>Error lines logged so far.</summary>
    public int Errors => Runtime.Logger.Memory.ErrorCount;

    /// <summary>Runs one frame as the program does.</summary>
    public void Frame() => Session.Frame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Session.Frame();
    }

    public void Dispose()
    {
        Session.Finish(TextWriter.Null);
        Session.Dispose();
        Movra.SingletonSlots.ForgetAll();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
