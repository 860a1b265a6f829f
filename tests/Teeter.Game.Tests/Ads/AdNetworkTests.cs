/*
 * Drives the ad network frame by frame and checks loading, playback, event order and delivery, and
 * banners. Time is counted in frames at 60 to the second: a load takes about 60 frames and a clip
 * about 300, so the tests stop just short of a limit and then step past it. Handlers attached by
 * Listen write to one shared list, and that list is compared as a whole, which checks order and
 * duplicates together. The constructor runs one frame before each test body.
 */
using Teeter.Game.Ads;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Ads;

/// <summary>The game's own ad network: loads, the sponsored clip and its events, and where events are delivered.</summary>
public sealed class AdNetworkTests : IDisposable
{
    private const string Unit = "ca-app-pub-1234567890123456/1234567890";

    private readonly FrameworkRuntime _rt = new();
    private readonly AdNetwork _network;
    private readonly List<string> _events = new();

    public AdNetworkTests()
    {
        _network = AdNetwork.Of(_rt.Runtime);
        _rt.Tick();
    }

    public void Dispose() => _rt.Dispose();

    private RewardedVideo Video => _network.RewardedVideo;

    /// <summary>
    /// Only events raised after this call are recorded. A test that leaves out the loading phase
    /// therefore calls LoadVideo first and Listen second, or "loaded" would head its list.
    /// </summary>
    private void Listen(FullScreenAd ad)
    {
        ad.Loaded += (_, _) => _events.Add("loaded");
        ad.Closed += (_, _) => _events.Add("closed");
        if (ad is RewardedVideo video) video.Rewarded += (_, reward) => _events.Add("rewarded " + reward.Amount);
    }

    private void LoadVideo()
    {
        Video.Load(AdRequest.Plain(), Unit);
        _rt.Tick(61);
        Assert.True(Video.IsLoaded());
    }

    [Fact]
    public void A_load_completes_after_a_second_of_frames_and_reports_it_once()
    {
        Listen(Video);
        Video.Load(AdRequest.Plain(), Unit);
        // 59 frames stop just short of the second, and the 2 after them make 61. The second Load
        // falls in between and must neither restart the wait nor count as a load, so LoadsStarted
        // stays at 1.
        _rt.Tick(59);
        Assert.False(Video.IsLoaded());
        Assert.True(Video.IsLoading);
        Video.Load(AdRequest.Plain(), Unit);
        _rt.Tick(2);
        Assert.True(Video.IsLoaded());
        Assert.Equal(["loaded"], _events);
        Assert.Equal(1, Video.LoadsStarted);
    }

    /// <summary>
    /// The first row is the accepted case; each other row changes one thing, such as a null
    /// request, a '~' in place of the '/', or digit groups that are too short. The 120 frames are
    /// twice what a good load needs, so a refused load cannot pass for a slow one.
    /// </summary>
    [Theory]
    [InlineData(false, Unit, true)]
    [InlineData(true, Unit, false)]
    [InlineData(false, "ca-app-pub-1234567890123456~1234567890", false)]
    [InlineData(false, "ca-app-pub-123/456", false)]
    [InlineData(false, "", false)]
    public void The_network_turns_down_loads_without_a_request_or_with_a_malformed_unit(bool noRequest, string unit, bool loads)
    {
        Listen(Video);
        Video.Load(noRequest ? null : AdRequest.Plain(), unit);
        _rt.Tick(120);
        Assert.Equal(loads, Video.IsLoaded());
        Assert.Equal(loads ? ["loaded"] : [], _events);
    }

    [Fact]
    public void An_unknown_application_leaves_every_load_refused()
    {
        _network.Initialize("my-app");
        Assert.False(_network.IsInitialized);
        Video.Load(AdRequest.Plain(), Unit);
        _rt.Tick(120);
        Assert.False(Video.IsLoaded());
        Assert.Equal(1, _rt.Log.CountStartingWith("Ads: the application id 'my-app'"));
    }

