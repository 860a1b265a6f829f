using System.Diagnostics;
using System.Globalization;

namespace Teeter.Bench;

/// <summary>
/// Headless throughput and allocation of the real game: the idle main menu and a live endless run walked by the
/// bot. After a warm-up, times rounds of frames (wall-clock frames per second) and counts the managed bytes the
/// frame thread allocates per frame, split into frames in which the walker takes a step and frames in which it
/// does not. Exits 1 when a target is missed: at least 5 000 frames per second, a run frame under 256 bytes on
/// average, a menu frame 0 bytes.
/// Beside the steady state it times the first minute of a run (3 600 frames) in fresh processes, where the
/// program is still being compiled as it goes: the frame loop only, from the first frame of the run.
/// Options: --frames N (frames per round, default 10 000), --rounds N (default 3), --warmup N (default 1 200 for the
/// menu, <see cref="RunWarmup"/> for the run),
/// --types (samples what is allocated, by type), --fresh N (fresh processes for the first minute, default 3; 0 for
/// none), --screen menu|run (only that one; for profiling), --program PATH and --package (the programs whose own first
/// minute is timed beside the benchmark's: see <see cref="ProgramFirstMinutes"/>).
/// </summary>
internal static class HeadlessBench
{
    private const double TargetFps = 5000;
    private const double TargetRunBytes = 256;

    /// <summary>The child mode: one first minute of a run in this fresh process, printed as frames per second.</summary>
    public const string FirstMinuteChild = "headless-first-minute";

    public static int FirstMinute()
    {
        using var game = new BenchGame(BenchScreen.Run);
        var clock = Stopwatch.StartNew();
        game.Frames(3600);
        Console.WriteLine((3600 / clock.Elapsed.TotalSeconds).ToString("F0", CultureInfo.InvariantCulture));
        return 0;
    }

