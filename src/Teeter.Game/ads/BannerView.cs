namespace Teeter.Game.Ads;

/// <summary>
/// A banner of one ad unit at an edge of the screen. It is shown from creation and appears once loaded;
/// <see cref="Hide"/> and <see cref="Show"/> take it off and back on without loading again.
/// </summary>
public sealed class BannerView : LoadableAd
{
    private readonly string _adUnitId;

    public BannerView(string adUnitId, AdSize size, AdPosition position) : this(AdNetwork.Current, adUnitId, size, position)
    {
    }

    public BannerView(AdNetwork network, string adUnitId, AdSize size, AdPosition position) : base(network)
    {
        _adUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        network.AddBanner(this);
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsHidden { get; private set; }

    /// <summary>True when the banner is on screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => !IsHidden && IsLoaded();

    public void Load(AdRequest? request) => BeginLoad(request, _adUnitId);

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public override void Destroy()
    {
        base.Destroy();
        Network.RemoveBanner(this);
    }
}
