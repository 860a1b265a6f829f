namespace Teeter.Game.Ads;

/// <summary>
/// The network's one rewarded video (shared by everything in the game). Watched to the end it raises
/// <see cref="Rewarded"/> and then <see cref="FullScreenAd.Closed"/>; closed early it raises only the latter.
/// </summary>
public sealed class RewardedVideo : FullScreenAd
{
    /// <summary>What watching one video grants.</summary>
    public static readonly AdReward Reward = new("continue", 1);

    internal RewardedVideo(AdNetwork network) : base(network)
    {
    }

    /// <summary>The rewarded video of the running engine's ad network.</summary>
    public static RewardedVideo Instance => AdNetwork.Current.RewardedVideo;

    /// <summary>Raised on the frame loop when the video has been watched to the end.</summary>
    public event EventHandler<AdReward>? Rewarded;

    public override bool IsRewarded => true;

    /// <summary>Loads a video of the ad unit.</summary>
    public void Load(AdRequest? request, string adUnitId) => BeginLoad(request, adUnitId);

    public void Show() => BeginShow();

    internal override void RaiseWatched() => Network.Notify(Rewarded, this, Reward);
}
