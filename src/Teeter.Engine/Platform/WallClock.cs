namespace Teeter.Engine;

/// <summary>The running engine's wall clock (<see cref="PlatformServices.WallClock"/>), or the machine's outside a run.</summary>
public static class WallClock
{
    /// <summary>The current local date and time.</summary>
    public static DateTime Now => (Runtime.Current?.Service<PlatformServices>().WallClock ?? SystemWallClock.Instance).Now;
}
