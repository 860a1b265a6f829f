/*
 * Starts the program in a virtual display, lets it save a picture of its gallery and judges a few
 * colours in that picture. The colour limits are ranges, so small shading differences pass, but
 * the positions are fixed to the gallery's layout.
 */
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Drawing;

public sealed class UiLayerTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Gallery_window_shows_the_coin_and_buttons_in_their_states()
    {
        var shot = _dir.File("gallery.png");
        // The capture at 0.5 s must come before the run ends at 0.7 s, or there is no file to
        // load.
        var run = ProgramRun.StartInVirtualDisplay(["--gallery", "--screenshot", shot, "--screenshot-at", "0.5", "--seconds", "0.7", "--data-dir", _dir.Path]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var image = PngImage.Load(shot);
        // Places from the gallery's layout at 1280×720, in window pixels from the top left.
        Assert.True(Any(image, 447, 55, 18, c => c.R > 220 && c.G is > 150 and < 230 && c.B < 110), "no gold coin in the sprite sheet");
        var normal = image.GetColor(784, 568);
        var disabled = image.GetColor(1128, 568);
        Assert.True(normal.R > 220 && normal.G is > 100 and < 180 && normal.B < 90, $"normal button is {normal.R},{normal.G},{normal.B}");
        Assert.True(disabled.R < normal.R - 40, "the disabled button looks like the normal one");
    }

    /// <summary>
    /// Looks at every second pixel of a square, not a circle: radius 18 gives at most 19 * 19 = 361
    /// samples, ending at the first match.
    /// </summary>
    private static bool Any(PngImage image, int cx, int cy, int radius, Func<PngColor, bool> test)
    {
        for (int y = cy - radius; y <= cy + radius; y += 2)
            for (int x = cx - radius; x <= cx + radius; x += 2)
                if (test(image.GetColor(x, y))) return true;
        return false;
    }
}
