using System.Diagnostics;
using System.Globalization;
using Teeter.Desktop.Drawing;
using Teeter.Desktop.Hosting;
using Teeter.Engine;

namespace Teeter.Bench;

/// <summary>
/// Rendered frame time in a 1280×720 window with vsync off and no frame cap: the idle menu and a live run (each a
/// whole game frame: rules, drawing, buffer swap), and, in the same process and window, a bare Raylib loop that
/// draws what that game frame showed the fair way (see <see cref="BareScene"/>: the same meshes lit, fogged and
/// instanced, the same number of panel quads and label draws). The figure is the ratio of the medians, game over
/// bare; exits 1 above 1.5. Beside it, the frame thread's CPU time per frame: run with LP_NUM_THREADS=0 the
/// software GPU rasterises on that thread, so the figure is each frame's whole work and moves far less with the
/// machine's load than wall-clock time does.
/// Needs a display (xvfb-run -a). Options: --frames N (timed frames of each loop, default 600), --shot DIR (saves
/// a picture of each loop's last frame), --no-effects (switches the camera's image effects off, to show their cost),
/// --merge (track parts draw their still meshes merged, to show what merging them costs or saves).
/// </summary>
internal static class RenderBench
{
    private const int Width = 1280, Height = 720, WarmUpFrames = 120;
    private const double TargetRatio = 1.5;

    public static int Run(string[] args)
    {
        int frames = BenchArgs.Int(args, "--frames", 600);
        var shots = BenchArgs.Text(args, "--shot");
        Teeter.Game.Content.StillMeshes.Enabled = args.Contains("--merge");
        try
        {
            DisplayCheck.Ensure();
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        var window = MeasuredWindow.Open(Width, Height, "Teeter render benchmark");
        var kit = new BareKit();
        bool ok = true;
        try
        {
            foreach (var screen in new[] { BenchScreen.Menu, BenchScreen.Run })
            {
                var (game, bare, gameCpu, bareCpu, scene, teeterDrawn, bytes, allocating, calls, triangles) = Time(window, screen, kit, frames, shots, withEffects: !args.Contains("--no-effects"));
                double ratio = Median(game) / Median(bare);
                var inv = CultureInfo.InvariantCulture;
                Console.WriteLine(string.Format(inv, "{0,-4} game {1:F2} ms (p95 {2:F2}), bare Raylib {3:F2} ms (p95 {4:F2}): ratio {5:F2}  [{6} meshes ({7} drawn by the game), {8} panels in {9} quads, {10} labels in {11} draws]",
                    screen.ToString().ToLowerInvariant(), Median(game), Percentile(game, 0.95), Median(bare), Percentile(bare, 0.95), ratio,
                    scene.Meshes, teeterDrawn, scene.Panels, scene.PanelQuads, scene.Labels, scene.LabelDraws));
                Console.WriteLine(string.Format(inv, "     the game's world took {0} draw calls and {1} mesh triangles in its last frame", calls, triangles));
                Console.WriteLine(string.Format(inv, "     frame thread CPU: game {0:F2} ms, bare Raylib {1:F2} ms: ratio {2:F2}",
                    Median(gameCpu), Median(bareCpu), Median(gameCpu) / Math.Max(Median(bareCpu), 1e-9)));
                Console.WriteLine(string.Format(inv, "     window frames allocated {0:F1} B/frame on the frame thread; {1} of {2} frames allocated anything",
                    bytes / (double)game.Length, allocating, game.Length));
                ok &= ratio <= TargetRatio;
            }
        }
        finally
        {
            kit.Dispose();
            window.Dispose();
        }
        Console.WriteLine(ok ? "OK: game frame at most 1.5 × the bare Raylib frame" : "MISSED: a game frame takes more than 1.5 × the bare Raylib frame");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Alternates one game frame with one bare frame, so both meet the same load on the machine; the bare frame
    /// draws what the game showed a moment before (taken again every second of the run).
    /// </summary>
    private static Result Time(MeasuredWindow window, BenchScreen screen, BareKit kit, int frames, string? shots, bool withEffects)
    {
        using var game = new BenchGame(screen, hasWindow: true);
        var runtime = game.Runtime;
        RaylibLog.Attach(runtime.Logger);
        var layers = DrawLayers.Create();
        foreach (var layer in layers) layer.Load();
        bool shoot = false;
        game.Session.Draw = _ => window.Draw(layers, runtime, shoot ? Picture(shots!, "game", screen) : null);
        try
        {
            runtime.ScreenWidth = Width;
            runtime.ScreenHeight = Height;
            var gameTimes = new double[frames];
            var bareTimes = new double[frames];
            var gameCpu = new double[frames];
            var bareCpu = new double[frames];
            var clock = new Stopwatch();
            BareScene? bare = null;
            long bytes = 0;
            int allocating = 0;
            for (int i = -WarmUpFrames; i < frames; i++)
            {
                shoot = shots is not null && i == frames - 1;
                // Every frame: the menu's scene is replaced after the start, and its camera with it.
                if (!withEffects) TurnOffImageEffects(runtime);
                clock.Restart();
                double cpu = ThreadClock.Milliseconds();
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Frame();
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (i >= 0) gameCpu[i] = ThreadClock.Milliseconds() - cpu;
                if (i >= 0)
                {
                    bytes += spent;
                    if (spent > 0) allocating++;
                }
                if (i >= 0) gameTimes[i] = clock.Elapsed.TotalMilliseconds;
                if (i % 60 == 0 || bare is null) bare = BareScene.Capture(runtime);
                clock.Restart();
                cpu = ThreadClock.Milliseconds();
                bare.Draw(kit);
                if (i >= 0) bareTimes[i] = clock.Elapsed.TotalMilliseconds;
                if (i >= 0) bareCpu[i] = ThreadClock.Milliseconds() - cpu;
            }
            if (shots is not null)
            {
                bare!.Draw(kit);
                MeasuredWindow.Save(Picture(shots, "bare", screen));
            }
            if (runtime.ExceptionCount > 0) Console.Error.WriteLine($"{runtime.ExceptionCount} exceptions in the game frames (see the log).");
            var world = layers.OfType<WorldLayer>().FirstOrDefault();
            return new Result(gameTimes, bareTimes, gameCpu, bareCpu, bare!, world?.DrawnRenderers ?? 0, bytes, allocating, world?.DrawCalls ?? 0, world?.Triangles ?? 0);
        }
        finally
        {
            foreach (var layer in layers) layer.Dispose();
        }
    }

    /// <summary>Switches off the main camera's image effects (to show what they cost).</summary>
    private static void TurnOffImageEffects(Runtime runtime)
    {
        if (RenderingContext.Of(runtime).World.MainCamera is not { } camera) return;
        foreach (var c in camera.gameObject.Components)
            if (c is Behaviour b && c is not Camera && b.GetType().GetMethod("OnRenderImage", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly) is not null)
                b.enabled = false;
    }

    private sealed record Result(double[] Game, double[] Bare, double[] GameCpu, double[] BareCpu, BareScene Scene, int Drawn, long Bytes, int AllocatingFrames, int DrawCalls, int Triangles);

    private static string Picture(string dir, string side, BenchScreen screen) =>
        Path.Combine(dir, side + "-" + screen.ToString().ToLowerInvariant() + ".png");

    private static double Median(double[] times) => Percentile(times, 0.5);

    private static double Percentile(double[] times, double p)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
