using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Teeter.Desktop.Hosting;

namespace Teeter.Bench;

/// <summary>
/// Start-up from process start to the first frame, in rounds that interleave the sides: the real program in a
/// 1280×720 window (<c>--frames 1 --summary</c>: its summary line is printed once the first frame has been
/// shown), a bare Raylib program that opens the same window, presents one cleared frame and prints a line, and
/// the program headless (<c>--headless --frames 1 --summary</c>). All are started the same way (<c>dotnet exec</c>
/// on a built assembly, a new data directory each time: a first launch). Each window's peak resident memory is
/// read by <c>/usr/bin/time</c> when it is installed. Prints min/median/max of every figure and of the ratios
/// taken round by round. Needs a display (xvfb-run -a). Options: --runs N (default 9), --program PATH (the
/// program to start instead of the build beside the benchmark: a published <c>Teeter.Desktop.dll</c>, or an
/// executable, which is started directly).
/// </summary>
internal static class StartupBench
{
    /// <summary>The child mode of this benchmark: the bare window.</summary>
    public const string BareChild = "startup-bare-window";

    private const string TimeTool = "/usr/bin/time";

    public static int Run(string[] args)
    {
        int runs = BenchArgs.Int(args, "--runs", 9);
        try
        {
            DisplayCheck.Ensure();
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var program = Path.GetFullPath(BenchArgs.Text(args, "--program") ?? Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll"));
        Console.WriteLine("program: " + program);
        var self = Path.Combine(AppContext.BaseDirectory, "Teeter.Bench.dll");
        var game = new List<Launch>();
        var bare = new List<Launch>();
        var headless = new List<Launch>();
        for (int i = 0; i < runs; i++)
        {
            game.Add(WithDataDirectory(data => TimeToFirstLine(program, ["--frames", "1", "--summary", "--data-dir", data])));
            bare.Add(TimeToFirstLine(self, [BareChild]));
            headless.Add(WithDataDirectory(data => TimeToFirstLine(program, ["--headless", "--frames", "1", "--summary", "--data-dir", data])));
        }
        Console.WriteLine($"start-up to the first frame, {runs} rounds (min / median / max):");
        Console.WriteLine("  window, game         " + Spread(game.Select(l => l.Ms), "ms"));
        Console.WriteLine("  window, bare Raylib  " + Spread(bare.Select(l => l.Ms), "ms"));
        Console.WriteLine("  ratio game / bare    " + Spread(game.Zip(bare, (g, b) => g.Ms / b.Ms), "×", "F2"));
        Console.WriteLine("  headless, game       " + Spread(headless.Select(l => l.Ms), "ms"));
        if (game.All(l => l.PeakKiB > 0) && bare.All(l => l.PeakKiB > 0))
        {
            Console.WriteLine("peak resident memory of the window up to its first frame:");
            Console.WriteLine("  game                 " + Spread(game.Select(l => l.PeakKiB / 1024.0), "MiB"));
            Console.WriteLine("  bare Raylib          " + Spread(bare.Select(l => l.PeakKiB / 1024.0), "MiB"));
            Console.WriteLine("  ratio game / bare    " + Spread(game.Zip(bare, (g, b) => g.PeakKiB / (double)b.PeakKiB), "×", "F2"));
        }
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

    private readonly record struct Launch(double Ms, long PeakKiB);

    private static Launch WithDataDirectory(Func<string, Launch> launch)
    {
        var data = Path.Combine(Path.GetTempPath(), "teeter-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            return launch(data);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static Launch TimeToFirstLine(string assembly, string[] args)
    {
        // The process exits right after its line, so its peak is read by the time tool when it ends (which the
        // clock below does not wait for).
        bool timed = File.Exists(TimeTool);
        bool managed = assembly.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(timed ? TimeTool : managed ? "dotnet" : assembly) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (timed)
        {
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("peak-rss-kib %M");
            start.ArgumentList.Add(managed ? "dotnet" : assembly);
        }
        if (managed)
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assembly);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLine();
        double ms = clock.Elapsed.TotalMilliseconds;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (line is null || process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} exited {process.ExitCode} without a first frame");
        long peak = 0;
        foreach (var l in stderr.Result.Split('\n'))
            if (l.StartsWith("peak-rss-kib ", StringComparison.Ordinal)) peak = long.Parse(l.AsSpan(13).Trim(), CultureInfo.InvariantCulture);
        return new Launch(ms, peak);
    }

    private static string Spread(IEnumerable<double> values, string unit, string format = "F0")
    {
        var sorted = values.Order().ToList();
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "{0} / {1} / {2} {3}", sorted[0].ToString(format, inv), sorted[sorted.Count / 2].ToString(format, inv),
            sorted[^1].ToString(format, inv), unit);
    }
}
