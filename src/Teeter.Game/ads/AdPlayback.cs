namespace Teeter.Game.Ads;

/// <summary>The sponsored clip on screen: which ad plays, how far it has got, and the viewer's close control.</summary>
public sealed class AdPlayback
{
    private readonly AdNetwork _network;

    internal AdPlayback(AdNetwork network, FullScreenAd ad, double startedAt, float length)
    {
        _network = network;
        Ad = ad;
        StartedAt = startedAt;
        Length = length;
    }

    public FullScreenAd Ad { get; }

    /// <summary>When the clip began, in seconds of unscaled frame time.</summary>
    public double StartedAt { get; }

    /// <summary>How long the clip runs, in seconds.</summary>
    public float Length { get; }

    /// <summary>Seconds watched so far.</summary>
    public float Elapsed => (float)Math.Clamp(_network.Now - StartedAt, 0d, Length);

    /// <summary>The share watched, 0 to 1.</summary>
    public float Progress => Length > 0f ? Elapsed / Length : 1f;

    /// <summary>Seconds left.</summary>
    public float Remaining => Length - Elapsed;

    /// <summary>True once the clip has gone from the screen.</summary>
    public bool IsOver { get; internal set; }

    /// <summary>The viewer closes the clip: before its end it grants nothing.</summary>
    public void Close() => _network.EndPlayback(this, watched: Elapsed >= Length);
}
