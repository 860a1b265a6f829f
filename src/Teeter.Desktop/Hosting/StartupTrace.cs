using System.Diagnostics;
using System.Globalization;

namespace Teeter.Desktop.Hosting;

/// <summary>
/// Milestones of a launch, in milliseconds since the process started, written to standard error when the
/// environment variable TEETER_TRACE_STARTUP is set (the start-up benchmark reads them to show where the time goes).
/// </summary>
internal static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("TEETER_TRACE_STARTUP") is { Length: > 0 };

    public static void Mark(string milestone)
    {
        if (!On) return;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {milestone} {ms:F0} ms"));
    }
}
