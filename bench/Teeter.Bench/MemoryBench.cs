using System.Diagnostics;
using System.Globalization;

namespace Teeter.Bench;

/// <summary>
/// Peak resident memory of the real program over a headless run of five minutes of game time (18 000 frames)
/// with the bot: <c>--headless --start infinity --bot --seconds 300</c>. The peak is the kernel's high-water mark
/// (VmHWM in /proc), read until the process exits. Options: --seconds S (game time, default 300).
/// </summary>
internal static class MemoryBench
{
    public static int Run(string[] args)
    {
        int seconds = BenchArgs.Int(args, "--seconds", 300);
        var program = Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll");
        var data = Path.Combine(Path.GetTempPath(), "teeter-memory-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", program, "--headless", "--start", "infinity", "--bot", "--seed", "1", "--summary", "--data-dir", data, "--seconds", seconds.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        long peakKb = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            using var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            var summary = process.StandardOutput.ReadToEndAsync();
            var status = $"/proc/{process.Id}/status";
            while (!process.HasExited)
            {
                peakKb = Math.Max(peakKb, HighWaterKb(status));
                Thread.Sleep(20);
            }
            process.WaitForExit();
            double wall = clock.Elapsed.TotalSeconds;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "peak resident memory of a {0} s headless run with the bot: {1:F1} MiB ({2:F1} s of wall time, exit {3})",
                seconds, peakKb / 1024.0, wall, process.ExitCode));
            var line = summary.Result.Trim();
            Console.WriteLine("summary: " + (line.Length > 300 ? line[..300] + "…" : line));
            return process.ExitCode;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static long HighWaterKb(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var digits = line.AsSpan(6).Trim();
                int space = digits.IndexOf(' ');
                return long.Parse(space < 0 ? digits : digits[..space], CultureInfo.InvariantCulture);
            }
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }
        return 0;
    }
}
