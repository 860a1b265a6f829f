/*
 * Measures how fast the gallery scene runs through the engine loop. Run sets up in a fixed order:
 * display check, runtime, window, layers, scene, then the Render callback that draws into the
 * window. The loop drives runtime.Tick with a constant 1/60 s step, so game time advances the same
 * whatever the real speed, and it stores wall-clock milliseconds per frame for Report. Report's
 * result becomes the exit code, while a failed display check returns 2 before a window is opened.
 */
using System.Diagnostics;
using System.Globalization;
using Teeter.Desktop;
using Teeter.Desktop.Drawing;
using Teeter.Desktop.Hosting;
using Teeter.Engine;

namespace Teeter.Bench;

/// <summary>
/// Opens a 1280×720 window without vsync or a frame cap, shows the gallery with the game's own draw layers and
/// times 600 frames (after a warm-up), each one a full engine frame plus drawing and the buffer swap.
/// Prints the frame-rate figures and exits 1 when the average falls below 60 frames per second.
/// Options: --frames N, --width W, --height H, --no-draw (time the engine frames alone), --world-only, --ui-only (draw one layer).
/// </summary>
internal static class GalleryBenchmark
{
    private const int WarmUpFrames = 60;
    private const double TargetFps = 60.0;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 600);
        int width = Option(args, "--width", 1280);
        int height = Option(args, "--height", 720);
        try
        {
            DisplayCheck.Ensure();
        }
        catch (LaunchException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        // Declared outside the try, so it is disposed after the finally block has released the
        // layers and the window that draw from it.
        using var runtime = new Runtime(seed: 1) { ScreenWidth = width, ScreenHeight = height };
        RaylibLog.Attach(runtime.Logger);
        var window = MeasuredWindow.Open(width, height, "Teeter gallery benchmark");
        var layers = DrawLayers.Create();
        // Filtering comes before Load, so a dropped layer is neither loaded nor disposed. Giving
        // both flags leaves an empty list.
        if (args.Contains("--world-only")) layers.RemoveAll(l => l is not WorldLayer);
        if (args.Contains("--ui-only")) layers.RemoveAll(l => l is WorldLayer);
        try
        {
            foreach (var layer in layers) layer.Load();
            runtime.RegisterScene(0, () => GalleryScene.Fill(runtime));
            runtime.LoadScene(0);
            runtime.Render = () => window.Draw(layers, runtime);

            if (args.Contains("--no-draw")) runtime.Render = null;
            var times = new double[frames];
            var clock = new Stopwatch();
            long allocated = 0;
            // Negative indices are the warm-up: with 600 frames the loop ticks 660 times, and i
            // from -60 to -1 leaves no entry in times.
            for (int i = -WarmUpFrames; i < frames; i++)
            {
                // Read just before the first timed tick, so warm-up allocations stay out of the
                // per-frame figure. The counter covers this thread alone.
                if (i == 0) allocated = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                runtime.Tick(1f / 60f);
                if (i >= 0) times[i] = clock.Elapsed.TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Console.WriteLine($"managed allocation: {allocated / frames} bytes a frame");
            if (runtime.ExceptionCount > 0) Console.Error.WriteLine($"{runtime.ExceptionCount} exceptions during the run (see the log).");
            if (layers.OfType<WorldLayer>().FirstOrDefault() is { } world)
                Console.WriteLine($"world: {world.DrawnRenderers} renderers, {world.DrawCalls} draw calls, {world.Triangles} triangles a frame");
            return Report(times, width, height);
        }
        finally
        {
            foreach (var layer in layers) layer.Dispose();
            window.Dispose();
        }
    }

    private static int Report(double[] times, int width, int height)
    {
        double total = times.Sum();
        var sorted = times.Order().ToArray();
        // Nearest-rank percentile: of 600 frames, p = 0.5 gives rank 300, index 299, and p = 0.95
        // gives index 569. The clamp keeps the index valid for very short runs.
        double Percentile(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        // Frames over total time, not a mean of per-frame rates, so slow frames weigh by their
        // length: 600 frames in 9000 ms is 66.7 fps.
        double fps = times.Length * 1000.0 / total;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "gallery {0}x{1}, vsync off, {2} frames: {3:F1} fps average", width, height, times.Length, fps));
        Console.WriteLine(string.Format(inv, "frame time ms: median {0:F2}, p95 {1:F2}, p99 {2:F2}, worst {3:F2}",
            Percentile(0.5), Percentile(0.95), Percentile(0.99), sorted[^1]));
        bool ok = fps >= TargetFps;
        Console.WriteLine(ok ? $"OK: at least {TargetFps:F0} fps" : $"TOO SLOW: below {TargetFps:F0} fps");
        return ok ? 0 : 1;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        // Zero, negative, missing or unreadable values give the fallback, so Run has at least one
        // frame to divide by.
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
