namespace Teeter.Game.Ads;

/// <summary>A full-screen ad of one ad unit, shown between screens; it grants nothing.</summary>
public sealed class Interstitial : FullScreenAd
{
    private readonly string _adUnitId;

    public Interstitial(string adUnitId) : this(AdNetwork.Current, adUnitId)
    {
    }

    public Interstitial(AdNetwork network, string adUnitId) : base(network) => _adUnitId = adUnitId ?? "";

    public override bool IsRewarded => false;

    public void Load(AdRequest? request) => BeginLoad(request, _adUnitId);

    public void Show() => BeginShow();
}
