using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Teeter.Desktop.Hosting;

namespace Teeter.Bench;

/// <summary>
/// Start-up from process start to the first frame, in rounds that interleave the sides: the real program in a
/// 1280×720 window (<c>--frames 1 --summary</c>), a bare Raylib program that opens the same window, presents one
/// cleared frame and prints a line, and the program headless (<c>--headless --frames 1 --summary</c>). The window
/// has two moments: the first presented frame (the backdrop it shows as soon as it opens; its start-up trace line
/// says when) and the first frame of the game's own scene (its summary line is printed once that has been shown).
/// All are started the same way (<c>dotnet exec</c> on a built assembly, an executable directly; a new data
/// directory each time: a first launch). Each window's peak resident memory is read by <c>/usr/bin/time</c> when it
/// is installed. Prints min/median/max of every figure and of the ratios taken round by round. Needs a display
/// (xvfb-run -a). Options: --runs N (default 9); --program PATH (the program to start instead of the build beside
/// the benchmark: a published <c>Teeter.Desktop.dll</c>, or an executable); --package (also the shipped Linux
/// package, built by build/package, in the same rounds: what a player starts).
/// </summary>
internal static class StartupBench
{
    /// <summary>The child mode of this benchmark: the bare window.</summary>
    public const string BareChild = "startup-bare-window";

    private const string TimeTool = "/usr/bin/time";
    private const string BackdropLine = "startup backdrop ";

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
        var programs = new List<(string Name, string Path)>
        {
            ("build", Path.GetFullPath(BenchArgs.Text(args, "--program") ?? Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll"))),
        };
        string? packageDir = null;
        try
        {
            if (args.Contains("--package"))
            {
                packageDir = Path.Combine(Path.GetTempPath(), "teeter-startup-package-" + Guid.NewGuid().ToString("N"));
                programs.Add(("package", BuildPackage(packageDir)));
            }
            foreach (var (name, path) in programs) Console.WriteLine($"program ({name}): {path}");
            var self = Path.Combine(AppContext.BaseDirectory, "Teeter.Bench.dll");
            var game = programs.Select(_ => new List<Launch>()).ToList();
            var headless = programs.Select(_ => new List<Launch>()).ToList();
            var bare = new List<Launch>();
            for (int i = 0; i < runs; i++)
            {
                for (int p = 0; p < programs.Count; p++)
                    game[p].Add(WithDataDirectory(data => TimeToFirstLine(programs[p].Path, ["--frames", "1", "--summary", "--data-dir", data], traced: true)));
                bare.Add(TimeToFirstLine(self, [BareChild], traced: false));
                for (int p = 0; p < programs.Count; p++)
                    headless[p].Add(WithDataDirectory(data => TimeToFirstLine(programs[p].Path, ["--headless", "--frames", "1", "--summary", "--data-dir", data], traced: false)));
            }
            Console.WriteLine($"start-up, {runs} rounds (min / median / max):");
            Row("window, bare Raylib, first frame", Spread(bare.Select(l => l.Ms), "ms"));
            for (int p = 0; p < programs.Count; p++)
            {
                var g = game[p];
                string name = programs[p].Name;
                Row($"window, {name}, first presented frame", Spread(g.Select(l => l.BackdropMs), "ms"));
                Row($"window, {name}, first frame of the scene", Spread(g.Select(l => l.Ms), "ms"));
                Row("  ratio first presented / bare", Spread(g.Zip(bare, (a, b) => a.BackdropMs / b.Ms), "×", "F2"));
                Row("  ratio first of the scene / bare", Spread(g.Zip(bare, (a, b) => a.Ms / b.Ms), "×", "F2"));
                Row($"headless, {name}, first frame", Spread(headless[p].Select(l => l.Ms), "ms"));
            }
            if (game.All(g => g.All(l => l.PeakKiB > 0)) && bare.All(l => l.PeakKiB > 0))
            {
                Console.WriteLine("peak resident memory of the window up to its first frame:");
                Row("bare Raylib", Spread(bare.Select(l => l.PeakKiB / 1024.0), "MiB"));
                for (int p = 0; p < programs.Count; p++)
                {
                    Row(programs[p].Name, Spread(game[p].Select(l => l.PeakKiB / 1024.0), "MiB"));
                    Row("  ratio to bare", Spread(game[p].Zip(bare, (g, b) => g.PeakKiB / (double)b.PeakKiB), "×", "F2"));
                }
            }
            return 0;
        }
        finally
        {
            if (packageDir is not null && Directory.Exists(packageDir)) Directory.Delete(packageDir, recursive: true);
        }
    }

    // Builds the Linux package from the repository the benchmark was built in and unpacks it; returns its program.
    internal static string BuildPackage(string directory)
    {
        var root = Repository();
        Console.WriteLine("building the package (build/package linux-x64) ...");
        Directory.CreateDirectory(directory);
        Run("bash", [Path.Combine(root, "build", "package"), "linux-x64", directory], root);
        var archive = Directory.GetFiles(directory, "teeter-*-linux-x64.tar.gz").Single();
        Run("tar", ["-xzf", archive, "-C", directory], directory);
        var folder = Directory.GetDirectories(directory, "teeter-*-linux-x64").Single();
        return Path.Combine(folder, "teeter");
    }

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Teeter.sln"))) return dir.FullName;
        throw new InvalidOperationException("--package: the benchmark is not inside the repository (no Teeter.sln above it)");
    }

