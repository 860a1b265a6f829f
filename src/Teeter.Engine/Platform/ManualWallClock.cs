namespace Teeter.Engine;

/// <summary>A wall clock that only moves when told to (tests, reproducible runs).</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    /// <summary>A clock standing at a fixed afternoon.</summary>
    public ManualWallClock()
        : this(new DateTime(2024, 12, 17, 15, 45, 10, DateTimeKind.Local))
    {
    }

    /// <inheritdoc />
    public DateTime Now { get; set; } = start;

    /// <summary>Moves the clock on.</summary>
    public void Advance(TimeSpan by) => Now += by;
}
