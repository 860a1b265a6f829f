using System.Text.Json;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests;

/// <summary>
/// A seeded headless run with the bot walks exactly the same way every time. Speed work on the frame loop, the
/// physics or the copying of objects must leave these numbers alone; a deliberate change to the walk updates them.
/// </summary>
public sealed class SeededWalkTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    // One minute of an endless run at 60 frames per second: seed, distance (the summary's three decimals), steps.
    [Theory]
    [InlineData(1, 43.621, 97)]
    [InlineData(2, 43.621, 97)]
    [InlineData(3, 16.2, 36)]
    public void Seeded_run_walks_the_pinned_distance_in_the_pinned_steps(int seed, double distance, int steps)
    {
        var run = ProgramRun.Start(["--headless", "--start", "infinity", "--bot", "--frames", "3600", "--summary",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _dir.File("data")]);
        Assert.Equal(0, run.ExitCode);
        var summary = JsonDocument.Parse(run.Stdout).RootElement;
        Assert.Equal((distance, steps), (summary.GetProperty("distance").GetDouble(), summary.GetProperty("steps").GetInt32()));
    }
}
