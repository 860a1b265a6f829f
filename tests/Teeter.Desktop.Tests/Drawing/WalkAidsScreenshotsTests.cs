using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Drawing;

/// <summary>
/// What teaches the walk, as a player sees it in the real window: the lean gauge above the walker with its tap
/// marks, the new-best banner, and the tutorial's hints with the tap and hold icons and the callout at the gauge.
/// A seeded modelled player plays, so the frames repeat.
/// </summary>
public sealed class WalkAidsScreenshotsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_run_shows_the_gauge_its_tap_marks_and_the_new_best_banner()
    {
        var data = _dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Engine.PreferenceStore.FileName), "{ \"version\": 1, \"ints\": { \"Tutorial\": 1, \"MaxDistance\": 4, \"Money\": 0 } }\n");
        var shot = _dir.File("run.png");
        var run = ProgramRun.StartInVirtualDisplay(["--start", "infinity", "--player-model", "average", "--seed", "3", "--data-dir", data,
            "--screenshot", shot, "--screenshot-at", "7.6", "--seconds", "8"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        WithImage(shot, image =>
        {
            // The gauge above the walker: its red limit ticks and its white needle hub, in the sky over the track.
            Assert.True(Count(image, 560, 150, 960, 320, Red) > 15, "no gauge limits");
            Assert.True(Count(image, 560, 150, 960, 320, White) > 40, "no needle");
            // A tap mark is a gold tick just outside the arc.
            Assert.True(Count(image, 560, 150, 960, 320, Gold) > 10, "no tap mark");
            // NEW BEST! in gold on its brown banner under the distance.
            Assert.True(Count(image, 430, 120, 850, 180, Brown) > 3000, "no new-best banner");
            Assert.True(Count(image, 430, 120, 850, 180, Gold) > 400, "no new-best words");
        });
    }

    [Fact]
    public void The_tutorial_shows_each_hint_with_its_gesture_and_points_at_the_gauge()
    {
        var data = _dir.File("tutorial-data");
        string one = _dir.File("one.png"), two = _dir.File("two.png"), three = _dir.File("three.png");
        var script = _dir.File("tutorial.txt");
        File.WriteAllLines(script, ["3 screenshot " + one, "9 screenshot " + two, "14 screenshot " + three, "14.3 quit"]);
        var run = ProgramRun.StartInVirtualDisplay(["--script", script, "--player-model", "novice", "--seed", "4", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The hand's word sits under it at the bottom right: TAP in gold, then HOLD in green.
        WithImage(one, image => Assert.True(Count(image, 840, 598, 940, 634, Gold) > 80, "no TAP under the hand in stage one"));
        WithImage(two, image =>
        {
            Assert.True(Count(image, 840, 598, 940, 634, Gold) > 80, "no TAP under the hand in stage two");
            // The callout beside the gauge, gold words on a dark panel.
            Assert.True(Count(image, 300, 240, 900, 340, Gold) > 600, "no callout at the gauge");
        });
        WithImage(three, image =>
        {
            Assert.True(Count(image, 840, 598, 940, 634, Green) > 80, "no HOLD under the hand in stage three");
            Assert.True(Count(image, 840, 598, 940, 634, Gold) < 40, "the tap word is still shown");
            Assert.True(Count(image, 300, 230, 900, 330, Gold) > 600, "no callout at the gauge");
        });
    }

    private static void WithImage(string path, Action<PngImage> check)
    {
        Assert.True(File.Exists(path), path + " was not saved");
        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        check(image);
    }

    private static bool Gold(PngColor c) => c.R > 220 && c.G > 170 && c.B < 110;

    private static bool Red(PngColor c) => c.R > 190 && c.G < 100 && c.B < 100;

    private static bool White(PngColor c) => c.R > 235 && c.G > 235 && c.B > 235;

    private static bool Brown(PngColor c) => c.R is > 110 and < 170 && c.G is > 55 and < 100 && c.B < 40;

    private static bool Green(PngColor c) => c.G > 180 && c.R < 140 && c.B is > 80 and < 150;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<PngColor, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(image.GetColor(x, y))) n++;
        return n;
    }
}
