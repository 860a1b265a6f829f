namespace Teeter.Engine;

/// <summary>A wall clock that only moves when told to (tests, reproducible runs).</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public ManualWallClock()
        : this(new DateTime(2024, 12, 17, 15, 45, 10, DateTimeKind.Local))
    {
    }

    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
