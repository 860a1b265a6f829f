namespace Teeter.Game.Ads;

/// <summary>
/// An ad fetched from the network before it can be used: a load takes <see cref="AdNetwork.LoadSeconds"/>, then
/// the ad is ready and <see cref="Loaded"/> is raised. A load the network turns down (no request, a malformed
/// ad unit, an application it does not know) never completes and raises nothing.
/// </summary>
public abstract class LoadableAd
{
    private double _readyAt;
    private bool _loaded;

    protected LoadableAd(AdNetwork network) => Network = network ?? throw new ArgumentNullException(nameof(network));

    public AdNetwork Network { get; }

    /// <summary>The ad unit of the latest load.</summary>
    public string? AdUnitId { get; private set; }

    /// <summary>The request of the latest load.</summary>
    public AdRequest? Request { get; private set; }

    public bool IsLoading { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>How many loads the network accepted (for diagnostics and tests).</summary>
    public int LoadsStarted { get; private set; }

    /// <summary>Raised on the frame loop when a load completes.</summary>
    public event EventHandler? Loaded;

    /// <summary>True when an ad is ready to be shown.</summary>
    public bool IsLoaded() => _loaded && !IsDestroyed;

    /// <summary>Releases the ad; it loads and shows nothing more.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoading = false;
        _loaded = false;
    }

    /// <summary>Starts a load unless one is under way or an ad is ready already.</summary>
    protected void BeginLoad(AdRequest? request, string? adUnitId)
    {
        if (IsDestroyed || IsLoading || _loaded) return;
        AdUnitId = adUnitId;
        Request = request;
        if (!Network.Accepts(request, adUnitId)) return;
        IsLoading = true;
        LoadsStarted++;
        _readyAt = Network.Now + Network.LoadSeconds;
        Network.TrackLoad(this);
    }

    /// <summary>The ready ad has been used up (a full-screen ad is shown once per load).</summary>
    protected void Consume() => _loaded = false;

    /// <summary>Completes the load once its time has come; true when the load is over.</summary>
    internal bool AdvanceLoad(double now)
    {
        if (!IsLoading) return true;
        if (now < _readyAt - 1e-9) return false;
        IsLoading = false;
        _loaded = true;
        Network.Raise(RaiseLoaded);
        return true;
    }

    private void RaiseLoaded() => Network.Notify(Loaded, this);
}
