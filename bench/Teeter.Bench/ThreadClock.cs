using System.Runtime.InteropServices;

namespace Teeter.Bench;

/// <summary>
/// CPU time spent by the calling thread. With the software GPU told to rasterise on the calling thread
/// (LP_NUM_THREADS=0) a frame's whole cost lands on it, which other programs on a busy machine disturb far less
/// than they disturb wall-clock time.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU time this thread has used (0 where the clock is not available).</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return GetTime(ThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
    }
}
