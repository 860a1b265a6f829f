using System.Diagnostics;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Ads;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;
using Teeter.TestSupport;

namespace Teeter.Game.Tests.Ads;

/// <summary>The ads in the real game scene: the banner across the screens, and a game that runs on while the checks fail.</summary>
public sealed class GameSceneAdsTests
{
    [Fact]
    public void The_banner_shows_on_the_menu_goes_during_the_run_and_comes_back_on_the_result_screen()
    {
        using var s = new AdsGameScene();
        s.Rt.Tick(61);
        Assert.NotNull(s.Network.VisibleBanner(AdPosition.Top));

        s.Game.InfinityPlay();
        s.Rt.Tick();
        Assert.Null(s.Network.VisibleBanner(AdPosition.Top));

        s.Game.globalCurrentDistance = 1f;
        s.Game.Crash();
        s.Rt.Tick();
        Assert.Contains(WindowControl.TTypeWindow.End, s.Windows());
        Assert.NotNull(s.Network.VisibleBanner(AdPosition.Top));
    }

    [Fact]
    public void Checks_failing_back_to_back_leave_the_frames_alone_and_fold_their_log_lines()
    {
        using var rt = new FrameworkRuntime();
        rt.Runtime.Service<HostServices>().ConnectivityUrl = LoopbackServer.ClosedPortUrl();
        GameContent.Register(rt.Runtime);
        rt.Runtime.LoadScene(1);
        // No pause between failures: a check after every failed one, the most the frames can be asked to carry.
        AdmobManager.Instance.checkNetworkRetryDelay = 0f;
        rt.Tick(90);
        int failedBefore = rt.Log.CountStartingWith("Network error: ");
        var slowest = TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (frames < 300 || rt.Log.CountStartingWith("Network error: ") - failedBefore < 20)
        {
            Assert.True(clock.Elapsed < AdsFixture.Patience, "the checks stopped failing");
            var frame = Stopwatch.StartNew();
            rt.Tick();
            frames++;
            if (frame.Elapsed > slowest) slowest = frame.Elapsed;
        }
        Assert.False(AdmobManager.Instance.networkEnable);
        Assert.True(rt.Log.Entries.Count(e => e.Text.StartsWith("Network error: ", StringComparison.Ordinal)) <= 2);
        // Generous: a frame that waited on the network would show it; this is no speed target (see bench/).
        Assert.True(slowest < TimeSpan.FromMilliseconds(500), $"slowest of {frames} frames took {slowest.TotalMilliseconds} ms");
        Assert.Equal(0, rt.Runtime.ExceptionCount);
    }
}
