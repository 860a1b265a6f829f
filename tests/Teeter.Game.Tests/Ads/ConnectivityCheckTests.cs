/*
 * Runs the manager's connectivity check against a loopback server whose answers each test chooses
 * and can change midway. The requests take real time while the pauses between them are counted in
 * frames, so tests wait for a request or its result with TickUntil and measure pauses with Tick.
 * The server counts requests and connections closed by the client, which shows what the manager
 * did as well as what it reports. Results are read from networkEnable, the ad network's state and
 * the log.
 */
using System.Diagnostics;
using Teeter.Engine;
using Teeter.Game.Ads;
using Teeter.Game.Settings;
using Teeter.TestSupport;

namespace Teeter.Game.Tests.Ads;

/// <summary>The manager's connectivity check against a real HTTP server on loopback, and the start of the ad network it gates.</summary>
public sealed class ConnectivityCheckTests : IDisposable
{
    /// <summary>
    /// Starts out failing, so a test that needs another answer must set Mode before it calls Start.
    /// Each test case gets its own server, so the request counts begin at zero.
    /// </summary>
    private readonly LoopbackServer _server = new(ServerMode.Fail);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Offline_at_launch_then_online_starts_the_network_once_and_outages_never_start_it_again()
    {
        using var f = new AdsFixture(_server.Url);
        f.Start();
        // Three requests mean that at least two checks have already failed and been retried, so
        // the assertions below do not describe a manager that has yet to hear an answer.
        Assert.True(f.TickUntil(() => _server.Requests >= 3));
        Assert.False(f.Ads.networkEnable);
        Assert.False(f.Network.IsInitialized);
        Assert.Null(f.Ads.rewardAdv);
        Assert.Null(f.Ads.bannerAdv);

        _server.Mode = ServerMode.Answer;
        Assert.True(f.TickUntil(() => f.Ads.networkEnable));
        f.Rt.Tick();
        Assert.Equal(1, f.Network.InitializeCalls);
        Assert.Equal(f.Ads.advID, f.Network.ApplicationId);
        Assert.Same(f.Network.RewardedVideo, f.Ads.rewardAdv);
        Assert.True(f.Ads.rewardAdv!.IsLoading);
        Assert.Equal(AdPosition.Top, f.Ads.bannerAdv!.Position);

        // Kept for comparison across the outage: going online again must reuse this banner and
        // leave InitializeCalls at 1.
        var banner = f.Ads.bannerAdv;
        _server.Mode = ServerMode.Fail;
        Assert.True(f.TickUntil(() => !f.Ads.networkEnable));
        _server.Mode = ServerMode.Answer;
        Assert.True(f.TickUntil(() => f.Ads.networkEnable));
        f.Rt.Tick(2);
        Assert.Equal(1, f.Network.InitializeCalls);
        Assert.Same(banner, f.Ads.bannerAdv);
    }

    /// <summary>
    /// Each row is a different way to fail: an error status, no answer until the time-out, and a
    /// dropped connection. The last row gives only the common prefix, so the wording after it is
    /// left open.
    /// </summary>
    [Theory]
    [InlineData(ServerMode.Fail, "Network error: HTTP/1.1 500 Internal Server Error")]
    [InlineData(ServerMode.Silent, "Network error: Request timeout")]
    [InlineData(ServerMode.HangUp, "Network error: ")]
    public void A_check_that_gets_no_good_answer_counts_as_offline_and_says_why(ServerMode mode, string line)
    {
        _server.Mode = mode;
        // The short time-out matters to the Silent row, where each of the two awaited failures
        // lasts until it expires.
        using var f = new AdsFixture(_server.Url, checkTimeout: 0.3f);
        f.Start();
        Assert.True(f.TickUntil(() => f.Log.CountStartingWith("Network error: ") >= 2));
        Assert.False(f.Ads.networkEnable);
        Assert.True(f.Log.CountStartingWith(line) >= 2, string.Join('\n', f.Log.Entries.Select(e => e.Text)));
        Assert.False(f.Network.IsInitialized);
    }

    [Fact]
    public void A_failed_check_is_followed_by_the_next_after_a_second()
    {
        using var f = new AdsFixture(_server.Url);
        f.Start();
        Assert.True(f.TickUntil(() => f.Log.CountStartingWith("Network error: ") == 1));
        // The default pause of one second is 60 frames: after 55 no new request may exist, and the
        // 10 more pass the mark. The request still needs real time to reach the server, hence the
        // TickUntil after them.
        f.Rt.Tick(55);
        Assert.Equal(1, _server.Requests);
        f.Rt.Tick(10);
        Assert.True(f.TickUntil(() => _server.Requests == 2));
    }

