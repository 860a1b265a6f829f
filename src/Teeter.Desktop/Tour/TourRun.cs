using Teeter.Desktop.Hosting;
using Teeter.Engine;
using Teeter.Game.Host;

namespace Teeter.Desktop.Tour;

/// <summary>
/// What <c>--tour</c> needs around the game: a fresh data directory (so the tour starts as a new player does,
/// with the tutorial), a connectivity check that succeeds (a loopback answer), a fixed seed, and the
/// <see cref="ScreenTour"/> that plays. The window host runs the frames and takes the pictures.
/// </summary>
internal sealed class TourRun : IDisposable
{
    private readonly LoopbackAnswer? _answer;
    private readonly string? _freshData;

    private TourRun(LaunchOptions options, LoopbackAnswer? answer, string? freshData)
    {
        Options = options;
        _answer = answer;
        _freshData = freshData;
        Directory = options.TourDirectory!;
        Tour = new ScreenTour(options.Seed ?? 1);
    }

    /// <summary>The launch options the tour runs with.</summary>
    public LaunchOptions Options { get; }

    /// <summary>Where the pictures go.</summary>
    public string Directory { get; }

    public ScreenTour Tour { get; }

    /// <summary>Sets the tour up for <paramref name="options"/> (which ask for <c>--tour</c>).</summary>
    public static TourRun Prepare(LaunchOptions options)
    {
        string? fresh = null;
        if (options.DataDirectory is null)
        {
            fresh = Path.Combine(Path.GetTempPath(), "teeter-tour-" + Guid.NewGuid().ToString("N")[..12]);
            System.IO.Directory.CreateDirectory(fresh);
        }
        var answer = options.ConnectivityUrl is null ? new LoopbackAnswer() : null;
        var tuned = options with
        {
            DataDirectory = options.DataDirectory ?? fresh,
            ConnectivityUrl = options.ConnectivityUrl ?? answer!.Url,
            Seed = options.Seed ?? 1,
            SizeGiven = true,
        };
        try
        {
            System.IO.Directory.CreateDirectory(tuned.TourDirectory!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            answer?.Dispose();
            throw new LaunchException($"teeter: --tour cannot use {tuned.TourDirectory}: {e.Message}", 2);
        }
        return new TourRun(tuned, answer, fresh);
    }

    private readonly Dictionary<string, List<string>> _problems = new();

    /// <summary>Notes what the layout check found on a stop's screen (shown on the contact sheet and logged).</summary>
    public void Checked(TourStop stop, List<string> problems)
    {
        _problems[stop.Name] = problems;
    }

    /// <summary>The picture file of a stop.</summary>
    public string PictureOf(TourStop stop) => Path.Combine(Directory, stop.Name + ".png");

    /// <summary>Writes the contact sheet and logs what the tour could not reach.</summary>
    public void Finish(Logger log, int width, int height)
    {
        foreach (var missed in Tour.Missed) log.Write(LogLevel.Warning, "Tour: not reached: " + missed);
        foreach (var problem in _problems.Values.SelectMany(p => p)) log.Write(LogLevel.Warning, "Tour: layout: " + problem);
        var language = Options.Language?.ToString() ?? "system language";
        var sheet = ContactSheet.Write(Directory, Tour.Stops, Tour.Missed, _problems, $"Teeter, every screen at {width}×{height}, {language}");
        log.Write(LogLevel.Info, $"Tour: {Tour.Stops.Count} screens saved; contact sheet {sheet}");
    }

    public void Dispose()
    {
        _answer?.Dispose();
        if (_freshData is null) return;
        try
        {
            System.IO.Directory.Delete(_freshData, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
