/*
 * Starts the program headless against a counting loopback server and judges it by its exit code,
 * its stderr and the number of requests that arrived. A fresh data directory per test keeps
 * settings and first-launch state from leaking between cases.
 */
using Teeter.Desktop.Tests.Support;
using Teeter.Game.Settings;
using Teeter.TestSupport;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>The program against an answering server on loopback: offline, by option or by setting, it asks nothing.</summary>
public sealed class OfflineProgramTests
{
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "{ \"version\": 1, \"online\": false }\n")]
    public void Offline_by_option_or_by_setting_makes_no_request(bool option, string? settings)
    {
        using var server = new LoopbackServer();
        using var data = new TempDirectory();
        if (settings is not null) File.WriteAllText(data.File(SettingsStore.FileName), settings);
        // The server's address is passed in the offline cases too, so a count of zero shows that
        // going offline wins over having an address to ask.
        string[] args = ["--headless", "--frames", "600", "--data-dir", data.Path, "--connectivity-url", server.Url];
        var run = ProgramRun.Start(option ? [.. args, "--offline"] : args);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(0, server.Requests);
        Assert.DoesNotContain("Online features:", run.Stderr);
        Assert.DoesNotContain("Network error", run.Stderr);
    }

    [Fact]
    public void Online_the_first_launch_tells_what_it_requests_and_later_launches_do_not()
    {
        using var server = new LoopbackServer();
        using var data = new TempDirectory();
        string[] args = ["--headless", "--frames", "120", "--data-dir", data.Path, "--connectivity-url", server.Url];
        var first = ProgramRun.Start(args);
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("Online features: every 5 seconds the game requests " + server.Url, first.Stderr);
        Assert.True(server.Requests >= 1);
        // Same arguments and same data directory: what the first launch left there is what keeps
        // the notice from appearing again.
        var second = ProgramRun.Start(args);
        Assert.DoesNotContain("Online features:", second.Stderr);
    }
}
