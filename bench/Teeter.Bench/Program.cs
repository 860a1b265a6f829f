/*
 * Command-line entry that picks a benchmark from a table and returns its exit code. Main first
 * looks for the child names with which a benchmark starts this program again in a fresh process,
 * then looks the first argument up in the table, and otherwise prints the usage built from that
 * same table.
 */
namespace Teeter.Bench;

/// <summary>Runs one benchmark chosen by name: <c>dotnet run -c Release --project bench/Teeter.Bench -- physics</c>.</summary>
public static class Program
{
    /// <summary>
    /// Names match regardless of case, unlike the child names, which Main compares exactly. A new
    /// entry here also appears in the usage text.
    /// </summary>
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = ("mean physics step time of the walker standing on ten track parts and falling as a ragdoll", PhysicsBench.Run),
        ["headless"] = ("headless frames per second and bytes allocated per frame of the idle menu and a live run with the bot, and the first minute of a run in fresh processes", HeadlessBench.Run),
        ["render"] = ("rendered frame time of the menu and a live run against a bare Raylib loop drawing the same, 1280×720, vsync off (needs a display: xvfb-run -a)", RenderBench.Run),
        ["startup"] = ("start-up time to the first presented frame against a bare Raylib window (needs a display: xvfb-run -a)", StartupBench.Run),
        ["memory"] = ("peak resident memory of the program over a five-minute headless run with the bot", MemoryBench.Run),
        ["window-memory"] = ("the window's resident memory at its first frame by kind of mapping, beside the bare Raylib window's (Linux; needs a display: xvfb-run -a)", WindowMemoryBench.Run),
        ["feel"] = ("how far the modelled players (novice, average, skilled) and the perfect bot walk on seeds 1–20, and whether the novice gets through the tutorial", FeelBench.Run),
        ["gallery"] = ("frame rate of the --gallery scene in a 1280×720 window, vsync off (needs a display: xvfb-run -a)", GalleryBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        // Child modes stay out of the table, so the usage does not list them. BareWindow gets the
        // whole argument array, name included, whereas table entries receive what follows the
        // name.
        if (args.Length > 0 && args[0] == StartupBench.BareChild) return StartupBench.BareWindow(args);
        if (args.Length > 0 && args[0] == HeadlessBench.FirstMinuteChild) return HeadlessBench.FirstMinute();
        if (args.Length > 0 && args[0] == FeelBench.Child) return FeelBench.RunChild();
        if (args.Length > 0 && Benchmarks.TryGetValue(args[0], out var bench)) return bench.Run(args[1..]);
        if (args.Length > 0) Console.Error.WriteLine($"Unknown benchmark '{args[0]}'.");
        Console.Error.WriteLine("Usage: Teeter.Bench <benchmark> [options]");
        foreach (var (name, (about, _)) in Benchmarks) Console.Error.WriteLine($"  {name,-10} {about}");
        // Asking for nothing is a plain help request and gives 0; an unknown name gives 2.
        return args.Length > 0 ? 2 : 0;
    }
}
