using System.Diagnostics;
using System.Globalization;

namespace Teeter.Bench;

/// <summary>
/// Where the window's resident memory is at its first frame, beside the bare Raylib window's: the program is
/// started as the start-up benchmark starts it (<c>--frames 600 --summary</c>, a new data directory, the start-up
/// trace on), and when it reports its first frame its <c>/proc/PID/smaps</c> is read and summed by kind of
/// mapping; the bare window (the start-up benchmark's, held open) is read once it has shown its frame. Both are then
/// ended. Prints the median of each kind over the rounds. Linux only; needs a display (xvfb-run -a). Options: --runs
/// N (default 3), --program PATH (a published <c>Teeter.Desktop.dll</c> or an executable, such as the package's).
/// </summary>
internal static class WindowMemoryBench
{
    /// <summary>The kinds, in the order printed; every mapping falls in exactly one.</summary>
    private static readonly string[] Kinds =
    [
        "software GPU and X libraries (LLVM, Mesa, GL, X)",
        ".NET runtime and framework libraries",
        "the game's own files (assemblies, raylib)",
        "JIT-compiled code",
        "native heap (malloc's main arena)",
        "other anonymous memory (managed heap, thread arenas, stacks, GPU buffers)",
        "shared memory (the window's image)",
        "other files",
    ];

    public static int Run(string[] args)
    {
        int runs = BenchArgs.Int(args, "--runs", 3);
        var program = Path.GetFullPath(BenchArgs.Text(args, "--program") ?? Path.Combine(AppContext.BaseDirectory, "Teeter.Desktop.dll"));
        var self = Path.Combine(AppContext.BaseDirectory, "Teeter.Bench.dll");
        Console.WriteLine("program: " + program);
        var game = new List<double[]>();
        var bare = new List<double[]>();
        var heap = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "teeter-window-memory-" + Guid.NewGuid().ToString("N"));
            try
            {
                game.Add(Sample(program, ["--frames", "600", "--summary", "--data-dir", data], fromTrace: true, out double managed));
                heap.Add(managed);
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            }
            bare.Add(Sample(self, [StartupBench.BareChild, StartupBench.HoldOption], fromTrace: false, out _));
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"resident memory at the first frame, MiB (median of {runs}):    game    bare   difference");
        for (int k = 0; k <= Kinds.Length; k++)
        {
            string name = k < Kinds.Length ? Kinds[k] : "total";
            double g = Median(game.Select(s => k < Kinds.Length ? s[k] : s.Sum()));
            double b = Median(bare.Select(s => k < Kinds.Length ? s[k] : s.Sum()));
            Console.WriteLine(string.Format(inv, "  {0,-74} {1,6:F1} {2,7:F1} {3,8:+0.0;-0.0}", name, g, b, g - b));
        }
        Console.WriteLine(string.Format(inv, "  (the managed heap then, by the program's trace: {0:F0} MiB)", Median(heap)));
        return 0;
    }

    // Starts the program, waits for its first frame, reads its mappings, ends it.
    private static double[] Sample(string assembly, string[] args, bool fromTrace, out double managedMiB)
    {
        bool managed = assembly.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(managed ? "dotnet" : assembly) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (managed)
        {
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(assembly);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["TEETER_TRACE_STARTUP"] = "1";
        using var process = Process.Start(start)!;
        managedMiB = 0;
        try
        {
            if (fromTrace)
            {
                _ = process.StandardOutput.ReadToEndAsync();
                string? line;
                while ((line = process.StandardError.ReadLine()) is not null && !line.StartsWith("startup first frame", StringComparison.Ordinal)) { }
                if (line is null) throw new InvalidOperationException($"{Path.GetFileName(assembly)} ended before its first frame");
                managedMiB = ManagedHeap(line);
                _ = process.StandardError.ReadToEndAsync();
            }
            else
            {
                _ = process.StandardError.ReadToEndAsync();
                if (process.StandardOutput.ReadLine() is null) throw new InvalidOperationException("the bare window ended before its frame");
            }
            return Kinded(File.ReadAllLines($"/proc/{process.Id}/smaps"), assembly);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
    }

    // "startup first frame 812 ms, resident 179 MiB (peak 179), managed heap 11 MiB"
    private static double ManagedHeap(string line)
    {
        int at = line.IndexOf("managed heap ", StringComparison.Ordinal);
        if (at < 0) return 0;
        var rest = line.AsSpan(at + 13);
        int space = rest.IndexOf(' ');
        return double.TryParse(space < 0 ? rest : rest[..space], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : 0;
    }

    private static double[] Kinded(string[] smaps, string program)
    {
        var sums = new double[Kinds.Length];
        string programDir = Path.GetDirectoryName(program) ?? "/";
        int kind = 0;
        foreach (var line in smaps)
        {
            if (IsMappingLine(line))
            {
                kind = KindOf(MappingName(line), programDir);
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
                sums[kind] += long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        return sums;
    }

    // A mapping's line starts with its address range ("7f63ae800000-7f63b0670000 rw-p ..."); the lines under it
    // with a field name and a colon ("Rss:      1204 kB").
    private static bool IsMappingLine(string line)
    {
        int space = line.IndexOf(' ');
        if (space <= 0) return false;
        var first = line.AsSpan(0, space);
        return first.Contains('-') && !first.Contains(':');
    }

    private static string MappingName(string line)
    {
        // Five fields (range, permissions, offset, device, inode), then the name, if any.
        var rest = line.AsSpan();
        for (int field = 0; field < 5; field++)
        {
            int space = rest.IndexOf(' ');
            if (space < 0) return "";
            rest = rest[(space + 1)..].TrimStart(' ');
        }
        return rest.ToString();
    }

    private static int KindOf(string name, string programDir)
    {
        if (name.Length == 0) return 5;
        if (name == "[heap]") return 4;
        if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) return 3;
        if (name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm", StringComparison.Ordinal)) return 6;
        if (name.StartsWith('[')) return 5;
        string file = Path.GetFileName(name);
        if (file.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("/dri/", StringComparison.Ordinal) || file.StartsWith("libGL", StringComparison.Ordinal)
            || file.StartsWith("libgallium", StringComparison.Ordinal) || file.StartsWith("libglapi", StringComparison.Ordinal) || file.StartsWith("libX", StringComparison.Ordinal)
            || file.StartsWith("libxcb", StringComparison.Ordinal) || file.StartsWith("libdrm", StringComparison.Ordinal) || file.StartsWith("libz3", StringComparison.Ordinal)
            || file.StartsWith("libEGL", StringComparison.Ordinal) || file.StartsWith("libxshmfence", StringComparison.Ordinal) || file.StartsWith("libvulkan", StringComparison.Ordinal))
            return 0;
        if (name.StartsWith(programDir, StringComparison.Ordinal)) return 2;
        if (name.Contains("/dotnet/", StringComparison.Ordinal)) return 1;
        return 7;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
