/*
 * Plays the respawn offer through in the real game scene, from opening it to either a resumed run
 * or the result screen. AdsGameScene is ready once a rewarded video has loaded; the tests then
 * open the offer, answer it by click, direct call or raised event, and run a counted number of
 * frames. Outcomes are read from the count of respawns and the list of open windows. The exact
 * frame counts matter, because the result screen follows a closed video only after two frames.
 */
using Movra.UI;
using Teeter.Engine;

namespace Teeter.Game.Tests.Ads;

/// <summary>The respawn offer in the real game scene, online with a rewarded video loaded.</summary>
public sealed class RespawnOfferTests : IDisposable
{
    private readonly AdsGameScene _s = new();

    public void Dispose() => _s.Dispose();

    public enum Choice
    {
        Watched,
        ClosedEarly,
        Declined,
        TimedOut,
    }

    [Theory]
    [InlineData(Choice.Watched, 1, false)]
    [InlineData(Choice.ClosedEarly, 0, true)]
    [InlineData(Choice.Declined, 0, true)]
    [InlineData(Choice.TimedOut, 0, true)]
    public void Each_answer_to_the_offer_resumes_the_run_once_or_opens_the_result_screen(Choice choice, int respawns, bool resultScreen)
    {
        var offer = _s.OpenOffer();
        // The window pops open first; its controls take presses once it is up.
        _s.Rt.Tick(30);
        switch (choice)
        {
            case Choice.Watched:
                Assert.True(_s.Click("WatchVideo"));
                // The clip is left to end by itself, which is what earns the reward.
                Assert.True(_s.TickUntil(() => _s.Network.Playback is null));
                break;
            case Choice.ClosedEarly:
                Assert.True(_s.Click("WatchVideo"));
                // One second into a clip of five, so closing it now earns nothing.
                _s.Rt.Tick(60);
                Assert.True(_s.Click("CloseAd"));
                break;
            case Choice.Declined:
                Assert.True(_s.Click("NoThanks"));
                break;
            case Choice.TimedOut:
                _s.Rt.Tick(290);
                break;
        }
        // Covers the two frames between a closed video and the result screen, with one to spare.
        _s.Rt.Tick(3);
        Assert.Equal(respawns, _s.Respawns);
        Assert.Equal(resultScreen, _s.Windows().Contains(WindowControl.TTypeWindow.End));
        Assert.False(offer.Exists() && offer.GetState());
        // Two more seconds would expose a second respawn caused by a late event or a countdown
        // still running.
        _s.Rt.Tick(120);
        Assert.Equal(respawns, _s.Respawns);
    }

    [Fact]
    public void The_countdown_empties_its_ring_over_the_offer_then_gives_up()
    {
        var offer = _s.OpenOffer();
        // Three seconds are 180 frames: after 90 the ring is about half full, after 180 nearly
        // empty with the offer still up, and 2 frames later the result screen is open.
        offer.maxTimer = 3f;
        _s.Rt.Tick(90);
        Assert.InRange(offer.fill!.fillAmount, 0.47f, 0.53f);
        _s.Rt.Tick(90);
        Assert.True(offer.fill.fillAmount < 0.02f);
        Assert.DoesNotContain(WindowControl.TTypeWindow.End, _s.Windows());
        _s.Rt.Tick(2);
        Assert.Contains(WindowControl.TTypeWindow.End, _s.Windows());
    }

    [Fact]
    public void Accepting_stops_the_countdown_where_it_stands_while_the_video_plays()
    {
        var offer = _s.OpenOffer();
        _s.Rt.Tick(60);
        float fill = offer.fill!.fillAmount;
        offer.Respawn();
        // Fewer than the 300 frames of the clip, so the video is still playing when the ring is
        // compared. The fill must be exactly what it was before the offer was accepted.
        _s.Rt.Tick(200);
        Assert.Equal(fill, offer.fill.fillAmount);
        Assert.Equal(0f, offer.curTimer);
        Assert.True(offer.GetState());
    }