    [Fact]
    public void Without_the_pause_failed_checks_follow_one_another_at_once_and_their_lines_fold_into_one()
    {
        using var f = new AdsFixture(LoopbackServer.ClosedPortUrl(), retryDelay: 0f);
        f.Start();
        // CountStartingWith includes the repeats of a folded line, while Entries holds that line
        // once. That is how the count can reach 20 with a single entry.
        Assert.True(f.TickUntil(() => f.Log.CountStartingWith("Network error: ") >= 20));
        var lines = f.Log.Entries.Where(e => e.Text.StartsWith("Network error: ", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.True(lines[0].Repeats >= 20);
    }

    [Fact]
    public void A_connected_check_waits_five_seconds_of_play_before_the_next()
    {
        _server.Mode = ServerMode.Answer;
        using var f = new AdsFixture(_server.Url);
        f.Start();
        Assert.True(f.TickUntil(() => f.Ads.networkEnable));
        // Five seconds are 300 frames: at 290 there must still be one request, and at 310 the
        // second is due.
        f.Rt.Tick(290);
        Assert.Equal(1, _server.Requests);
        f.Rt.Tick(20);
        Assert.True(f.TickUntil(() => _server.Requests == 2));
    }

    [Fact]
    public void A_check_waiting_for_an_answer_holds_no_frame_and_starts_no_second_request()
    {
        _server.Mode = ServerMode.Silent;
        using var f = new AdsFixture(_server.Url, checkTimeout: 30f);
        f.Start();
        Assert.True(f.TickUntil(() => _server.Requests == 1));
        var clock = Stopwatch.StartNew();
        var slowest = TimeSpan.Zero;
        // Bounded by real time, not frames, since the aim is to see how long a single Tick can
        // take while the request hangs. 300 ms is far below the 30-second time-out, so the request
        // stays open throughout.
        while (clock.Elapsed < TimeSpan.FromMilliseconds(300))
        {
            var frame = Stopwatch.StartNew();
            f.Rt.Tick();
            if (frame.Elapsed > slowest) slowest = frame.Elapsed;
        }
        Assert.Equal(1, _server.Requests);
        Assert.False(f.Ads.networkEnable);
        // A frame that waited for the request would wait the whole 30-second time-out.
        Assert.True(slowest < TimeSpan.FromSeconds(1), $"slowest frame {slowest.TotalMilliseconds} ms");
    }

    [Fact]
    public void A_check_abandoned_with_its_request_in_flight_lets_go_of_the_connection()
    {
        _server.Mode = ServerMode.Silent;
        using var f = new AdsFixture(_server.Url, checkTimeout: 30f);
        f.Start();
        Assert.True(f.TickUntil(() => _server.Requests == 1));
        // Destroying the manager's object has to cancel the request as well. With a 30-second
        // time-out, longer than the 10 seconds TickUntil allows, a time-out cannot be what closes
        // the connection.
        EngineObject.Destroy(f.Ads.gameObject);
        f.Rt.Tick(2);
        Assert.True(f.TickUntil(() => _server.ClosedByClient == 1));
        Assert.Equal(1, _server.Requests);
    }

    [Fact]
    public void Online_features_switched_off_drop_the_check_under_way_and_the_banner_at_once_and_request_nothing_until_back_on()
    {
        _server.Mode = ServerMode.Answer;
        using var f = new AdsFixture(_server.Url);
        var settings = SettingsStore.Of(f.Rt.Runtime);
        f.Start();
        Assert.True(f.TickUntil(() => f.Ads.networkEnable && f.Ads.bannerAdv is { IsHidden: false }));

        settings.Change(static s => s.Online = false);
        f.Rt.Tick();
        Assert.False(f.Ads.networkEnable);
        Assert.True(f.Ads.bannerAdv!.IsHidden);
        // Read after the switch-off, so it is the base for both later checks. The 600 frames are
        // ten seconds, twice the pause between good checks, and would reveal a check still
        // running.
        int before = _server.Requests;
        f.Rt.Tick(600);
        Assert.Equal(before, _server.Requests);

        // A silent server keeps the next request in flight, so the second switch-off meets a check
        // under way and the closed connection can be seen.
        _server.Mode = ServerMode.Silent;
        settings.Change(static s => s.Online = true);
        Assert.True(f.TickUntil(() => _server.Requests == before + 1));
        settings.Change(static s => s.Online = false);
        f.Rt.Tick(2);
        Assert.True(f.TickUntil(() => _server.ClosedByClient == 1));
    }

    [Fact]
    public void Started_offline_the_game_requests_nothing_and_says_nothing_about_the_check()
    {
        _server.Mode = ServerMode.Answer;
        using var f = new AdsFixture(_server.Url);
        f.Rt.Runtime.Service<HostServices>().Offline = true;
        f.Start();
        f.Rt.Tick(600);
        // The frames above may pass in very little real time; this pause lets a request sent by
        // mistake reach the server before the count is read.
        Thread.Sleep(100);
        Assert.Equal(0, _server.Requests);
        Assert.False(f.Ads.networkEnable);
        Assert.False(f.Network.IsInitialized);
        Assert.Equal(0, f.Log.CountStartingWith("Online features:"));
    }

    [Fact]
    public void The_first_launch_says_in_one_line_what_the_check_requests_and_how_to_switch_it_off()
    {
        using var f = new AdsFixture(_server.Url);
        var folder = Directory.CreateTempSubdirectory("teeter-notice-");
        // The settings file is opened in a new, empty folder, so no saved settings can mark the
        // notice as already shown.
        SettingsStore.Of(f.Rt.Runtime).Open(Path.Combine(folder.FullName, SettingsStore.FileName), f.Rt.Runtime.Logger);
        f.Start();
        var line = Assert.Single(f.Log.Entries, static e => e.Text.StartsWith("Online features:", StringComparison.Ordinal)).Text;
        Assert.Contains(_server.Url, line);
        Assert.Contains("--offline", line);
        Assert.Contains("Settings", line);
        Assert.DoesNotContain('\n', line);
        Assert.True(SettingsStore.Of(f.Rt.Runtime).Current.OnlineNoticeShown);
        // And on screen, for a player who never sees the log.
        Assert.Equal(AdmobManager.OnlineNoticeShort, EngineObject.FindObjectOfType<Teeter.Game.Screens.Toast>(true)!.label!.text);
        // A second start in the same session must not repeat the notice, now that
        // OnlineNoticeShown is set.
        f.Ads.Initialization();
        Assert.Single(f.Log.Entries, static e => e.Text.StartsWith("Online features:", StringComparison.Ordinal));
        folder.Delete(recursive: true);
    }
}
