using System.Globalization;
using Movra.UI;
using Teeter.Game.Ads;

namespace Teeter.Game.Content;

/// <summary>
/// Draws the ad network's ads with the game's own UI: the sponsored clip over everything while a full-screen
/// ad plays (its progress, the seconds left, the close control) and the banner strip at the top while a banner
/// is on screen. It follows the network after every frame's updates, so it never lags a frame behind.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public GameObject? clipRoot;
    public Image? progress;
    public Text? remaining;
    public GameObject? rewardHint;
    public AdOverlayClip? clip;
    public AdOverlayBanner? banner;
    public bool russian;

    private AdNetwork? _network;
    private int _shownSeconds = -1;
    private bool _shownRewarded;

    /// <summary>Lets the runtime's ad network draw its ads with this overlay.</summary>
    public static void Install(Runtime runtime) => AdNetwork.Of(runtime).PresenterFactory = AdOverlayBuilder.Build;

    /// <summary>The network whose ads this overlay draws.</summary>
    public AdNetwork? Network => _network;

    internal void Attach(AdNetwork network)
    {
        _network = network;
        Sync();
    }

    /// <summary>The close control of the clip: before the end the viewer gets no reward.</summary>
    public void CloseAd() => _network?.Playback?.Close();

    protected override void LateUpdate() => Sync();

    private void Sync()
    {
        if (_network is null) return;
        var playback = _network.Playback;
        CoreUI.SetActive(clipRoot, playback is not null);
        if (playback is not null) ShowClip(playback);
        var strip = _network.VisibleBanner(AdPosition.Top);
        // The clip covers the whole screen; the banner comes back when it has gone.
        if (banner.Exists()) banner.Show(playback is null ? strip : null);
    }

    private void ShowClip(AdPlayback playback)
    {
        if (progress.Exists()) progress.fillAmount = playback.Progress;
        if (clip.Exists()) clip.Pose(playback.Elapsed, playback.Length);
        int seconds = (int)MathF.Ceiling(playback.Remaining - 1e-4f);
        bool rewarded = playback.Ad.IsRewarded;
        CoreUI.SetActive(rewardHint, rewarded);
        if (seconds == _shownSeconds && rewarded == _shownRewarded) return;
        _shownSeconds = seconds;
        _shownRewarded = rewarded;
        if (remaining.Exists()) remaining.text = RemainingText(seconds, rewarded, russian);
    }

    /// <summary>The countdown under the clip.</summary>
    public static string RemainingText(int seconds, bool rewarded, bool russian)
    {
        string n = Math.Max(0, seconds).ToString(CultureInfo.InvariantCulture);
        if (russian) return rewarded ? "Награда через " + n + " с" : "Реклама закончится через " + n + " с";
        return rewarded ? "Reward in " + n + " s" : "Ad ends in " + n + " s";
    }
}
