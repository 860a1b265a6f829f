using System.Collections.Concurrent;

namespace Teeter.Game.Ads;

/// <summary>
/// The game's own ad network, one per engine runtime: it starts with an application id, serves the shared
/// rewarded video, banners and interstitials, plays full-screen ads as a sponsored clip and keeps the banners.
/// Loads and clips run on frame time (unscaled), so they behave the same headless and in a window.
/// Callbacks reach their handlers on the frame loop: raised there, they run at once; raised on another thread,
/// they wait in a queue for the start of the next frame. What draws the ads is supplied by the game
/// (<see cref="PresenterFactory"/>); without it the ads run unseen.
/// </summary>
public sealed class AdNetwork : IDisposable
{
    private readonly Runtime _runtime;
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<LoadableAd> _loading = new();
    private readonly List<BannerView> _banners = new();
    private int _frameThread;
    private bool _applicationRefused;
    private Component? _presenter;

    private AdNetwork(Runtime runtime)
    {
        _runtime = runtime;
        _frameThread = Environment.CurrentManagedThreadId;
        RewardedVideo = new RewardedVideo(this);
        runtime.FrameStarting += Pump;
    }

    /// <summary>The ad network of a runtime (made on first use).</summary>
    public static AdNetwork Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.TryGetService<AdNetwork>(out var network)) return network;
        network = new AdNetwork(runtime);
        runtime.SetService(network);
        return network;
    }

    /// <summary>The ad network of the runtime running on this thread.</summary>
    public static AdNetwork Current => Of(Runtime.Current ?? throw new InvalidOperationException("No engine runtime is running on this thread."));

    /// <summary>How long a load takes, in seconds.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>How long a sponsored clip runs, in seconds.</summary>
    public float ClipSeconds { get; set; } = 5f;

    /// <summary>The application id the network was started with, or null before.</summary>
    public string? ApplicationId { get; private set; }

    public bool IsInitialized => ApplicationId is not null;

    /// <summary>How many times the game asked the network to start.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>The one rewarded video.</summary>
    public RewardedVideo RewardedVideo { get; }

    /// <summary>The clip on screen, or null.</summary>
    public AdPlayback? Playback { get; private set; }

    /// <summary>The banners made and not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Makes what draws the clip and the banners; called on the frame loop when there is first something to show.</summary>
    public Func<AdNetwork, Component>? PresenterFactory { get; set; }

    internal double Now => _runtime.Clock.UnscaledTime;

    /// <summary>Starts the network for an application; an id not of the network's form leaves every load refused.</summary>
    public void Initialize(string applicationId)
    {
        InitializeCalls++;
        if (!AdIds.IsApplicationId(applicationId))
        {
            _applicationRefused = true;
            _runtime.Logger.Write(LogLevel.Warning, "Ads: the application id '" + applicationId + "' is not one the network knows; no ad will load");
            return;
        }
        _applicationRefused = false;
        ApplicationId = applicationId;
    }

    /// <summary>Runs <paramref name="callback"/> on the frame loop: now when called there, else at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Raise(callback);
    }

    /// <summary>The first banner on screen at <paramref name="position"/>, or null.</summary>
    public BannerView? VisibleBanner(AdPosition position)
    {
        for (int i = 0; i < _banners.Count; i++)
            if (_banners[i].IsVisible && _banners[i].Position == position) return _banners[i];
        return null;
    }

    internal bool Accepts(AdRequest? request, string? adUnitId)
    {
        if (request is null || _applicationRefused) return false;
        if (AdIds.IsAdUnitId(adUnitId)) return true;
        _runtime.Logger.Write(LogLevel.Warning, "Ads: the ad unit '" + adUnitId + "' is not one the network knows; nothing loads");
        return false;
    }

    internal void TrackLoad(LoadableAd ad) => _loading.Add(ad);

    internal void AddBanner(BannerView banner)
    {
        _banners.Add(banner);
        EnsurePresenter();
    }

    internal void RemoveBanner(BannerView banner) => _banners.Remove(banner);

    internal void Play(FullScreenAd ad)
    {
        Playback = new AdPlayback(this, ad, Now, ClipSeconds);
        // The clip covers the screen: the pointer is its own until it goes.
        _runtime.Input.PointerCaptured = true;
        EnsurePresenter();
    }

    /// <summary>Ends the clip; a watched one grants its reward before it reports that it closed.</summary>
    internal void EndPlayback(AdPlayback playback, bool watched)
    {
        if (playback != Playback) return;
        Stop(playback);
        var ad = playback.Ad;
        if (watched) Raise(ad.RaiseWatched);
        Raise(ad.RaiseClosed);
    }

    /// <summary>The ad was destroyed while it played: it goes without a word.</summary>
    internal void Abort(FullScreenAd ad)
    {
        if (Playback is { } playback && playback.Ad == ad) Stop(playback);
    }

    private void Stop(AdPlayback playback)
    {
        Playback = null;
        playback.IsOver = true;
        _runtime.Input.PointerCaptured = false;
    }

    internal void Raise(Action callback)
    {
        if (Environment.CurrentManagedThreadId == _frameThread && Runtime.Current == _runtime) Deliver(callback);
        else _posted.Enqueue(callback);
    }

    /// <summary>Calls every handler of an event in turn: one that fails is reported and the others still hear it.</summary>
    internal void Notify<T>(EventHandler<T>? handlers, object sender, T args)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
            Deliver(() => ((EventHandler<T>)handler)(sender, args));
    }

    /// <inheritdoc cref="Notify{T}"/>
    internal void Notify(EventHandler? handlers, object sender)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
            Deliver(() => ((EventHandler)handler)(sender, EventArgs.Empty));
    }

    private void Deliver(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // A handler's fault is the game's to report; the network and the frame go on.
            _runtime.ReportException(e);
        }
    }

    private void EnsurePresenter()
    {
        if (PresenterFactory is null || _presenter.Exists()) return;
        _presenter = PresenterFactory(this);
    }

    // Start of every frame: queued callbacks, finished loads, the end of the clip.
    private void Pump()
    {
        _frameThread = Environment.CurrentManagedThreadId;
        while (_posted.TryDequeue(out var callback)) Deliver(callback);
        double now = Now;
        int kept = 0;
        // A handler may start another load while this runs: it is appended and looked at in this pass.
        for (int i = 0; i < _loading.Count; i++)
        {
            var ad = _loading[i];
            if (!ad.AdvanceLoad(now)) _loading[kept++] = ad;
        }
        _loading.RemoveRange(kept, _loading.Count - kept);
        if (Playback is { } playback && now - playback.StartedAt >= playback.Length - 1e-9) EndPlayback(playback, watched: true);
    }

    public void Dispose()
    {
        _runtime.FrameStarting -= Pump;
        _posted.Clear();
        _loading.Clear();
        _banners.Clear();
        Playback = null;
    }
}
