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
            int differ = 0;
            for (int y = 0; y < 720; y++)
                for (int x = 0; x < 1280; x++)
                {
                    PngColor p = a[i].GetColor(x, y), q = b[i].GetColor(x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) differ++;
                }
            // Only edges differ: where coplanar faces meet, and where a piece is baked at another level of detail.
            Assert.True(differ < 1280 * 720 / 100, $"at {at[i]} s {differ} pixels differ");
        }
    }

    private PngImage[] Run(string side, double[] at, bool merge)
    {
        var data = _dir.File(side + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Engine.PreferenceStore.FileName), "{ \"version\": 1, \"ints\": { \"Tutorial\": 1, \"Money\": 0 } }\n");
        var shots = at.Select(t => _dir.File(FormattableString.Invariant($"{side}-{t}.png"))).ToArray();
        var script = _dir.File(side + ".txt");
        File.WriteAllLines(script, at.Select((t, i) => FormattableString.Invariant($"{t} screenshot {shots[i]}"))
            .Append(FormattableString.Invariant($"{at[^1] + 0.3} quit")));
        // Particles hidden: they are not what is compared.
        var env = new Dictionary<string, string?> { [StillMeshes.Variable] = merge ? "1" : null, [ParticleDrawer.HideVariable] = "1" };
        var run = ProgramRun.StartInVirtualDisplay(["--start", "level", "--level", "1,3", "--bot", "--seed", "5", "--data-dir", data, "--script", script],
            env, TimeSpan.FromSeconds(180));
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(merge, File.ReadAllText(Path.Combine(data, Engine.FileLogSink.FileName)).Contains("still meshes merged into"));
        return shots.Select(path =>
        {
            Assert.True(File.Exists(path), path + " was not saved");
            var image = PngImage.Load(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            return image;
        }).ToArray();
    }
}
