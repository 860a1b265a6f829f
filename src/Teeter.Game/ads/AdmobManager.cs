using System.Collections;
using Movra;
using Teeter.Game.Ads;
using Teeter.Game.Screens;
using Teeter.Game.Settings;

/// <summary>
/// Talks to the ad network: watches connectivity without pause, starts the network once the first check
/// succeeds, keeps the rewarded video loaded for the respawn offer, owns the banner at the top of the screen and
/// offers an interstitial.
/// </summary>
public sealed class AdmobManager : ComponentSingleton<AdmobManager>
{
    /// <summary>The kind of ad request.</summary>
    public enum TType
    {
        Public = 0,
        Developing = 1,
    }

    /// <summary>The device development requests name.</summary>
    public const string TestDevice = "SIMULATOR";

    /// <summary>How long a connected check waits before the next one.</summary>
    public const float OnlineCheckInterval = 5f;

    // The publisher's identifiers: placeholders of the network's forms until the game has an account.
    public string advID = "ca-app-pub-0000000000000000~0000000000";
    public string idVideoAdv = "ca-app-pub-0000000000000000/0000000001";
    public string idRewardAdv = "ca-app-pub-0000000000000000/0000000002";
    public string idBannerAdv = "ca-app-pub-0000000000000000/0000000003";

    /// <summary>
    /// The address the connectivity check asks for. The program's --connectivity-url wins over it, and so does the
    /// environment variable <see cref="ConnectivityUrlVariable"/> (test runs point it at loopback).
    /// </summary>
    public string checkNetworkUrl = "http://www.wikipedia.org/";

    /// <summary>The environment variable that overrides <see cref="checkNetworkUrl"/>.</summary>
    public const string ConnectivityUrlVariable = "TEETER_CONNECTIVITY_URL";

    /// <summary>How long one connectivity check may take, in seconds, before it counts as offline.</summary>
    public float checkNetworkTimeout = 10f;

    /// <summary>
    /// The pause after a failed check before the next, in seconds of frame time. Checking again at once would
    /// send a request every frame for as long as the machine is offline; 0 does just that.
    /// </summary>
    public float checkNetworkRetryDelay = 1f;

    private Interstitial? videoAdv;
    public RewardedVideo? rewardAdv;
    public BannerView? bannerAdv;

    /// <summary>The result of the latest connectivity check; false until one succeeds.</summary>
    public bool networkEnable;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>True when a rewarded video is loaded and can be shown.</summary>
    public bool IsRewardLoaded() => rewardAdv is not null && rewardAdv.IsLoaded();

    private string? _checkAddress;
    private HostServices? _host;
    private SettingsStore? _settings;

    /// <summary>Starts the connectivity check and, once online, the ad network.</summary>
    public void Initialization()
    {
        _checkAddress = CheckAddress();
        var runtime = gameObject.Runtime;
        _host = runtime.TryGetService<HostServices>(out var host) ? host : null;
        _settings = SettingsStore.Of(runtime);
        if (OnlineAllowed() && !_settings.Current.OnlineNoticeShown)
        {
            Log.Line(OnlineNotice(_checkAddress));
            // On screen only for a game that keeps its settings, so it is told once, not on every start.
            if (_settings.Path is not null)
                Toast.Show(runtime, LanguageTxt.UsesRussian(Application.systemLanguage) ? OnlineNoticeShortRussian : OnlineNoticeShort, NoticeSeconds);
            _settings.Change(static s => s.OnlineNoticeShown = true);
        }
        StartCoroutine(CheckInitialization());
    }

    /// <summary>The same, on screen at the first launch, for this long.</summary>
    public const string OnlineNoticeShort = "For its ads the game checks a web page every 5 s. Turn off in Settings";
    public const string OnlineNoticeShortRussian = "Для рекламы игра раз в 5 с проверяет сайт. Отключить в Настройках";
    private const float NoticeSeconds = 7f;

    /// <summary>The one line the first launch writes about the check.</summary>
    public static string OnlineNotice(string address) =>
        "Online features: every " + OnlineCheckInterval + " seconds the game requests " + address
        + " to see whether it is online, for its ads; switch them off in Settings (Online features) or start with --offline";

    /// <summary>
    /// True while the game may use the network: not started with --offline and online features not switched off
    /// in Settings. Otherwise no check is made, and one under way is let go at once.
    /// </summary>
    public bool OnlineAllowed() => _host is not { Offline: true } && _settings?.Current.Online != false;

    private IEnumerator CheckInitialization()
    {
        StartCoroutine(CheckNetwork());
        yield return new WaitWhile(() => !networkEnable);
        var network = AdNetwork.Current;
        network.Initialize(advID);
        rewardAdv = network.RewardedVideo;
        InitializationReward();
        var banner = bannerAdv ?? CellBannerAdv(AdPosition.Top);
        var player = Object.FindObjectOfType<PlayerController>();
        if (player is not null && player.typeState == PlayerController.TState.Play) banner.Hide();
        else banner.Show();
    }

    /// <summary>Shows the interstitial, loading one first when there is none.</summary>
    public Interstitial CellVideoAdv()
    {
        if (videoAdv is null) LoadVideoAdv();
        var ad = videoAdv!;
        ad.Show();
        // One subscription each, however often this is asked for.
        ad.Loaded -= OnAdvLoaded;
        ad.Loaded += OnAdvLoaded;
        ad.Closed -= OnAdvClosed;
        ad.Closed += OnAdvClosed;
        return ad;
    }