    /// <summary>
    /// At 60 frames a second, 2.0 closes after 120 frames, well inside the clip. 5.5 allows 330
    /// frames, but the loop stops near 300 when the clip ends by itself, so the later Close hits a
    /// finished playback and must add no second "closed".
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "rewarded 1", "closed" })]
    [InlineData(2.0, new[] { "closed" })]
    [InlineData(5.5, new[] { "rewarded 1", "closed" })]
    public void Watching_to_the_end_rewards_before_it_closes_and_closing_early_only_closes(double? closeAt, string[] expected)
    {
        LoadVideo();
        Listen(Video);
        Video.Show();
        Assert.True(Video.IsShowing);
        Assert.False(Video.IsLoaded());
        // Kept in a local because the network's Playback turns null at the end, while Close and
        // IsOver are still needed after that.
        var playback = _network.Playback!;
        int frames = closeAt is { } at ? (int)(at * 60) : 400;
        for (int i = 0; i < frames && _network.Playback is not null; i++) _rt.Tick();
        if (closeAt is not null) playback.Close();
        Assert.Equal(expected, _events);
        Assert.Null(_network.Playback);
        Assert.True(playback.IsOver);
    }

    [Fact]
    public void The_clip_lasts_five_seconds_and_its_progress_follows_the_frames()
    {
        LoadVideo();
        Listen(Video);
        Video.Show();
        // 150 of 300 frames give a progress of about 0.5. The next 148 bring the total to 298,
        // still without events, and 3 more reach 301, past the end.
        _rt.Tick(150);
        Assert.InRange(_network.Playback!.Progress, 0.49f, 0.51f);
        _rt.Tick(148);
        Assert.Empty(_events);
        _rt.Tick(3);
        Assert.Equal(["rewarded 1", "closed"], _events);
    }

    [Fact]
    public void Showing_what_is_not_loaded_or_while_a_clip_plays_does_nothing()
    {
        Video.Show();
        Assert.Null(_network.Playback);
        var interstitial = new Interstitial(_network, Unit);
        // The interstitial is still loading when LoadVideo runs its 61 frames, so both ads are
        // ready afterwards. The refused Show must leave the interstitial loaded and not use it up.
        interstitial.Load(AdRequest.Plain());
        LoadVideo();
        Video.Show();
        interstitial.Show();
        Assert.Same(Video, _network.Playback!.Ad);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void A_callback_raised_off_the_frame_loop_waits_for_the_next_frame_and_runs_on_it()
    {
        int frameThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var elsewhere = new Thread(() => _network.Post(() => ranOn = Environment.CurrentManagedThreadId));
        elsewhere.Start();
        // Join guarantees that Post has already happened, so the unchanged -1 proves the callback
        // was queued and not merely late.
        elsewhere.Join();
        Assert.Equal(-1, ranOn);
        _rt.Tick();
        Assert.Equal(frameThread, ranOn);
    }

    [Fact]
    public void A_faulty_handler_is_reported_and_the_frame_goes_on()
    {
        // Attached before the recording handler, so the "loaded" entry shows that a throwing
        // handler does not keep later ones from being called.
        Video.Loaded += (_, _) => throw new InvalidOperationException("handler broke");
        Listen(Video);
        LoadVideo();
        Assert.Equal(["loaded"], _events);
        Assert.Equal(1, _rt.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_banner_is_shown_once_loaded_and_hides_and_shows_without_loading_again()
    {
        var banner = new BannerView(_network, Unit, AdSize.Standard, AdPosition.Top);
        // No Show is needed the first time: the banner appears once its load ends. Hide and Show
        // then only switch that loaded banner, and LoadsStarted stays at 1.
        banner.Load(AdRequest.Plain());
        Assert.False(banner.IsVisible);
        _rt.Tick(61);
        Assert.Same(banner, _network.VisibleBanner(AdPosition.Top));
        banner.Hide();
        Assert.Null(_network.VisibleBanner(AdPosition.Top));
        banner.Show();
        Assert.True(banner.IsVisible);
        Assert.Equal(1, banner.LoadsStarted);
        banner.Destroy();
        Assert.Empty(_network.Banners);
    }
}