    [Fact]
    public void A_closed_video_opens_the_result_screen_after_two_frames()
    {
        var offer = _s.OpenOffer();
        _s.Rt.Tick();
        offer.Respawn();
        var video = _s.Network.RewardedVideo;
        _s.Network.Playback!.Close();
        _s.Rt.Tick();
        Assert.DoesNotContain(WindowControl.TTypeWindow.End, _s.Windows());
        _s.Rt.Tick();
        Assert.Contains(WindowControl.TTypeWindow.End, _s.Windows());
        // Closing also starts loading the next video, so that a later offer can have one ready.
        Assert.True(video.IsLoading);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_resumes_the_run_once_whichever_comes_first_of_it_and_the_close(bool closedFirst)
    {
        var offer = _s.OpenOffer();
        _s.Rt.Tick();
        offer.Respawn();
        var video = _s.Network.RewardedVideo;
        // The events are raised by hand to force either order. With the close first, the single
        // frame lies inside the two-frame wait before the result screen, so the reward arrives in
        // time and must still win.
        if (closedFirst)
        {
            video.RaiseClosed();
            _s.Rt.Tick();
            video.RaiseWatched();
        }
        else
        {
            video.RaiseWatched();
            video.RaiseClosed();
        }
        _s.Rt.Tick(4);
        Assert.Equal(1, _s.Respawns);
        Assert.DoesNotContain(WindowControl.TTypeWindow.End, _s.Windows());
        // The raised events may leave the clip itself running. Closing it brings a real close
        // after the reward, which must neither resume the run again nor open anything that does.
        _s.Network.Playback?.Close();
        _s.Rt.Tick(60);
        Assert.Equal(1, _s.Respawns);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Opening_the_offer_shows_the_banner_only_while_online(bool online, bool shown)
    {
        var banner = _s.Ads.GetBanner();
        // Hidden beforehand, so a banner showing afterwards is the work of the opened offer.
        banner.Hide();
        _s.Ads.networkEnable = online;
        _s.OpenOffer();
        _s.Rt.Tick();
        Assert.Equal(shown, !banner.IsHidden);
    }

    [Fact]
    public void While_the_clip_plays_the_game_sees_no_pointer_and_the_close_control_takes_the_press()
    {
        var offer = _s.OpenOffer();
        _s.Rt.Tick();
        offer.Respawn();
        _s.Rt.Tick();
        var close = EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "CloseAd");
        // The pointer is placed on the close control, so one press tests both sides: the game must
        // read no button, and the control must receive it. The clip ends on release, not on the
        // press, and the next press reaches the game again.
        _s.Pointer.Position = close.GetComponent<RectTransform>()!.GetScreenRect().center;
        _s.Pointer.Held = true;
        _s.Rt.Tick();
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.NotNull(_s.Network.Playback);
        _s.Pointer.Held = false;
        _s.Rt.Tick();
        Assert.Null(_s.Network.Playback);
        _s.Pointer.Held = true;
        _s.Rt.Tick();
        Assert.True(Input.GetMouseButton(0));
    }

    /// <summary>
    /// The first row meets all three conditions and each other row breaks one. The distances 4 and
    /// 2.9 lie on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(4f, true, true, WindowControl.TTypeWindow.Respawn)]
    [InlineData(2.9f, true, true, WindowControl.TTypeWindow.End)]
    [InlineData(4f, false, true, WindowControl.TTypeWindow.End)]
    [InlineData(4f, true, false, WindowControl.TTypeWindow.End)]
    public void A_crash_opens_the_offer_only_far_enough_online_and_with_a_video_ready(float distance, bool videoReady, bool online, WindowControl.TTypeWindow opened)
    {
        if (!videoReady)
        {
            // Showing and closing uses up the loaded video. A new load takes about a second, so
            // none is ready when the crash follows with no frame in between.
            _s.Network.RewardedVideo.Show();
            _s.Network.Playback!.Close();
        }
        _s.Ads.networkEnable = online;
        _s.Game.globalCurrentDistance = distance;
        _s.Game.Crash();
        _s.Rt.Tick();
        Assert.Contains(opened, _s.Windows());
    }
}