    private void LoadVideoAdv()
    {
        videoAdv = new Interstitial(idVideoAdv);
        videoAdv.Load(GetRequest(TType.Public));
    }

    private void OnAdvLoaded(object? sender, EventArgs e) => videoAdv?.Show();

    private void OnAdvClosed(object? sender, EventArgs e)
    {
        videoAdv?.Destroy();
        videoAdv = null;
        LoadVideoAdv();
    }

    /// <summary>Starts loading the next rewarded video.</summary>
    public void InitializationReward() => rewardAdv?.Load(GetRequest(TType.Public), idRewardAdv);

    /// <summary>Shows the rewarded video if it is loaded, else loads it and shows it when it is; returns the video.</summary>
    public RewardedVideo? CellRewardAdv()
    {
        if (rewardAdv is null) return null;
        if (rewardAdv.IsLoaded()) rewardAdv.Show();
        else LoadRewardAvb();
        return rewardAdv;
    }

    private void LoadRewardAvb()
    {
        var video = rewardAdv!;
        video.Load(GetRequest(TType.Public), idRewardAdv);
        video.Loaded -= OnRewardAdvLoaded;
        video.Loaded += OnRewardAdvLoaded;
    }

    // Shows the video the player asked for once it has loaded, then lets go: later reloads (after a respawn
    // offer) only get the video ready, they never put it on screen unasked.
    private void OnRewardAdvLoaded(object? sender, EventArgs e)
    {
        if (rewardAdv is null) return;
        rewardAdv.Loaded -= OnRewardAdvLoaded;
        rewardAdv.Show();
    }

    private BannerView CellBannerAdv(AdPosition position)
    {
        bannerAdv = new BannerView(idBannerAdv, AdSize.Standard, position);
        bannerAdv.Load(GetRequest(TType.Public));
        return bannerAdv;
    }

    /// <summary>The banner at the top of the screen, made on first use.</summary>
    public BannerView GetBanner() => bannerAdv ?? CellBannerAdv(AdPosition.Top);

    /// <summary>The screens' rule for showing the banner: only with the network up and the banner made already (this never makes one).</summary>
    public void ShowBannerWhenOnline()
    {
        if (networkEnable && bannerAdv is not null) GetBanner().Show();
    }

    /// <summary>Hides the banner if there is one (this never makes one).</summary>
    public void HideBannerIfAny()
    {
        if (bannerAdv is not null) GetBanner().Hide();
    }

    private static AdRequest? GetRequest(TType type) => type switch
    {
        TType.Public => AdRequest.Plain(),
        TType.Developing => AdRequest.ForTestDevice(TestDevice),
        _ => null,
    };

    // One check, then the next: five seconds of play after a good answer, a short pause after a failure. The
    // routine keeps one probe for all its checks, so a check allocates nothing on the frame loop. While online
    // features are off it makes none, and it lets go of a check under way the moment they are switched off.
    private IEnumerator CheckNetwork()
    {
        var probe = new ConnectivityProbe();
        var timeout = TimeSpan.FromSeconds(Math.Max(0.1f, checkNetworkTimeout));
        WaitForSecondsRealtime? retry = null;
        var allowed = new WaitUntil(OnlineAllowed);
        var answeredOrOff = new WaitUntil(() => probe.IsDone() || !OnlineAllowed());
        float nextCheck = 0f;
        var intervalOrOff = new WaitUntil(() => Time.time >= nextCheck || !OnlineAllowed());
        try
        {
            while (true)
            {
                if (!OnlineAllowed())
                {
                    GoOffline();
                    yield return allowed;
                    continue;
                }
                probe.Begin(_checkAddress ??= CheckAddress(), timeout);
                yield return answeredOrOff;
                if (!probe.IsDone())
                {
                    probe.Cancel();
                    continue;
                }
                networkEnable = probe.Succeeded;
                if (!networkEnable) Log.Line(probe.ErrorLine!);
                if (networkEnable)
                {
                    nextCheck = Time.time + OnlineCheckInterval;
                    yield return intervalOrOff;
                }
                else if (checkNetworkRetryDelay > 0f)
                {
                    if (retry is null || retry.Seconds != checkNetworkRetryDelay) retry = new WaitForSecondsRealtime(checkNetworkRetryDelay);
                    yield return retry;
                }
                else
                {
                    yield return EndOfFrame;
                }
            }
        }
        finally
        {
            // Also when the routine is abandoned (the manager gone) with the request in flight.
            probe.Cancel();
        }
    }

    // Online features switched off: the ads go with the network, at once.
    private void GoOffline()
    {
        networkEnable = false;
        HideBannerIfAny();
    }

    /// <summary>The address the checks use: the program's option, else the environment's, else the setting.</summary>
    public string CheckAddress()
    {
        var runtime = Runtime.Current;
        if (runtime is not null && runtime.TryGetService<HostServices>(out var host) && !string.IsNullOrWhiteSpace(host.ConnectivityUrl))
            return host.ConnectivityUrl;
        var fromEnvironment = Environment.GetEnvironmentVariable(ConnectivityUrlVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? checkNetworkUrl : fromEnvironment.Trim();
    }

    protected override void OnDestroy()
    {
        if (rewardAdv is not null) rewardAdv.Loaded -= OnRewardAdvLoaded;
        if (videoAdv is not null)
        {
            videoAdv.Loaded -= OnAdvLoaded;
            videoAdv.Closed -= OnAdvClosed;
        }
        // The banner belongs to this manager: left behind, it would stay on screen where no screen can hide it.
        bannerAdv?.Destroy();
        bannerAdv = null;
    }
}
