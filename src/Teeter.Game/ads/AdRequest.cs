namespace Teeter.Game.Ads;

/// <summary>What an ad load asks the network for: a plain request, or one made from a named test device.</summary>
public sealed class AdRequest
{
    private AdRequest(string? testDevice) => TestDevice = testDevice;

    /// <summary>The test device the request names, or null for a plain request.</summary>
    public string? TestDevice { get; }

    /// <summary>A request a published game makes.</summary>
    public static AdRequest Plain() => new(null);

    /// <summary>A request from a development device: the network serves it test ads.</summary>
    public static AdRequest ForTestDevice(string device)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(device);
        return new AdRequest(device);
    }
}
