using System.Diagnostics;
using System.Globalization;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Milestones of a launch, in milliseconds since the process started, written to standard error when the
/// environment variable TEETER_TRACE_STARTUP is set (the start-up benchmark reads them to show where the time goes),
/// with the resident memory then and its peak so far, and the size of the managed heap, in MiB. Set to "time",
/// only the times are written: reading the memory costs a file read at each milestone, which the start-up
/// benchmark, timing the program from outside, leaves out. Safe from any thread.
/// </summary>
internal static class StartupTrace
{
    private static readonly string? Setting = Environment.GetEnvironmentVariable("TEETER_TRACE_STARTUP");
    private static readonly bool On = Setting is { Length: > 0 };
    private static readonly bool WithMemory = Setting != "time";
    private static readonly Lock Gate = new();
    private static long _origin;
    private static double _originMs;

    public static void Mark(string milestone)
    {
        if (!On) return;
        long now = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            // The process's start time is read once (it costs a file read and the time zone); later marks only
            // add the stopwatch.
            if (_origin == 0)
            {
                _origin = now;
                using var started = Process.GetCurrentProcess();
                _originMs = (DateTime.UtcNow - started.StartTime.ToUniversalTime()).TotalMilliseconds;
            }
            double ms = _originMs + Stopwatch.GetElapsedTime(_origin, now).TotalMilliseconds;
            if (!WithMemory)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {milestone} {ms:F0} ms"));
                return;
            }
            using var self = Process.GetCurrentProcess();
            const double mib = 1 << 20;
            double managed = GC.GetTotalMemory(false) / mib;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup {milestone} {ms:F0} ms, resident {self.WorkingSet64 / mib:F0} MiB (peak {self.PeakWorkingSet64 / mib:F0}), managed heap {managed:F0} MiB"));
        }
    }
}
