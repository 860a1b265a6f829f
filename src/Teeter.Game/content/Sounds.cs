using static Teeter.Game.Content.SoundSynth;

namespace Teeter.Game.Content;

/// <summary>
/// The game's sounds, generated on first use (no sound files ship with the game). Each clip is made once per
/// process and shared: clips never change.
/// </summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> _stepThud = Make("StepThud", StepThudSamples);
    private static readonly Lazy<AudioClip> _coinDing = Make("CoinDing", CoinDingSamples);
    private static readonly Lazy<AudioClip> _targetFanfare = Make("TargetFanfare", TargetFanfareSamples);
    private static readonly Lazy<AudioClip> _crashThump = Make("CrashThump", CrashThumpSamples);
    private static readonly Lazy<AudioClip> _windowWhoosh = Make("WindowWhoosh", WindowWhooshSamples);
    private static readonly Lazy<AudioClip> _countingTick = Make("CountingTick", CountingTickSamples);
    private static readonly Lazy<AudioClip> _successChord = Make("SuccessChord", SuccessChordSamples);
    private static readonly Lazy<AudioClip> _failureBuzz = Make("FailureBuzz", FailureBuzzSamples);
    private static readonly Lazy<AudioClip> _purchase = Make("Purchase", PurchaseSamples);
    private static readonly Lazy<AudioClip> _refusal = Make("Refusal", RefusalSamples);
    private static readonly Lazy<AudioClip> _startWhistle = Make("StartWhistle", StartWhistleSamples);
    private static readonly Lazy<AudioClip> _respawnChime = Make("RespawnChime", RespawnChimeSamples);
    private static readonly Lazy<AudioClip> _runLoop = Make("RunLoop", RunLoopSamples);
    private static readonly Lazy<AudioClip> _menuLoop = Make("MenuLoop", MenuLoopSamples);

    /// <summary>A soft footfall on packed sand.</summary>
    public static AudioClip StepThud => _stepThud.Value;

    /// <summary>The bright two-note ding of a coin.</summary>
    public static AudioClip CoinDing => _coinDing.Value;

    /// <summary>A short rising fanfare for a distance target.</summary>
    public static AudioClip TargetFanfare => _targetFanfare.Value;

    /// <summary>A heavy body hitting the ground.</summary>
    public static AudioClip CrashThump => _crashThump.Value;

    /// <summary>The swish of a window sliding in or out.</summary>
    public static AudioClip WindowWhoosh => _windowWhoosh.Value;

    /// <summary>One tick of a counter, exactly 0.12 s long so it loops in time.</summary>
    public static AudioClip CountingTick => _countingTick.Value;

    /// <summary>A warm major chord for a good result.</summary>
    public static AudioClip SuccessChord => _successChord.Value;

    /// <summary>A low falling buzz for a miss.</summary>
    public static AudioClip FailureBuzz => _failureBuzz.Value;

    /// <summary>The cheerful register of a purchase or an upgrade.</summary>
    public static AudioClip Purchase => _purchase.Value;

    /// <summary>A dull double bump when a purchase is refused.</summary>
    public static AudioClip Refusal => _refusal.Value;

    /// <summary>A referee's rising whistle at the start of a run.</summary>
    public static AudioClip StartWhistle => _startWhistle.Value;

    /// <summary>A glittering rising chime when the respawn offer appears.</summary>
    public static AudioClip RespawnChime => _respawnChime.Value;

    /// <summary>The upbeat music loop of a live run (8 s, loops seamlessly).</summary>
    public static AudioClip RunLoop => _runLoop.Value;

    /// <summary>The calm music loop outside a run (loops seamlessly).</summary>
    public static AudioClip MenuLoop => _menuLoop.Value;

    /// <summary>Every clip, in the order above (for the gallery and the tests).</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        StepThud, CoinDing, TargetFanfare, CrashThump, WindowWhoosh, CountingTick, SuccessChord, FailureBuzz,
        Purchase, Refusal, StartWhistle, RespawnChime, RunLoop, MenuLoop,
    ];

    /// <summary>
    /// Starts making every clip on background threads, so they are ready (or nearly) when the scenes ask for them.
    /// Safe to call more than once; a clip asked for meanwhile waits only for itself.
    /// </summary>
    public static Task Prewarm() => Task.Run(() => Parallel.ForEach(Lazies, static l => _ = l.Value));

    private static Lazy<AudioClip>[] Lazies =>
    [
        _stepThud, _coinDing, _targetFanfare, _crashThump, _windowWhoosh, _countingTick, _successChord, _failureBuzz,
        _purchase, _refusal, _startWhistle, _respawnChime, _runLoop, _menuLoop,
    ];

    private static Lazy<AudioClip> Make(string name, Func<float[]> samples) =>
        new(() => AudioClip.Create(name, samples(), 1, Rate));

    private static float[] StepThudSamples() => new SoundSynth(0.2)
        .Tone(0, 0.2, 120, 1.0, Shape.Sine, attack: 0.002, decay: 0.045, hzEnd: 55)
        .Noise(0, 0.06, 0.5, lowpassHz: 1800, lowpassEndHz: 400, highpassHz: 120, decay: 0.018)
        .Finish(0.7);

    private static float[] CoinDingSamples() => new SoundSynth(0.6)
        .Tone(0, 0.09, Note(83), 0.6, Shape.Bell, attack: 0.001, decay: 0.12)
        .Tone(0.075, 0.525, Note(88), 0.8, Shape.Bell, attack: 0.001, decay: 0.16)
        .Tone(0.075, 0.525, Note(88) * 2, 0.12, Shape.Sine, attack: 0.001, decay: 0.06)
        .Finish(0.65);

    private static float[] TargetFanfareSamples()
    {
        var s = new SoundSynth(1.25);
        int[] notes = [72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.11;
            s.Tone(t, 0.16, Note(notes[i]), 0.55, Shape.SoftSquare, attack: 0.006, decay: 0.2);
            s.Tone(t, 0.16, Note(notes[i] - 12), 0.25, Shape.Triangle, attack: 0.006, decay: 0.2);
        }
        s.Tone(0.33, 0.9, Note(84), 0.6, Shape.SoftSquare, attack: 0.01, decay: 0.45, vibratoHz: 6, vibratoDepth: 0.006);
        s.Tone(0.33, 0.9, Note(76), 0.3, Shape.Triangle, attack: 0.02, decay: 0.5);
        s.Tone(0.33, 0.9, Note(79), 0.3, Shape.Triangle, attack: 0.02, decay: 0.5);
        s.Noise(0.33, 0.25, 0.12, lowpassHz: 9000, highpassHz: 5000, decay: 0.08);
        return s.Finish(0.7);
    }

    private static float[] CrashThumpSamples() => new SoundSynth(0.7)
        .Tone(0, 0.7, 95, 1.0, Shape.Sine, attack: 0.002, decay: 0.14, hzEnd: 32)
        .Tone(0, 0.25, 180, 0.3, Shape.Triangle, attack: 0.001, decay: 0.05, hzEnd: 70)
        .Noise(0, 0.45, 0.9, lowpassHz: 2500, lowpassEndHz: 200, highpassHz: 40, decay: 0.09)
        .Noise(0.03, 0.15, 0.35, lowpassHz: 5000, lowpassEndHz: 1500, highpassHz: 800, decay: 0.04)
        .Finish(0.85);

    private static float[] WindowWhooshSamples() => new SoundSynth(0.4)
        .Noise(0, 0.4, 1.0, lowpassHz: 500, lowpassEndHz: 4200, highpassHz: 300, attack: 0.16, decay: 0.09)
        .Finish(0.45);

    private static float[] CountingTickSamples() => new SoundSynth(0.12)
        .Tone(0, 0.03, 2200, 0.7, Shape.Sine, attack: 0.0005, decay: 0.006)
        .Tone(0, 0.03, 1100, 0.3, Shape.Triangle, attack: 0.0005, decay: 0.008)
        .Noise(0, 0.01, 0.25, lowpassHz: 8000, highpassHz: 3000, decay: 0.002)
        .Finish(0.5);

    private static float[] SuccessChordSamples()
    {
        var s = new SoundSynth(1.4);
        int[] chord = [60, 64, 67, 72, 76];
        for (int i = 0; i < chord.Length; i++)
        {
            double t = i * 0.035;
            s.Tone(t, 1.4 - t, Note(chord[i]), 0.4, Shape.Pluck, attack: 0.004, decay: 0.5);
            s.Tone(t, 1.4 - t, Note(chord[i]), 0.18, Shape.Triangle, attack: 0.05, decay: 0.6, vibratoHz: 5, vibratoDepth: 0.003);
        }
        s.Tone(0, 1.4, Note(48), 0.35, Shape.Sine, attack: 0.01, decay: 0.5);
        return s.Finish(0.7);
    }

    private static float[] FailureBuzzSamples() => new SoundSynth(0.7)
        .Tone(0, 0.28, Note(50), 0.6, Shape.SoftSaw, attack: 0.01, decay: 0.5, hzEnd: Note(49))
        .Tone(0, 0.28, Note(50) * 1.006, 0.4, Shape.SoftSaw, attack: 0.01, decay: 0.5, hzEnd: Note(49) * 1.006)
        .Tone(0.3, 0.4, Note(46), 0.6, Shape.SoftSaw, attack: 0.01, decay: 0.3, hzEnd: Note(44))
        .Tone(0.3, 0.4, Note(46) * 1.006, 0.4, Shape.SoftSaw, attack: 0.01, decay: 0.3, hzEnd: Note(44) * 1.006)
        .Finish(0.55);

    private static float[] PurchaseSamples()
    {
        var s = new SoundSynth(0.7);
        s.Noise(0, 0.05, 0.5, lowpassHz: 6000, highpassHz: 1500, decay: 0.015);
        s.Tone(0.04, 0.12, Note(84), 0.5, Shape.Bell, attack: 0.001, decay: 0.08);
        s.Tone(0.12, 0.58, Note(91), 0.7, Shape.Bell, attack: 0.001, decay: 0.18);
        s.Tone(0.12, 0.58, Note(96), 0.25, Shape.Bell, attack: 0.001, decay: 0.12);
        for (int i = 0; i < 5; i++)
            s.Tone(0.16 + i * 0.05, 0.12, Note(100 + (i % 2) * 3), 0.08, Shape.Sine, attack: 0.001, decay: 0.03);
        return s.Finish(0.65);
    }

    private static float[] RefusalSamples() => new SoundSynth(0.36)
        .Tone(0, 0.13, Note(45), 0.7, Shape.SoftSquare, attack: 0.004, decay: 0.08)
        .Tone(0.16, 0.2, Note(44), 0.7, Shape.SoftSquare, attack: 0.004, decay: 0.09)
        .Noise(0, 0.03, 0.2, lowpassHz: 900, highpassHz: 100, decay: 0.01)
        .Finish(0.5);

    private static float[] StartWhistleSamples() => new SoundSynth(0.75)
        .Tone(0, 0.75, 1500, 0.7, Shape.Sine, attack: 0.03, decay: 1.2, hzEnd: 2300, vibratoHz: 28, vibratoDepth: 0.025)
        .Tone(0, 0.75, 3000, 0.12, Shape.Sine, attack: 0.03, decay: 0.6, hzEnd: 4600, vibratoHz: 28, vibratoDepth: 0.025)
        .Noise(0, 0.75, 0.18, lowpassHz: 6000, highpassHz: 2000, attack: 0.03, decay: 0.8)
        .Finish(0.55);

    private static float[] RespawnChimeSamples()
    {
        var s = new SoundSynth(1.2);
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.09;
            s.Tone(t, 1.2 - t, Note(notes[i]), 0.45, Shape.Bell, attack: 0.001, decay: 0.35);
        }
        s.Noise(0.27, 0.6, 0.06, lowpassHz: 12000, highpassHz: 7000, attack: 0.05, decay: 0.25);
        return s.Finish(0.6);
    }

    // The run's music: 120 beats a minute, four bars of C, A minor, F and G with drums, bass, off-beat chords and
    // a simple tune. Notes that ring past the end wrap into the start, so the loop has no seam.
    private static float[] RunLoopSamples()
    {
        const double beat = 0.5;
        var s = new SoundSynth(16 * beat, wrap: true);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [36, 33, 29, 31];
        int[] tune = [76, 79, 81, 79, 76, 74, 72, 74, 72, 74, 76, 77, 79, 77, 76, 74];
        for (int bar = 0; bar < 4; bar++)
        {
            double t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                double t = t0 + b * beat;
                // Drums: kick on 1 and 3, snare on 2 and 4, hats on every eighth.
                if (b % 2 == 0) s.Tone(t, 0.25, 130, 0.5, Shape.Sine, attack: 0.001, decay: 0.06, hzEnd: 45);
                else
                {
                    s.Noise(t, 0.18, 0.35, lowpassHz: 6000, lowpassEndHz: 2500, highpassHz: 900, decay: 0.05);
                    s.Tone(t, 0.1, 200, 0.25, Shape.Triangle, attack: 0.001, decay: 0.03, hzEnd: 160);
                }
                s.Noise(t, 0.04, 0.12, lowpassHz: 12000, highpassHz: 7000, decay: 0.012);
                s.Noise(t + beat / 2, 0.05, 0.18, lowpassHz: 12000, highpassHz: 7000, decay: 0.015);

                int root = roots[bar] + (b == 3 ? 12 : 0);
                s.Tone(t, beat * 0.45, Note(root), 0.6, Shape.Pluck, attack: 0.003, decay: 0.15);
                s.Tone(t + beat / 2, beat * 0.4, Note(root + 12), 0.35, Shape.Pluck, attack: 0.003, decay: 0.1);
                foreach (int n in chords[bar])
                    s.Tone(t + beat / 2, beat * 0.4, Note(n), 0.18, Shape.Pluck, attack: 0.002, decay: 0.09);
                s.Tone(t, beat * 0.9, Note(tune[bar * 4 + b]), 0.3, Shape.SoftSquare, attack: 0.01, decay: 0.35, vibratoHz: 5.5, vibratoDepth: 0.004);
            }
        }
        return s.Finish(0.6);
    }

    // Outside a run: 84 beats a minute, a bar each of Cmaj7, Am7, Fmaj7 and G6 as soft pads under a bell arpeggio.
    private static float[] MenuLoopSamples()
    {
        const double beat = 60.0 / 84.0;
        var s = new SoundSynth(16 * beat, wrap: true);
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
        int[] roots = [36, 33, 29, 31];
        for (int bar = 0; bar < 4; bar++)
        {
            double t0 = bar * 4 * beat;
            var chord = chords[bar];
            foreach (int n in chord)
                s.Tone(t0, 4 * beat + 0.4, Note(n), 0.1, Shape.Triangle, attack: 0.45, decay: 3.5, vibratoHz: 4, vibratoDepth: 0.002);
            s.Tone(t0, 4 * beat, Note(roots[bar]), 0.4, Shape.Sine, attack: 0.05, decay: 2.0);
            s.Tone(t0 + 2 * beat, 2 * beat, Note(roots[bar] + 7), 0.2, Shape.Sine, attack: 0.05, decay: 1.2);
            for (int e = 0; e < 8; e++)
            {
                int n = chord[e % 4] + (e >= 4 ? 12 : 0);
                s.Tone(t0 + e * beat / 2, beat * 1.5, Note(n + 12), 0.12, Shape.Bell, attack: 0.002, decay: 0.4);
            }
            s.Noise(t0 + 1 * beat, 0.08, 0.05, lowpassHz: 9000, highpassHz: 5000, decay: 0.03);
            s.Noise(t0 + 3 * beat, 0.08, 0.05, lowpassHz: 9000, highpassHz: 5000, decay: 0.03);
        }
        return s.Finish(0.5);
    }
}
