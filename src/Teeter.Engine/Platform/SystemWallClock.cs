namespace Teeter.Engine;

/// <summary>The machine's clock. The only place the engine reads the real date and time.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <summary>The one instance.</summary>
    public static SystemWallClock Instance { get; } = new();

#pragma warning disable RS0030 // The one sanctioned reading of the real clock.
#pragma warning disable RS0030 // the one place that reads the real clock
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
#pragma warning restore RS0030
}
