/*
 * Checks how the advertising manager creates, shows, hides and replaces its three kinds of ad. The
 * first test goes through a real connectivity check against a loopback server; the others use a
 * closed port and set the manager's state by hand, directly or through Online. Loads need about 60
 * frames and clips about 300, so runs of 61 and 301 frames step just past those ends.
 */
using Teeter.Game.Ads;
using Teeter.TestSupport;

namespace Teeter.Game.Tests.Ads;

/// <summary>The advertising manager's banner, rewarded video and interstitial.</summary>
public sealed class AdmobManagerTests
{
    [Theory]
    [InlineData(PlayerController.TState.Play, false)]
    [InlineData(PlayerController.TState.Stop, true)]
    [InlineData(PlayerController.TState.ShopCharacters, true)]
    public void Going_online_makes_the_banner_hidden_during_a_run_and_shown_elsewhere(PlayerController.TState state, bool shown)
    {
        using var server = new LoopbackServer(ServerMode.Answer);
        using var f = new AdsFixture(server.Url, state: state);
        f.Start();
        Assert.True(f.TickUntil(() => f.Ads.bannerAdv is not null));
        // A banner is not visible before its load ends. Without these frames the Play case would
        // pass for the wrong reason and the other two would fail.
        f.Rt.Tick(61);
        Assert.Equal(shown, f.Ads.bannerAdv!.IsVisible);
        Assert.Equal(shown, f.Network.VisibleBanner(AdPosition.Top) is not null);
        Assert.Equal(0, f.Rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void GetBanner_makes_one_banner_at_the_top_and_then_hands_out_that_one()
    {
        using var f = new AdsFixture(LoopbackServer.ClosedPortUrl());
        var first = f.Ads.GetBanner();
        Assert.Same(first, f.Ads.GetBanner());
        Assert.Same(first, f.Ads.bannerAdv);
        Assert.Equal(AdPosition.Top, first.Position);
        Assert.Equal(AdSize.Standard, first.Size);
        Assert.Equal(f.Ads.idBannerAdv, first.AdUnitId);
        Assert.Single(f.Network.Banners);
    }

    /// <summary>
    /// The first row, online without a banner, checks that asking to show one does not create it;
    /// the other two check that an existing banner follows the online flag.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_screens_show_the_banner_only_online_and_only_once_it_exists(bool online, bool exists)
    {
        using var f = new AdsFixture(LoopbackServer.ClosedPortUrl());
        f.Ads.networkEnable = online;
        var banner = exists ? f.Ads.GetBanner() : null;
        // Hidden first, so that a banner found showing afterwards can only have been brought back
        // by ShowBannerWhenOnline. No frame runs in this test, which is why IsHidden is read:
        // IsVisible also needs a finished load.
        banner?.Hide();
        f.Ads.ShowBannerWhenOnline();
        Assert.Equal(exists, f.Ads.bannerAdv is not null);
        if (banner is not null) Assert.Equal(online, !banner.IsHidden);
        f.Ads.HideBannerIfAny();
        Assert.Equal(exists, f.Ads.bannerAdv is not null);
    }

    [Fact]
    public void CellRewardAdv_with_a_loaded_video_shows_it_and_loads_nothing()
    {
        using var f = Online();
        var video = f.Ads.rewardAdv!;
        f.Ads.InitializationReward();
        f.Rt.Tick(61);
        // Taken after the load has finished, so an equal count later proves that CellRewardAdv
        // used the ready video and started no other load.
        int loads = video.LoadsStarted;
        Assert.Same(video, f.Ads.CellRewardAdv());
        Assert.True(video.IsShowing);
        Assert.Equal(loads, video.LoadsStarted);
    }

    [Fact]
    public void CellRewardAdv_without_a_loaded_video_loads_one_and_shows_it_when_ready_but_later_reloads_stay_off_screen()
    {
        using var f = Online();
        var video = f.Ads.rewardAdv!;
        Assert.Same(video, f.Ads.CellRewardAdv());
        Assert.True(video.IsLoading);
        Assert.Null(f.Network.Playback);
        f.Rt.Tick(61);
        Assert.True(video.IsShowing);

        f.Network.Playback!.Close();
        // The wish to show the video on arrival is used up by the first showing. This load is
        // started without CellRewardAdv, so it must end loaded with no playback.
        f.Ads.InitializationReward();
        f.Rt.Tick(61);
        Assert.True(video.IsLoaded());
        Assert.Null(f.Network.Playback);
    }

    [Fact]
    public void A_closed_interstitial_is_destroyed_and_a_fresh_one_loads_unseen_until_asked_for()
    {
        using var f = Online();
        var first = f.Ads.CellVideoAdv();
        Assert.True(first.IsLoading);
        f.Rt.Tick(61);
        Assert.True(first.IsShowing);
        Assert.Same(first, f.Ads.CellVideoAdv());
        // One frame more than the 300 of the clip, so the interstitial ends by itself and nothing
        // calls Close.
        f.Rt.Tick(301);
        Assert.Null(f.Network.Playback);
        Assert.True(first.IsDestroyed);

        // Time enough for the replacement to load, and it must not show itself. The next
        // CellVideoAdv then shows it at once from that load, so its LoadsStarted is 1.
        f.Rt.Tick(120);
        Assert.Null(f.Network.Playback);
        var next = f.Ads.CellVideoAdv();
        Assert.NotSame(first, next);
        Assert.Equal(f.Ads.idVideoAdv, next.AdUnitId);
        Assert.True(next.IsShowing);
        Assert.Equal(1, next.LoadsStarted);
    }

    // The manager as it stands after its first good check, without the check itself.
    private static AdsFixture Online()
    {
        var f = new AdsFixture(LoopbackServer.ClosedPortUrl());
        // Start is not called on this fixture, so the network, the rewarded video and the online
        // flag are set here directly. The caller owns the fixture and disposes it.
        f.Network.Initialize(f.Ads.advID);
        f.Ads.rewardAdv = f.Network.RewardedVideo;
        f.Ads.networkEnable = true;
        return f;
    }
}
