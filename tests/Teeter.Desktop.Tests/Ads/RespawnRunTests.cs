/*
 * Plays a scripted run through a fall, the click on the video offer and the return to play, then
 * checks the JSON summary the program prints on stdout. The saved profile holds the figures at the
 * fall and the summary's top level those at the end, so comparing the two shows whether the run
 * was continued or begun anew.
 */
using System.Text.Json;
using Teeter.Desktop.Tests.Support;
using Teeter.TestSupport;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>The respawn offer in the real program, run headless against a loopback server that answers the connectivity check.</summary>
public sealed class RespawnRunTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Watching_the_video_after_a_crash_puts_the_walker_back_where_it_fell_and_the_run_goes_on()
    {
        using var server = new LoopbackServer();
        var script = _dir.File("respawn.txt");
        // The walker is down by about 8 s; the click comes at 12.5 s, and the tap at 22 s comes
        // after the video, half a second before quitting.
        File.WriteAllLines(script, [.. RunScripts.StepsThenFall(), "12.5 click WatchVideo", "22 tap", "22.5 quit"]);
        var run = ProgramRun.Start(["--headless", "--start", "infinity", "--script", script, "--summary", "--data-dir", _dir.File("data"),
            "--connectivity-url", server.Url]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var summary = JsonDocument.Parse(run.Stdout.Trim());
        var root = summary.RootElement;
        var profile = root.GetProperty("profile");
        // The fall was booked into the profile: its distance and steps are where the run stood at the crash.
        double crashDistance = profile.GetProperty("allDistance").GetDouble();
        int crashSteps = profile.GetProperty("allStep").GetInt32();
        Assert.True(crashDistance >= 3, $"the walker fell after only {crashDistance} units");

        Assert.Equal("Play", root.GetProperty("state").GetString());
        Assert.Equal("Life", root.GetProperty("health").GetString());
        Assert.Equal(["Gameplay"], root.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        // The walker may stand up to 0.05 units short of the crash point; a run restarted from
        // zero would fail, as the crash lies at 3 units or more.
        Assert.True(root.GetProperty("distance").GetDouble() >= crashDistance - 0.05, root.ToString());
        Assert.True(root.GetProperty("steps").GetInt32() >= crashSteps, root.ToString());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Single(run.Stderr.Split('\n'), line => line.Trim() == "Respwwn");
        Assert.DoesNotContain("Network error: ", run.Stderr);
        Assert.True(server.Requests >= 1);
    }
}
