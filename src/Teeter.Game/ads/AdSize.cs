namespace Teeter.Game.Ads;

/// <summary>The size of a banner in device-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner.</summary>
    public static AdSize Standard { get; } = new(320, 50);
}
