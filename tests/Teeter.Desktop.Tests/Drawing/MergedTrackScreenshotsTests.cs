using Teeter.Desktop.Drawing;
using Teeter.Desktop.Tests.Support;
using Teeter.Game.Content;

namespace Teeter.Desktop.Tests.Drawing;

/// <summary>
/// A track drawn from merged meshes looks as it does drawn piece by piece: the same seeded level run, pictured in
/// the real window with the track parts' still meshes merged and not.
/// </summary>
public sealed class MergedTrackScreenshotsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task A_merged_track_looks_like_the_track_drawn_piece_by_piece()
    {
        // A level of stairs and a hill, walked by the bot; pictures on the start, the stairs and the hill.
        double[] at = [4, 13, 22];
        var merged = Task.Run(() => Run("merged", at, merge: true));
        var plain = Task.Run(() => Run("plain", at, merge: false));
        var (a, b) = (await merged, await plain);
        for (int i = 0; i < at.Length; i++)
        {
            // Only edges differ: where coplanar faces meet, and where a piece is baked at another level of detail.
            int differ = ScreenshotRun.Differing(a[i], b[i]);
            Assert.True(differ < 1280 * 720 / 100, $"at {at[i]} s {differ} pixels differ");
        }
    }

    private PngImage[] Run(string side, double[] at, bool merge)
    {
        // Particles hidden: they are not what is compared.
        var env = new Dictionary<string, string?> { [StillMeshes.Variable] = merge ? "1" : null, [ParticleDrawer.HideVariable] = "1" };
        var (shots, data) = ScreenshotRun.Take(_dir, side, ["--start", "level", "--level", "1,3", "--bot", "--seed", "5"], at, env);
        Assert.Equal(merge, File.ReadAllText(Path.Combine(data, Engine.FileLogSink.FileName)).Contains("still meshes merged into"));
        foreach (var image in shots) Assert.Equal((1280, 720), (image.Width, image.Height));
        return shots;
    }
}
