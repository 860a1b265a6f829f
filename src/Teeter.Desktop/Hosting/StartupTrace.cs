using System.Diagnostics;
using System.Globalization;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Milestones of a launch, in milliseconds since the process started, written to standard error when the
/// environment variable TEETER_TRACE_STARTUP is set (the start-up benchmark reads them to show where the time goes),
/// with the resident memory then and its peak so far, and the size of the managed heap, in MiB.
/// </summary>
internal static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("TEETER_TRACE_STARTUP") is { Length: > 0 };

    public static void Mark(string milestone)
    {
        if (!On) return;
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        const double mib = 1 << 20;
        double managed = GC.GetTotalMemory(false) / mib;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup {milestone} {ms:F0} ms, resident {self.WorkingSet64 / mib:F0} MiB (peak {self.PeakWorkingSet64 / mib:F0}), managed heap {managed:F0} MiB"));
    }
}
