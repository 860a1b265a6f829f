using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Content;

/// <summary>
/// The game's sounds by number (there is no sound card to listen with): levels, seams, tails and the shape of the
/// music, measured here with plain arithmetic on the samples.
/// </summary>
public sealed class SoundLevelTests
{
    private enum Kind { Effect, Step, Music }

    private sealed record Measured(AudioClip Clip, float[] Data, Kind Kind, bool Loop)
    {
        public string Name => Clip.name;
        public double PeakDb { get; } = Loudness.PeakDb(Data);
        public double Lufs { get; } = Loudness.LoudestWindow(Data, Clip.channels, Clip.frequency, Loop);
    }

    private static readonly Lazy<List<Measured>> Measurements = new(() => Sounds.All.AsParallel().AsOrdered().Select(c => Measure(c)).ToList());

    private static Kind KindOf(AudioClip clip) =>
        clip == Sounds.RunLoop || clip == Sounds.MenuLoop ? Kind.Music
        : clip == Sounds.StepThud || Enum.GetValues<Sounds.Surface>().Any(s => Sounds.Steps(s).Contains(clip)) ? Kind.Step
        : Kind.Effect;

    private static Measured Measure(AudioClip clip, float gain = 1f)
    {
        var data = clip.Data.ToArray();
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
        return new Measured(clip, data, KindOf(clip), Sounds.Loops(clip));
    }

    // Every clip as it is, or with one of them made twice as loud (+6 dB).
    private static List<Measured> Catalogue(AudioClip? louder = null) =>
        Measurements.Value.Select(m => m.Clip == louder ? Measure(m.Clip, 2f) : m).ToList();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    // The level rules, as problems found (none for a good set).
    private static List<string> LevelProblems(List<Measured> clips)
    {
        var problems = new List<string>();
        foreach (var c in clips.Where(c => c.PeakDb > -1.0))
            problems.Add($"{c.Name} peaks at {c.PeakDb:0.0} dBFS");
        var effects = clips.Where(c => c.Kind == Kind.Effect).ToList();
        double loudest = effects.Max(c => c.Lufs), quietest = effects.Min(c => c.Lufs);
        if (loudest - quietest > 6.0)
            problems.Add($"effects span {loudest - quietest:0.0} dB ({effects.MaxBy(c => c.Lufs)!.Name} to {effects.MinBy(c => c.Lufs)!.Name})");
        double median = Median(effects.Select(c => c.Lufs));
        foreach (var c in clips.Where(c => c.Kind is Kind.Music or Kind.Step && c.Lufs > median - 6.0))
            problems.Add($"{c.Name} is only {median - c.Lufs:0.0} dB under the effects");
        return problems;
    }

    [Fact]
    public void Every_clip_peaks_under_minus_one_dBFS_effects_sit_within_six_dB_and_music_and_steps_well_under()
    {
        Assert.Empty(LevelProblems(Catalogue()));
        // Quiet is not the answer either: everything can be heard.
        foreach (var c in Catalogue()) Assert.True(c.Lufs > -32, $"{c.Name} at {c.Lufs:0.0} LUFS");
    }

    [Fact]
    public void Any_clip_made_six_dB_louder_breaks_the_levels()
    {
        foreach (var clip in Sounds.All)
            Assert.True(LevelProblems(Catalogue(louder: clip)).Count > 0, $"{clip.name} at +6 dB went unnoticed");
    }

    [Fact]
    public void One_off_sounds_start_at_rest_and_their_tails_fade_out()
    {
        foreach (var c in Catalogue().Where(c => !c.Loop))
        {
            Assert.True(Math.Abs(c.Data[0]) < 1e-3, $"{c.Name} starts with a jump");
            // The last 20 ms are at least 30 dB under the clip's peak and close at silence: no tail is cut off.
            int tail = c.Clip.frequency / 50;
            double end = Loudness.PeakDb(c.Data.AsSpan(c.Data.Length - tail));
            Assert.True(end < c.PeakDb - 30, $"{c.Name} still at {end - c.PeakDb:0} dB of its peak in the last 20 ms");
            Assert.True(Math.Abs(c.Data[^1]) < 1e-4, $"{c.Name} stops short");
        }
    }

    [Fact]
    public void Loops_join_no_rougher_than_they_move_anywhere_else()
    {
        foreach (var c in Catalogue().Where(c => c.Loop))
        {
            var d = c.Data;
            var steps = new double[d.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(d[i + 1] - d[i]);
            Array.Sort(steps);
            double usual = steps[(int)(steps.Length * 0.999)];
            double seam = Math.Abs(d[0] - d[^1]);
            Assert.True(seam <= usual, $"{c.Name}: seam step {seam:0.0000}, 99.9th percentile {usual:0.0000}");
        }
    }

    // Energy below a cut-off, as a share of all, through two one-pole low-passes.
    private static double ShareBelow(float[] data, int rate, double hz)
    {
        double k = 1 - Math.Exp(-2 * Math.PI * hz / rate), a = 0, b = 0, low = 0, all = 0;
        foreach (var x in data)
        {
            a += k * (x - a);
            b += k * (a - b);
            low += b * b;
            all += x * x;
        }
        return low / all;
    }

    // RMS of each 10 ms stretch, in dBFS.
    private static IEnumerable<double> ShortLevels(float[] data, int rate)
    {
        int n = rate / 100;
        for (int at = 0; at + n <= data.Length; at += n)
        {
            double sum = 0;
            for (int i = at; i < at + n; i++) sum += data[i] * data[i];
            yield return 10 * Math.Log10(sum / n + 1e-20);
        }
    }

    [Fact]
    public void Music_keeps_its_bass_modest_never_drops_out_and_does_not_repeat_one_section()
    {
        foreach (var music in new[] { Sounds.RunLoop, Sounds.MenuLoop })
        {
            var c = Measure(music);
            double bass = ShareBelow(c.Data, music.frequency, 70);
            Assert.True(bass < 0.3, $"{music.name}: {bass:P0} under 70 Hz");
            // No stretch falls far under the music's usual level (a cut note's silence did, 46 ms after every beat).
            var levels = ShortLevels(c.Data, music.frequency).ToList();
            double usual = Median(levels), quietest = levels.Min();
            Assert.True(quietest > usual - 20, $"{music.name} drops to {quietest:0} dBFS from a usual {usual:0} dBFS");

            // The first section against the next one: a different tune and chords, not the same bars again.
            int section = (int)(music.frequency * (music == Sounds.RunLoop ? 8.0 : music.length / 2));
            double dot = 0, a = 0, b = 0;
            for (int i = 0; i < section; i++)
            {
                dot += c.Data[i] * c.Data[i + section];
                a += c.Data[i] * c.Data[i];
                b += c.Data[i + section] * c.Data[i + section];
            }
            Assert.True(dot / Math.Sqrt(a * b) < 0.8, $"{music.name}: its sections correlate {dot / Math.Sqrt(a * b):0.00}");
        }
    }

    [Fact]
    public void The_crash_is_heard_above_the_bass_and_the_whistle_is_no_louder_than_the_other_effects()
    {
        var crash = Measure(Sounds.CrashThump);
        Assert.True(ShareBelow(crash.Data, crash.Clip.frequency, 150) < 0.6, "the crash lives below 150 Hz");
        var effects = Catalogue().Where(c => c.Kind == Kind.Effect).ToList();
        Assert.True(Measure(Sounds.StartWhistle).Lufs <= Median(effects.Select(c => c.Lufs)));
    }
}
