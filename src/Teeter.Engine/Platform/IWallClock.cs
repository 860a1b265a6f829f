namespace Teeter.Engine;

/// <summary>The local wall clock (date and time of day), for timers that run on real time rather than game time.</summary>
public interface IWallClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
