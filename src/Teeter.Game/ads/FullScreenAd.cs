namespace Teeter.Game.Ads;

/// <summary>
/// An ad that covers the screen while it plays: the sponsored clip. Showing a ready ad plays it once; showing
/// one that is not ready, or while another clip plays, does nothing. <see cref="Closed"/> is raised when it
/// goes, whether watched to the end or closed early.
/// </summary>
public abstract class FullScreenAd : LoadableAd
{
    protected FullScreenAd(AdNetwork network) : base(network)
    {
    }

    /// <summary>Raised on the frame loop when the clip leaves the screen.</summary>
    public event EventHandler? Closed;

    /// <summary>True when watching to the end earns a reward.</summary>
    public abstract bool IsRewarded { get; }

    /// <summary>True while this ad's clip is on screen.</summary>
    public bool IsShowing => Network.Playback?.Ad == this;

    public override void Destroy()
    {
        Network.Abort(this);
        base.Destroy();
    }

    /// <summary>Plays the ready ad.</summary>
    protected void BeginShow()
    {
        if (!IsLoaded() || Network.Playback is not null) return;
        Consume();
        Network.Play(this);
    }

    /// <summary>The clip was watched to the end (raised before <see cref="Closed"/>).</summary>
    internal virtual void RaiseWatched()
    {
    }

    internal void RaiseClosed() => Network.Notify(Closed, this);
}
