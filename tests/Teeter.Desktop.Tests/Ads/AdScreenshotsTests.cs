using Teeter.Desktop.Tests.Support;
using Teeter.TestSupport;
using PreferenceStore = Teeter.Engine.PreferenceStore;

namespace Teeter.Desktop.Tests.Ads;

/// <summary>The ads as a player sees them, in the real window under a virtual display, online through a loopback server.</summary>
public sealed class AdScreenshotsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_menu_wears_the_banner_strip_at_the_top()
    {
        using var server = new LoopbackServer();
        var data = _dir.File("menu-data");
        Directory.CreateDirectory(data);
        // The tutorial is done: the game scene comes up at once.
        File.WriteAllText(Path.Combine(data, PreferenceStore.FileName), "{ \"version\": 1, \"ints\": { \"Tutorial\": 1 } }\n");
        var shot = _dir.File("menu.png");
        var script = _dir.File("menu.txt");
        File.WriteAllLines(script, ["4 screenshot " + shot, "4.2 quit"]);
        var run = ProgramRun.StartInVirtualDisplay(["--script", script, "--data-dir", data, "--connectivity-url", server.Url]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        WithImage(shot, image =>
        {
            // Under the strip's message it is near white; the sky beside it and below it is blue.
            foreach (int x in new[] { 560, 700, 850 })
                Assert.True(IsNearWhite(image.GetColor(x, 41)), $"no banner strip at ({x}, 41): {image.GetColor(x, 41)}");
            Assert.False(IsNearWhite(image.GetColor(300, 41)));
        });
    }

    [Fact]
    public void The_offer_counts_down_on_its_ring_and_the_video_plays_with_its_progress_bar()
    {
        using var server = new LoopbackServer();
        var offer = _dir.File("offer.png");
        var clip = _dir.File("clip.png");
        var script = _dir.File("respawn.txt");
        File.WriteAllLines(script, [.. RunScripts.StepsThenFall(), "11.9 screenshot " + offer, "12.3 click WatchVideo", "14.8 screenshot " + clip, "15 quit"]);
        var run = ProgramRun.StartInVirtualDisplay(["--start", "infinity", "--script", script, "--data-dir", _dir.File("data"), "--connectivity-url", server.Url]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        WithImage(offer, image =>
        {
            // The ring's orange fill above the buttons, in the middle of the dialog.
            Assert.True(CountOrange(image, 540, 200, 740, 380) > 400, "no countdown ring");
        });
        WithImage(clip, image =>
        {
            Assert.True(IsDark(image.GetColor(20, 360)), "the clip does not cover the screen");
            // Halfway through, the bar is filled on its left and empty on its right.
            Assert.True(CountOrange(image, 190, 660, 560, 686) > 2000, "no progress filled");
            Assert.True(CountOrange(image, 760, 660, 1090, 686) < 50, "the bar is full too early");
        });
    }

    private static void WithImage(string path, Action<PngImage> check)
    {
        Assert.True(File.Exists(path), path + " was not saved");
        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        check(image);
    }

    private static bool IsNearWhite(PngColor c) => c.R > 215 && c.G > 215 && c.B > 225;

    private static bool IsDark(PngColor c) => c.R < 40 && c.G < 40 && c.B < 50;

    private static int CountOrange(PngImage image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = image.GetColor(x, y);
                if (c.R > 200 && c.G is > 90 and < 180 && c.B < 90) n++;
            }
        return n;
    }
}
