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
            int differ = 0;
            for (int y = 0; y < 720; y++)
                for (int x = 0; x < 1280; x++)
                {
                    PngColor p = a[i].GetColor(x, y), q = b[i].GetColor(x, y);
                    // An image rounds each channel once more than direct drawing: a level or two, never a letter.
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) differ++;
                }
            Assert.True(differ < 150, $"at {at[i]} s {differ} pixels differ");
        }
    }

    private PngImage[] Run(string side, double[] at, bool direct)
    {
        var data = _dir.File(side + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Engine.PreferenceStore.FileName), "{ \"version\": 1, \"ints\": { \"Tutorial\": 1, \"Money\": 0 } }\n");
        var shots = at.Select(t => _dir.File(FormattableString.Invariant($"{side}-{t}.png"))).ToArray();
        var script = _dir.File(side + ".txt");
        File.WriteAllLines(script, at.Select((t, i) => FormattableString.Invariant($"{t} screenshot {shots[i]}"))
            .Append(FormattableString.Invariant($"{at[^1] + 0.3} quit")));
        var env = new Dictionary<string, string?> { [LabelCache.OffVariable] = direct ? "1" : null, [ParticleDrawer.HideVariable] = "1" };
        var run = ProgramRun.StartInVirtualDisplay(["--start", "infinity", "--bot", "--seed", "5", "--data-dir", data, "--script", script], env, TimeSpan.FromSeconds(180));
        Assert.True(run.ExitCode == 0, run.Stderr);
        return shots.Select(path =>
        {
            Assert.True(File.Exists(path), path + " was not saved");
            return PngImage.Load(path);
        }).ToArray();
    }
}
