namespace Teeter.Engine;

/// <summary>The running engine's wall clock (<see cref="PlatformServices.WallClock"/>), or the machine's outside a run.</summary>
public static class WallClock
{
    /// <summary>The current local date and time, as the clock's own time zone has it.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Provider.GetLocalNow().DateTime, DateTimeKind.Local);

    private static TimeProvider Provider => Runtime.Current?.Service<PlatformServices>().WallClock ?? TimeProvider.System;
}
