namespace Teeter.Desktop.Tests.Support;

/// <summary>
/// Plays the real program in a virtual display with a script that takes a picture at each of the given times and
/// quits, in a data folder of its own whose profile is past the tutorial with nothing bought.
/// </summary>
internal static class ScreenshotRun
{
    /// <summary>A profile that has done the tutorial and holds no coins: a run starts at once, the same each time.</summary>
    public const string PlayedProfile = "{ \"version\": 1, \"ints\": { \"Tutorial\": 1, \"Money\": 0 } }\n";

    /// <summary>Runs the program (args without a data folder or script) and returns its pictures and data folder.</summary>
    public static (PngImage[] Shots, string Data) Take(TempDirectory dir, string side, string[] args, double[] at,
        IDictionary<string, string?> environment)
    {
        var data = dir.File(side + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Engine.PreferenceStore.FileName), PlayedProfile);
        var shots = at.Select(t => dir.File(FormattableString.Invariant($"{side}-{t}.png"))).ToArray();
        var script = dir.File(side + ".txt");
        File.WriteAllLines(script, at.Select((t, i) => FormattableString.Invariant($"{t} screenshot {shots[i]}"))
            .Append(FormattableString.Invariant($"{at[^1] + 0.3} quit")));
        var run = ProgramRun.StartInVirtualDisplay([.. args, "--data-dir", data, "--script", script], environment, TimeSpan.FromSeconds(180));
        Assert.True(run.ExitCode == 0, run.Stderr);
        var images = shots.Select(path =>
        {
            Assert.True(File.Exists(path), path + " was not saved");
            return PngImage.Load(path);
        }).ToArray();
        return (images, data);
    }

    /// <summary>Pixels whose channels differ by more than <paramref name="tolerance"/> in all, over both pictures.</summary>
    public static int Differing(PngImage a, PngImage b, int tolerance = 24)
    {
        int differ = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                PngColor p = a.GetColor(x, y), q = b.GetColor(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > tolerance) differ++;
            }
        return differ;
    }
}
