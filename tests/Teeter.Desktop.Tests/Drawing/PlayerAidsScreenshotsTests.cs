using Teeter.Desktop.Tests.Support;
using Teeter.Game.Settings;

namespace Teeter.Desktop.Tests.Drawing;

/// <summary>The tip-over warning, the fall replay and the pause overlay as a player sees them, in the real window.</summary>
public sealed class PlayerAidsScreenshotsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_run_shows_the_warning_near_the_fall_the_replay_with_its_tap_marks_and_the_pause_overlay()
    {
        var data = _dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), "{ \"version\": 1, \"tipWarning\": true }\n");
        string warning = _dir.File("warning.png"), replay = _dir.File("replay.png"), pause = _dir.File("pause.png");
        var script = _dir.File("run.txt");
        File.WriteAllLines(script,
        [
            // Two taps, then nothing: the walker tips over, the warning glowing as it nears the limit.
            "0.3 tap 0.05", "0.9 tap 0.05", "2.2 screenshot " + warning,
            "5.5 click WatchFall", "7.5 screenshot " + replay, "9.0 click CloseReplay",
            // R plays again; the new run is paused at once.
            "9.5 key R", "10.3 tap 0.05", "10.8 tap 0.05", "11.3 key Escape", "11.9 screenshot " + pause, "12.2 quit",
        ]);
        var run = ProgramRun.StartInVirtualDisplay(["--start", "infinity", "--seed", "1", "--script", script, "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("Error:", run.Stderr);

        WithImage(warning, image =>
        {
            // The edges glow red-orange over the green; the middle of the screen stays as it was.
            Assert.True(Count(image, 0, 300, 12, 420, Warm) > 1000, "no warning glow on the left edge");
            Assert.True(Count(image, 1268, 300, 1280, 420, Warm) > 1000, "no warning glow on the right edge");
            Assert.True(Count(image, 560, 600, 720, 620, Warm) < 100, "the warning covers the middle");
        });
        WithImage(replay, image =>
        {
            // The timeline strip across the bottom with a gold tap tick and the red fall mark; CLOSE at the top right.
            Assert.True(Count(image, 170, 610, 1110, 660, Gold) > 40, "no tap mark on the timeline");
            Assert.True(Count(image, 170, 610, 1110, 660, Red) > 40, "no fall mark on the timeline");
            Assert.True(Count(image, 1060, 30, 1240, 80, Blue) > 2000, "no CLOSE button");
            // A marker on the ground where the tap was: a gold disc in the picture above the strip.
            Assert.True(Count(image, 0, 300, 1280, 570, Gold) > 150, "no tap marker on the track");
        });
        WithImage(pause, image =>
        {
            Assert.True(Count(image, 470, 300, 810, 380, Orange) > 8000, "no RESUME button");
            Assert.True(IsDark(image.GetColor(420, 560)), "no dark panel under the buttons");
        });
    }

    private static void WithImage(string path, Action<PngImage> check)
    {
        Assert.True(File.Exists(path), path + " was not saved");
        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        check(image);
    }

    private static bool Warm(PngColor c) => c.R > 170 && c.R > c.G + 25 && c.B < 120;

    private static bool Gold(PngColor c) => c.R > 200 && c.G > 160 && c.B < 90;

    private static bool Red(PngColor c) => c.R > 190 && c.G < 90 && c.B < 90;

    private static bool Blue(PngColor c) => c.B > 180 && c.R < 110 && c.G is > 90 and < 170;

    private static bool Orange(PngColor c) => c.R > 200 && c.G is > 90 and < 180 && c.B < 90;

    private static bool IsDark(PngColor c) => c.R < 50 && c.G < 50 && c.B < 70;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<PngColor, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(image.GetColor(x, y))) n++;
        return n;
    }
}
