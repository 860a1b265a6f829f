using Teeter.Desktop.Drawing;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Drawing;

/// <summary>
/// Shadowed and outlined labels shown from their kept images look as they do drawn letter by letter, and a label
/// that changes (the run's distance counter) is never shown stale: the same seeded run pictured both ways.
/// </summary>
public sealed class LabelImageScreenshotsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task Labels_from_their_images_look_like_labels_drawn_directly()
    {
        // A run: its start, then while the bot walks and the counter climbs.
        double[] at = [2.5, 7, 9.5];
        var kept = Task.Run(() => Run("kept", at, direct: false));
        var direct = Task.Run(() => Run("direct", at, direct: true));
        var (a, b) = (await kept, await direct);
        for (int i = 0; i < at.Length; i++)
        {
            // An image rounds each channel once more than direct drawing: a level or two, never a letter.
            int differ = ScreenshotRun.Differing(a[i], b[i]);
            Assert.True(differ < 150, $"at {at[i]} s {differ} pixels differ");
        }
    }

    private PngImage[] Run(string side, double[] at, bool direct)
    {
        var env = new Dictionary<string, string?> { [LabelCache.OffVariable] = direct ? "1" : null, [ParticleDrawer.HideVariable] = "1" };
        return ScreenshotRun.Take(_dir, side, ["--start", "infinity", "--bot", "--seed", "5"], at, env).Shots;
    }
}