    private static List<double> FirstMinutes(int fresh)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Teeter.Bench.dll");
        var result = new List<double>();
        for (int i = 0; i < fresh; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(self);
            start.ArgumentList.Add(FirstMinuteChild);
            using var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            var line = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (process.ExitCode == 0 && double.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out double fps)) result.Add(fps);
        }
        result.Sort();
        return result;
    }

    // The first minute of a run of the program itself, as a player starts it: the build beside the benchmark
    // (framework-dependent, compiled as it goes), --program PATH instead, and with --package the shipped package
    // (self-contained, ReadyToRun), built from this repository. Each is timed by its own start-up trace, from the
    // end of its first frame to the end of its last, in rounds that take the programs in turn.
    private static bool ProgramFirstMinutes(string[] args, int fresh)
    {
        var programs = new List<(string Name, string Path)>
        {
            ("build", Path.GetFullPath(BenchArgs.Text(args, "--program") ?? Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll"))),
        };
        string? packageDir = null;
        try
        {
            if (args.Contains("--package"))
            {
                packageDir = Path.Combine(Path.GetTempPath(), "teeter-headless-package-" + Guid.NewGuid().ToString("N"));
                programs.Add(("package", StartupBench.BuildPackage(packageDir)));
            }
            var results = programs.Select(_ => new List<double>()).ToList();
            for (int i = 0; i < fresh; i++)
                for (int p = 0; p < programs.Count; p++)
                    results[p].Add(ProgramFirstMinute(programs[p].Path));
            var inv = CultureInfo.InvariantCulture;
            for (int p = 0; p < programs.Count; p++)
            {
                var r = results[p].Order().ToList();
                Console.WriteLine(string.Format(inv, "run, first 60 s of the program ({0}): {1:F0} / {2:F0} / {3:F0} fps (min / median / max of {4}); {5}",
                    programs[p].Name, r[0], r[r.Count / 2], r[^1], r.Count, programs[p].Path));
            }
            return true;
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine("     " + e.Message);
            return false;
        }
        finally
        {
            if (packageDir is not null && Directory.Exists(packageDir)) Directory.Delete(packageDir, recursive: true);
        }
    }

    private const string FirstFrameLine = "startup first frame ", LastFrameLine = "startup last frame ";

    private static double ProgramFirstMinute(string program)
    {
        var data = Path.Combine(Path.GetTempPath(), "teeter-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            bool managed = program.EndsWith(".dll", StringComparison.Ordinal);
            var start = new ProcessStartInfo(managed ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["TEETER_TRACE_STARTUP"] = "time";
            if (managed)
            {
                start.ArgumentList.Add("exec");
                start.ArgumentList.Add(program);
            }
            // 3 601 frames: the minute is the 3 600 after the first.
            foreach (var a in new[] { "--headless", "--start", "infinity", "--bot", "--seed", "1", "--frames", "3601", "--data-dir", data })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            _ = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            double first = double.NaN, last = double.NaN;
            foreach (var line in errors.Split('\n'))
            {
                if (line.StartsWith(FirstFrameLine, StringComparison.Ordinal)) first = Milliseconds(line[FirstFrameLine.Length..]);
                if (line.StartsWith(LastFrameLine, StringComparison.Ordinal)) last = Milliseconds(line[LastFrameLine.Length..]);
            }
            if (process.ExitCode != 0 || !(last > first))
                throw new InvalidOperationException($"{Path.GetFileName(program)} exited {process.ExitCode} without timing its frames (first and last frame lines)");
            return 3600 / ((last - first) / 1000.0);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static double Milliseconds(string text) =>
        double.TryParse(text.Replace("ms", "", StringComparison.Ordinal).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) ? ms : double.NaN;

    /// <summary>
    /// Frames a run walks before it is measured: long enough that every kind of track part has been laid and walked
    /// past, so the parts kept for reuse are on their shelves and the run is in its steady state (with 1 200 frames
    /// the rounds still include the first copy of some kinds: about 13 B/frame more).
    /// </summary>
    public const int RunWarmup = 30_000;

    public static int Run(string[] args)
    {
        int frames = BenchArgs.Int(args, "--frames", 10_000);
        int rounds = BenchArgs.Int(args, "--rounds", 3);
        int? warmupAsked = args.Contains("--warmup") ? BenchArgs.Int(args, "--warmup", 1_200) : null;
        using var sampler = args.Contains("--types") ? new AllocationSampler() : null;
        bool ok = true;
        var only = BenchArgs.Text(args, "--screen");
        var screens = only is null ? new[] { BenchScreen.Menu, BenchScreen.Run } : new[] { Enum.Parse<BenchScreen>(only, ignoreCase: true) };
        foreach (var screen in screens)
        {
            using var game = new BenchGame(screen);
            game.Frames(warmupAsked ?? (screen == BenchScreen.Run ? RunWarmup : 1_200));
            var results = new List<Round>();
            sampler?.Start();
            for (int r = 0; r < rounds; r++) results.Add(Measure(game, frames));
            sampler?.Stop();
            results.Sort((a, b) => a.Fps.CompareTo(b.Fps));
            var median = results[results.Count / 2];
            long allThreads = results.Sum(x => x.AllThreadBytes);
            long bytes = results.Sum(x => x.Bytes);
            long stepBytes = results.Sum(x => x.StepFrameBytes);
            int steps = results.Sum(x => x.Steps);
            int stepFrames = results.Sum(x => x.StepFrames);
            long total = (long)frames * rounds;
            double perFrame = bytes / (double)total;
            double quietFrame = total == stepFrames ? 0 : (bytes - stepBytes) / (double)(total - stepFrames);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv, "{0,-4} {1:F0} fps (median of {2} rounds of {3} frames; slowest {4:F0}, fastest {5:F0})",
                screen.ToString().ToLowerInvariant(), median.Fps, rounds, frames, results[0].Fps, results[^1].Fps));
            Console.WriteLine(string.Format(inv, "     allocated {0:F1} B/frame on average; {1:F1} B/frame without a step; {2} of {3} frames allocated anything; {4} walker steps, {5:F0} B/step",
                perFrame, quietFrame, results.Sum(x => x.AllocatingFrames), total, steps, steps == 0 ? 0 : stepBytes / (double)steps));
            Console.WriteLine(string.Format(inv, "     {0:F1} B/frame allocated on all threads (the preference writer and the pool included)", allThreads / (double)total));
            Console.WriteLine(string.Format(inv, "     {0} gen0 collections; deaths {1}, errors {2}, exceptions {3}",
                results.Sum(x => x.Gen0), results.Sum(x => x.Deaths), game.Errors, game.Runtime.ExceptionCount));
            if (sampler is not null)
            {
                Console.WriteLine("     allocated types (sampled on every thread):");
                sampler.Report(Console.Out);
                sampler.Clear();
            }
            ok &= median.Fps >= TargetFps;
            ok &= screen == BenchScreen.Menu ? bytes == 0 : perFrame < TargetRunBytes;
            if (screen == BenchScreen.Run && steps == 0)
            {
                Console.WriteLine("     the walker took no step: this is not a live run");
                ok = false;
            }
        }
        int fresh = BenchArgs.Text(args, "--fresh") == "0" ? 0 : BenchArgs.Int(args, "--fresh", 3);
        var first = FirstMinutes(fresh);
        if (first.Count > 0)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "run, first 60 s in a fresh process: {0:F0} / {1:F0} / {2:F0} fps (min / median / max of {3})",
                first[0], first[first.Count / 2], first[^1], first.Count));
        if (fresh > 0) ok &= ProgramFirstMinutes(args, fresh);
        Console.WriteLine(ok
            ? "OK: at least 5000 fps, run frame under 256 B, menu frame 0 B"
            : "MISSED: a target (5000 fps, run frame under 256 B, menu frame 0 B) is not met");
        return ok ? 0 : 1;
    }

    private readonly record struct Round(double Fps, long Bytes, long StepFrameBytes, int Steps, int StepFrames, int Gen0, int Deaths, int AllocatingFrames, long AllThreadBytes);

    private static Round Measure(BenchGame game, int frames)
    {
        long bytes = 0, stepFrameBytes = 0;
        int steps = 0, stepFrames = 0, deaths = 0, allocating = 0;
        int gen0 = GC.CollectionCount(0);
        long allBefore = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            int stepBefore = GameManager.Instance?.currentStep ?? 0;
            bool aliveBefore = PlayerController.Instance?.typeHealth == PlayerController.THealth.Life;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += spent;
            if (spent > 0) allocating++;
            int stepAfter = GameManager.Instance?.currentStep ?? 0;
            if (stepAfter > stepBefore)
            {
                steps += stepAfter - stepBefore;
                stepFrames++;
                stepFrameBytes += spent;
            }
            if (aliveBefore && PlayerController.Instance?.typeHealth == PlayerController.THealth.Death) deaths++;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        long allThreads = GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        return new Round(frames / seconds, bytes, stepFrameBytes, steps, stepFrames, GC.CollectionCount(0) - gen0, deaths, allocating, allThreads);
    }
}
