using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Teeter.Desktop.Hosting;

namespace Teeter.Bench;

/// <summary>
/// Start-up time from process start to the first presented frame: the real program in a 1280×720 window
/// (<c>--frames 1 --summary</c>: its summary line is printed once the first frame has been shown) against a bare
/// Raylib program that opens the same window, presents one cleared frame and prints a line. Both are started
/// the same way (<c>dotnet exec</c> on a built assembly); the figure is the ratio of the medians.
/// Needs a display (xvfb-run -a). Options: --runs N (default 7).
/// </summary>
internal static class StartupBench
{
    /// <summary>The child mode of this benchmark: the bare window.</summary>
    public const string BareChild = "startup-bare-window";

    public static int Run(string[] args)
    {
        int runs = BenchArgs.Int(args, "--runs", 7);
        try
        {
            DisplayCheck.Ensure();
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var program = Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll");
        var self = Path.Combine(AppContext.BaseDirectory, "Teeter.Bench.dll");
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // A fresh data directory each time: the first launch of a new player, the slowest ordinary start.
            var data = Path.Combine(Path.GetTempPath(), "teeter-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                game.Add(TimeToFirstLine(program, ["--frames", "1", "--summary", "--data-dir", data]));
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
            bare.Add(TimeToFirstLine(self, [BareChild]));
        }
        double g = Median(game), b = Median(bare);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "start-up to the first presented frame, median of {0}: game {1:F0} ms (fastest {2:F0}), bare Raylib window {3:F0} ms (fastest {4:F0}): ratio {5:F2}",
            runs, g, game.Min(), b, bare.Min(), g / b));
        return 0;
    }

    /// <summary>The bare window: open, present one cleared frame, say so, close.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine("{\"frames\":1}");
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    private static double TimeToFirstLine(string assembly, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLine();
        double ms = clock.Elapsed.TotalMilliseconds;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (line is null || process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} exited {process.ExitCode} without a first frame");
        return ms;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