    private static void Run(string tool, string[] args, string directory)
    {
        var start = new ProcessStartInfo(tool) { WorkingDirectory = directory, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} exited {process.ExitCode}");
    }

    /// <summary>After the bare window's line: stay open until ended (the window memory benchmark reads it then).</summary>
    public const string HoldOption = "--hold";

    /// <summary>The bare window: open, present one cleared frame, say so, close (or, held, wait to be ended).</summary>
    public static int BareWindow(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine("{\"frames\":1}");
        Console.Out.Flush();
        if (args.Contains(HoldOption)) Thread.Sleep(Timeout.Infinite);
        Raylib.CloseWindow();
        return 0;
    }

    private readonly record struct Launch(double Ms, long PeakKiB, double BackdropMs);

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

    // The time to the first line on standard output; traced, also the time the start-up trace's backdrop line arrived.
    private static Launch TimeToFirstLine(string assembly, string[] args, bool traced)
    {
        // The process exits right after its line, so its peak is read by the time tool when it ends (which the
        // clock below does not wait for).
        bool timed = File.Exists(TimeTool);
        bool managed = assembly.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(timed ? TimeTool : managed ? "dotnet" : assembly) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (traced) start.Environment["TEETER_TRACE_STARTUP"] = "time";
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
        var errors = new List<string>();
        double backdrop = double.NaN;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors)
            {
                if (double.IsNaN(backdrop) && e.Data.StartsWith(BackdropLine, StringComparison.Ordinal)) backdrop = clock.Elapsed.TotalMilliseconds;
                errors.Add(e.Data);
            }
        };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLine();
        double ms = clock.Elapsed.TotalMilliseconds;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (line is null || process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(assembly)} exited {process.ExitCode} without a first frame");
        long peak = 0;
        lock (errors)
        {
            foreach (var l in errors)
                if (l.StartsWith("peak-rss-kib ", StringComparison.Ordinal)) peak = long.Parse(l.AsSpan(13).Trim(), CultureInfo.InvariantCulture);
            if (traced && double.IsNaN(backdrop)) throw new InvalidOperationException($"{Path.GetFileName(assembly)} printed no '{BackdropLine.Trim()}' line");
        }
        return new Launch(ms, peak, backdrop);
    }

    private static void Row(string label, string figures) => Console.WriteLine("  " + label.PadRight(42) + figures);

    private static string Spread(IEnumerable<double> values, string unit, string format = "F0")
    {
        var sorted = values.Order().ToList();
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "{0} / {1} / {2} {3}", sorted[0].ToString(format, inv), sorted[sorted.Count / 2].ToString(format, inv),
            sorted[^1].ToString(format, inv), unit);
    }
}
