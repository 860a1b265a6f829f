using Teeter.Desktop.Drawing;
using Teeter.Desktop.Tests.Support;

namespace Teeter.Desktop.Tests.Drawing;

/// <summary>
/// The run's particles as a player sees them in the real window: dust where a foot comes down, a puff where a
/// falling walker strikes the ground, confetti over the level's finish window. Each seeded run is played twice,
/// once with the particles hidden (the runs are alike frame for frame, as the particles draw their own random
/// numbers), so the pixels that differ are exactly the particles.
/// </summary>
public sealed class ParticleScreenshotsTests : IDisposable
{
    private static readonly TimeSpan LongRun = TimeSpan.FromSeconds(240);

    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task Footstep_dust_a_hit_puff_and_the_finish_confetti_show_in_the_window()
    {
        // The bot walks the first level: a step lands at 6.6 s, the finish window is up with its confetti at 36 s.
        var level = Task.Run(() => Paired("level", ["--start", "level", "--level", "0,0", "--bot", "--seed", "3"],
            [(6.6, "dust"), (36, "confetti")]));
        // One step, then nothing: the walker tips over and strikes the ground by 3.2 s.
        var fall = Task.Run(() => Paired("fall", ["--start", "infinity", "--seed", "3"], [(3.2, "puff")], "1.0 tap"));
        var shots = (await level).Concat(await fall).ToDictionary(s => s.Name);

        // Dust: a soft cloud at the walker's feet (the camera keeps the walker near the middle of the frame;
        // measured: some 2 900 pixels, all of them within 50 pixels of the feet).
        var dust = shots["dust"];
        Assert.True(dust.Changed(400, 300, 1000, 620) > 600, dust.Describe());
        Assert.True(dust.ChangedOutside(400, 300, 1000, 620) < 200, "away from the feet the frames differ: " + dust.Describe());

        // The puff: a cloud of some size, somewhere on the ground (the fall's place is the walker's own).
        var puff = shots["puff"];
        Assert.True(puff.Changed(0, 0, 1280, 720) > 600, puff.Describe());
        Assert.True(puff.Changed(0, 0, 1280, 720) < 1280 * 720 / 8, "the frames differ all over: " + puff.Describe());

        // Confetti: bright paper flakes over the finish window, many of them in strong colours.
        var confetti = shots["confetti"];
        Assert.True(confetti.Changed(0, 0, 1280, 720) > 1500, confetti.Describe());
        Assert.True(confetti.ChangedColourful(0, 0, 1280, 720) > 800, confetti.Describe());
        Assert.True(confetti.Changed(0, 0, 1280, 720) < 1280 * 720 / 4, "the frames differ all over: " + confetti.Describe());
    }

    private IReadOnlyList<PairedShot> Paired(string name, string[] args, (double At, string Shot)[] shots, params string[] commands)
    {
        var runs = new[] { false, true }.Select(hidden => Task.Run(() =>
        {
            string side = hidden ? "hidden" : "drawn";
            var script = _dir.File(name + "-" + side + ".txt");
            var lines = commands.Concat(shots.Select(s => FormattableString.Invariant($"{s.At} screenshot {Shot(s.Shot, side)}")))
                .Append(FormattableString.Invariant($"{shots.Max(s => s.At) + 0.3} quit"));
            File.WriteAllLines(script, lines);
            var data = _dir.File(name + "-" + side + "-data");
            Directory.CreateDirectory(data);
            // A first run would start with the tutorial; this one is past it, with nothing bought.
            File.WriteAllText(Path.Combine(data, Engine.PreferenceStore.FileName), ScreenshotRun.PlayedProfile);
            var env = new Dictionary<string, string?> { [ParticleDrawer.HideVariable] = hidden ? "1" : null };
            return ProgramRun.StartInVirtualDisplay([.. args, "--data-dir", data, "--script", script], env, LongRun);
        })).ToArray();
        foreach (var run in runs) Assert.True(run.Result.ExitCode == 0, run.Result.Stderr);
        return shots.Select(s => new PairedShot(s.Shot, Load(Shot(s.Shot, "drawn")), Load(Shot(s.Shot, "hidden")))).ToList();
    }

    private string Shot(string name, string side) => _dir.File(name + "-" + side + ".png");

    private static PngImage Load(string path)
    {
        Assert.True(File.Exists(path), path + " was not saved");
        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private sealed record PairedShot(string Name, PngImage Drawn, PngImage Hidden)
    {
        private const int Threshold = 24;

        private static int Difference(PngColor a, PngColor b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

        /// <summary>Pixels in the box that the particles changed.</summary>
        public int Changed(int x0, int y0, int x1, int y1) => Count(x0, y0, x1, y1, (a, b) => Difference(a, b) > Threshold);

        /// <summary>Changed pixels that are strongly coloured where the particles are drawn.</summary>
        public int ChangedColourful(int x0, int y0, int x1, int y1) => Count(x0, y0, x1, y1,
            (a, b) => Difference(a, b) > Threshold && Math.Max(a.R, Math.Max(a.G, a.B)) - Math.Min(a.R, Math.Min(a.G, a.B)) > 120);

        public int ChangedOutside(int x0, int y0, int x1, int y1) => Changed(0, 0, 1280, 720) - Changed(x0, y0, x1, y1);

        public string Describe() => $"{Name}: {Changed(0, 0, 1280, 720)} pixels changed, {ChangedColourful(0, 0, 1280, 720)} of them colourful";

        private int Count(int x0, int y0, int x1, int y1, Func<PngColor, PngColor, bool> match)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (match(Drawn.GetColor(x, y), Hidden.GetColor(x, y))) n++;
            return n;
        }
    }
}
