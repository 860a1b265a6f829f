using static Teeter.Game.Content.SoundSynth;

namespace Teeter.Game.Content;

/// <summary>
/// The game's sounds, generated (no sound files ship with the game). A clip's samples are made the first time
/// something reads them (the sound output, or <see cref="Prewarm"/> in the background), so a game without a sound
/// device never spends the time. Each clip is made once per process and shared: clips never change.
/// </summary>
/// <remarks>
/// Levels are set by loudness (the loudest 400 ms, K-weighted): effects at <see cref="EffectLufs"/>, the window and
/// counter sounds a little under, footsteps soft, the music about ten decibels under the effects. Every peak stays
/// at or under −1 dBFS.
/// </remarks>
public static class Sounds
{
    /// <summary>Loudness of the game's effects (LUFS, loudest 400 ms).</summary>
    public const double EffectLufs = -17;

    /// <summary>Window, button and counter sounds sit a little under the effects.</summary>
    public const double InterfaceLufs = -19;

    /// <summary>Footsteps are heard but never stand out.</summary>
    public const double StepLufs = -26;

    /// <summary>The music sits about ten decibels under the effects.</summary>
    public const double MusicLufs = -27;

    private static readonly AudioClip _stepThud = Make("StepThud", 0.2, s => Footfall(s, 0, Surface.Soft));
    private static readonly AudioClip _coinDing = Make("CoinDing", 0.6, CoinDingSamples);
    private static readonly AudioClip _targetFanfare = Make("TargetFanfare", 1.3, TargetFanfareSamples);
    private static readonly AudioClip _crashThump = Make("CrashThump", 0.8, CrashThumpSamples);
    private static readonly AudioClip _windowWhoosh = Make("WindowWhoosh", 0.4, WindowWhooshSamples);
    private static readonly AudioClip _countingTick = Make("CountingTick", 0.12, CountingTickSamples, loop: true);
    private static readonly AudioClip _successChord = Make("SuccessChord", 1.4, SuccessChordSamples);
    private static readonly AudioClip _failureBuzz = Make("FailureBuzz", 0.75, FailureBuzzSamples);
    private static readonly AudioClip _purchase = Make("Purchase", 0.7, PurchaseSamples);
    private static readonly AudioClip _refusal = Make("Refusal", 0.4, RefusalSamples);
    private static readonly AudioClip _startWhistle = Make("StartWhistle", 0.7, StartWhistleSamples);
    private static readonly AudioClip _respawnChime = Make("RespawnChime", 1.2, RespawnChimeSamples);
    private static readonly AudioClip _runLoop = Make("RunLoop", RunSections * RunBar * 4, RunLoopSamples, loop: true);
    private static readonly AudioClip _menuLoop = Make("MenuLoop", MenuSections * MenuBar * 4, MenuLoopSamples, loop: true);

    /// <summary>Footstep variants by ground: a few takes of each, so steps never sound stamped out.</summary>
    private static readonly AudioClip[][] _steps =
    [
        StepTakes(Surface.Soft, "Soft"),
        StepTakes(Surface.Wood, "Wood"),
        StepTakes(Surface.Stone, "Stone"),
    ];

    /// <summary>What the walker's feet land on.</summary>
    public enum Surface
    {
        /// <summary>Sand, dirt and grass: a muffled crunch.</summary>
        Soft = 0,

        /// <summary>Boards and bridges: a hollow knock.</summary>
        Wood = 1,

        /// <summary>Stone steps and rock: a hard, short tap.</summary>
        Stone = 2,
    }

    /// <summary>A soft footfall on packed sand.</summary>
    public static AudioClip StepThud => _stepThud;

    /// <summary>The bright two-note ding of a coin.</summary>
    public static AudioClip CoinDing => _coinDing;

    /// <summary>A short rising fanfare for a distance target.</summary>
    public static AudioClip TargetFanfare => _targetFanfare;

    /// <summary>A heavy body hitting the ground.</summary>
    public static AudioClip CrashThump => _crashThump;

    /// <summary>The swish of a window sliding in or out.</summary>
    public static AudioClip WindowWhoosh => _windowWhoosh;

    /// <summary>One tick of a counter, exactly 0.12 s long so it loops in time.</summary>
    public static AudioClip CountingTick => _countingTick;

    /// <summary>A warm major chord for a good result.</summary>
    public static AudioClip SuccessChord => _successChord;

    /// <summary>A low falling buzz for a miss.</summary>
    public static AudioClip FailureBuzz => _failureBuzz;

    /// <summary>The cheerful register of a purchase or an upgrade.</summary>
    public static AudioClip Purchase => _purchase;

    /// <summary>A dull double bump when a purchase is refused.</summary>
    public static AudioClip Refusal => _refusal;

    /// <summary>A referee's rising whistle at the start of a run.</summary>
    public static AudioClip StartWhistle => _startWhistle;

    /// <summary>A glittering rising chime when the respawn offer appears.</summary>
    public static AudioClip RespawnChime => _respawnChime;

    /// <summary>The upbeat music loop of a live run: three sections in turn (24 s), looping seamlessly.</summary>
    public static AudioClip RunLoop => _runLoop;

    /// <summary>The calm music loop outside a run: two sections in turn, looping seamlessly.</summary>
    public static AudioClip MenuLoop => _menuLoop;

    /// <summary>The footstep takes for a ground.</summary>
    public static IReadOnlyList<AudioClip> Steps(Surface surface) => _steps[Math.Clamp((int)surface, 0, _steps.Length - 1)];

    /// <summary>The clips that loop (the music and the counter's tick): their seams must be clean.</summary>
    public static bool Loops(AudioClip clip) => clip == _runLoop || clip == _menuLoop || clip == _countingTick || clip == WarningTone.Clip;

    /// <summary>Every clip, in the order above, then the footsteps (for exporting, the gallery and the tests).</summary>
    public static IReadOnlyList<AudioClip> All =>
    [
        StepThud, CoinDing, TargetFanfare, CrashThump, WindowWhoosh, CountingTick, SuccessChord, FailureBuzz,
        Purchase, Refusal, StartWhistle, RespawnChime, RunLoop, MenuLoop, WarningTone.Clip, .. _steps[0], .. _steps[1], .. _steps[2],
    ];

    /// <summary>
    /// Makes every clip on one background thread, the menu music first (it plays from the first frame), then the
    /// short sounds, then the run music, so they are ready when the sound output asks for them without taking the
    /// cores the start-up needs. Safe to call more than once; a clip asked for meanwhile waits only for itself.
    /// </summary>
    public static Task Prewarm() => Task.Run(static () =>
    {
        _ = MenuLoop.Data.Length;
        foreach (var clip in All)
            if (clip != RunLoop) _ = clip.Data.Length;
        _ = RunLoop.Data.Length;
    });

    private static AudioClip Make(string name, double seconds, Func<SoundSynth, float[]> samples, bool loop = false) =>
        AudioClip.Create(name, SoundSynth.Frames(seconds), 1, Rate, () => samples(new SoundSynth(seconds, wrap: loop)));

    private static AudioClip[] StepTakes(Surface surface, string name) =>
    [
        .. Enumerable.Range(0, 3).Select(take => AudioClip.Create($"Step{name}{take + 1}", SoundSynth.Frames(0.2), 1, Rate,
            () => Footfall(new SoundSynth(0.2, seed: (uint)(take * 7 + 3)), take, surface))),
    ];

    // A footfall: a low, short body and a burst of grit shaped by the ground. The takes differ a little in pitch,
    // length and grain.
    private static float[] Footfall(SoundSynth s, int take, Surface surface)
    {
        double tune = 1 + 0.06 * (take - 1);
        switch (surface)
        {
            case Surface.Wood:
                s.Tone(0, 0.16, 190 * tune, 0.8, Shape.Triangle, attack: 0.001, decay: 0.035, hzEnd: 150 * tune);
                s.Tone(0, 0.1, 420 * tune, 0.35, Shape.Sine, attack: 0.001, decay: 0.02);
                s.Noise(0, 0.05, 0.5, lowpassHz: 3500, lowpassEndHz: 1200, highpassHz: 300, decay: 0.012);
                break;
            case Surface.Stone:
                s.Tone(0, 0.08, 760 * tune, 0.12, Shape.Bell, attack: 0.002, decay: 0.015);
                s.Tone(0, 0.12, 150 * tune, 0.5, Shape.Sine, attack: 0.002, decay: 0.025, hzEnd: 100);
                s.Noise(0, 0.06, 0.5, lowpassHz: 5000, lowpassEndHz: 2000, highpassHz: 600, attack: 0.002, decay: 0.016);
                break;
            default:
                s.Tone(0, 0.18, 110 * tune, 0.7, Shape.Sine, attack: 0.003, decay: 0.035, hzEnd: 70);
                s.Noise(0.004, 0.12 + 0.02 * take, 0.9, lowpassHz: 2200, lowpassEndHz: 700, highpassHz: 250, attack: 0.004, decay: 0.03);
                break;
        }
        return s.Finish(StepLufs);
    }

    private static float[] CoinDingSamples(SoundSynth s) => s
        .Tone(0, 0.09, Note(83), 0.6, Shape.Bell, attack: 0.001, decay: 0.12)
        .Tone(0.075, 0.525, Note(88), 0.8, Shape.Bell, attack: 0.001, decay: 0.16)
        .Tone(0.075, 0.525, Note(88) * 2, 0.12, Shape.Sine, attack: 0.001, decay: 0.06)
        .Finish(EffectLufs);

    private static float[] TargetFanfareSamples(SoundSynth s)
    {
        int[] notes = [72, 76, 79];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.11;
            s.Tone(t, 0.16, Note(notes[i]), 0.55, Shape.SoftSquare, attack: 0.006, decay: 0.2);
            s.Tone(t, 0.16, Note(notes[i] - 12), 0.25, Shape.Triangle, attack: 0.006, decay: 0.2);
        }
        s.Tone(0.33, 0.95, Note(84), 0.6, Shape.SoftSquare, attack: 0.01, decay: 0.3, vibratoHz: 6, vibratoDepth: 0.006);
        s.Tone(0.33, 0.95, Note(76), 0.3, Shape.Triangle, attack: 0.02, decay: 0.35);
        s.Tone(0.33, 0.95, Note(79), 0.3, Shape.Triangle, attack: 0.02, decay: 0.35);
        s.Noise(0.33, 0.25, 0.12, lowpassHz: 9000, highpassHz: 5000, decay: 0.08);
        return s.Finish(EffectLufs);
    }

    // A body hitting the ground and settling: a low fall for weight, a knock, a woody body and grit in the middle
    // and upper range (heard on small speakers too), then a smaller bounce and a short scrape.
    private static float[] CrashThumpSamples(SoundSynth s)
    {
        Impact(s, 0, 1.0);
        Impact(s, 0.2, 0.45);
        s.Noise(0.08, 0.5, 0.12, lowpassHz: 2500, lowpassEndHz: 700, highpassHz: 300, attack: 0.05, decay: 0.25);
        return s.Finish(EffectLufs - 1);
    }

    private static void Impact(SoundSynth s, double t, double level)
    {
        s.Tone(t + 0.004, 0.5, 85, 0.3 * level, Shape.Sine, attack: 0.012, decay: 0.16, hzEnd: 45);
        s.Tone(t + 0.002, 0.35, 130, 0.3 * level, Shape.SoftSaw, attack: 0.01, decay: 0.12, hzEnd: 75);
        s.Tone(t, 0.15, 300, 0.25 * level, Shape.Triangle, attack: 0.003, decay: 0.04, hzEnd: 180);
        s.Noise(t, 0.35, 0.5 * level, lowpassHz: 3000, lowpassEndHz: 600, highpassHz: 150, attack: 0.008, decay: 0.09);
        s.Noise(t + 0.01, 0.15, 0.2 * level, lowpassHz: 6000, lowpassEndHz: 2000, highpassHz: 1200, attack: 0.004, decay: 0.04);
    }

    private static float[] WindowWhooshSamples(SoundSynth s) => s
        .Noise(0, 0.4, 1.0, lowpassHz: 600, lowpassEndHz: 4200, highpassHz: 300, attack: 0.14, decay: 0.09)
        .Finish(InterfaceLufs);

    private static float[] CountingTickSamples(SoundSynth s) => s
        .Tone(0, 0.03, 2200, 0.7, Shape.Sine, attack: 0.0005, decay: 0.006)
        .Tone(0, 0.03, 1100, 0.3, Shape.Triangle, attack: 0.0005, decay: 0.008)
        .Noise(0, 0.01, 0.25, lowpassHz: 8000, highpassHz: 3000, decay: 0.002)
        .Finish(InterfaceLufs - 2, loop: true);

    private static float[] SuccessChordSamples(SoundSynth s)
    {
        int[] chord = [60, 64, 67, 72, 76];
        for (int i = 0; i < chord.Length; i++)
        {
            double t = i * 0.035;
            s.Tone(t, 1.4 - t, Note(chord[i]), 0.4, Shape.Pluck, attack: 0.004, decay: 0.45);
            s.Tone(t, 1.4 - t, Note(chord[i]), 0.18, Shape.Triangle, attack: 0.05, decay: 0.5, vibratoHz: 5, vibratoDepth: 0.003);
        }
        s.Tone(0, 1.4, Note(48), 0.3, Shape.Triangle, attack: 0.01, decay: 0.45);
        return s.Finish(EffectLufs);
    }

    private static float[] FailureBuzzSamples(SoundSynth s) => s
        .Tone(0, 0.28, Note(50), 0.6, Shape.SoftSaw, attack: 0.01, decay: 0.5, hzEnd: Note(49))
        .Tone(0, 0.28, Note(50) * 1.006, 0.4, Shape.SoftSaw, attack: 0.01, decay: 0.5, hzEnd: Note(49) * 1.006)
        .Tone(0.3, 0.45, Note(46), 0.6, Shape.SoftSaw, attack: 0.01, decay: 0.25, hzEnd: Note(44))
        .Tone(0.3, 0.45, Note(46) * 1.006, 0.4, Shape.SoftSaw, attack: 0.01, decay: 0.25, hzEnd: Note(44) * 1.006)
        .Finish(EffectLufs);

    private static float[] PurchaseSamples(SoundSynth s)
    {
        s.Noise(0, 0.05, 0.5, lowpassHz: 6000, highpassHz: 1500, decay: 0.015);
        s.Tone(0.04, 0.12, Note(84), 0.5, Shape.Bell, attack: 0.001, decay: 0.08);
        s.Tone(0.12, 0.58, Note(91), 0.7, Shape.Bell, attack: 0.001, decay: 0.18);
        s.Tone(0.12, 0.58, Note(96), 0.25, Shape.Bell, attack: 0.001, decay: 0.12);
        for (int i = 0; i < 5; i++)
            s.Tone(0.16 + i * 0.05, 0.12, Note(100 + (i % 2) * 3), 0.08, Shape.Sine, attack: 0.001, decay: 0.03);
        return s.Finish(InterfaceLufs);
    }

    private static float[] RefusalSamples(SoundSynth s) => s
        .Tone(0, 0.13, Note(45), 0.7, Shape.SoftSquare, attack: 0.004, decay: 0.08)
        .Tone(0.16, 0.22, Note(44), 0.7, Shape.SoftSquare, attack: 0.004, decay: 0.08)
        .Noise(0, 0.03, 0.2, lowpassHz: 900, highpassHz: 100, decay: 0.01)
        .Finish(InterfaceLufs);

    // A friendly two-tone whistle: lower and rounder than a referee's, a gentle trill, a soft breath.
    private static float[] StartWhistleSamples(SoundSynth s) => s
        .Tone(0, 0.2, 1050, 0.6, Shape.Sine, attack: 0.025, decay: 0.6, hzEnd: 1180, vibratoHz: 18, vibratoDepth: 0.012)
        .Tone(0.22, 0.48, 1320, 0.6, Shape.Sine, attack: 0.025, decay: 0.35, hzEnd: 1400, vibratoHz: 18, vibratoDepth: 0.012)
        .Tone(0.22, 0.48, 660, 0.12, Shape.Sine, attack: 0.03, decay: 0.3)
        .Noise(0, 0.7, 0.06, lowpassHz: 4000, highpassHz: 1500, attack: 0.03, decay: 0.4)
        .Finish(EffectLufs - 2);

    private static float[] RespawnChimeSamples(SoundSynth s)
    {
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = i * 0.09;
            s.Tone(t, 1.2 - t, Note(notes[i]), 0.45, Shape.Bell, attack: 0.001, decay: 0.3);
        }
        s.Noise(0.27, 0.6, 0.06, lowpassHz: 12000, highpassHz: 7000, attack: 0.05, decay: 0.25);
        return s.Finish(EffectLufs);
    }

    private const int RunSections = 3;
    private const double RunBar = 4 * 0.5;

    // The run's music: 120 beats a minute, three four-bar sections in turn (the tune, an answer on other chords, the
    // tune again with a fill), so a lap is heard as a piece and not one bar over and over. Drums, a bass line an
    // octave above the sub range, off-beat chords over a soft pad that holds the bar, and the tune. Notes ringing
    // past the end wrap into the start, so the loop has no seam.
    private static float[] RunLoopSamples(SoundSynth s)
    {
        const double beat = 0.5;
        int[][][] chords =
        [
            [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]],
            [[53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64]],
            [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]],
        ];
        int[][] roots = [[48, 45, 41, 43], [41, 43, 40, 45], [48, 45, 41, 43]];
        int[][] tunes =
        [
            [76, 79, 81, 79, 76, 74, 72, 74, 72, 74, 76, 77, 79, 77, 76, 74],
            [81, 79, 77, 76, 79, 77, 74, 76, 76, 74, 71, 72, 76, 77, 79, 0],
            [76, 79, 81, 84, 83, 81, 79, 76, 77, 76, 74, 72, 74, 72, 71, 74],
        ];
        for (int section = 0; section < RunSections; section++)
            for (int bar = 0; bar < 4; bar++)
            {
                double t0 = (section * 4 + bar) * 4 * beat;
                var chord = chords[section][bar];
                bool fill = section == 2 && bar == 3;
                foreach (int n in chord)
                    s.Tone(t0, 4 * beat + 0.15, Note(n), 0.05, Shape.Triangle, attack: 0.08, decay: 2.5);
                for (int b = 0; b < 4; b++)
                {
                    double t = t0 + b * beat;
                    // Drums: kick on 1 and 3 (and the "and" of 4 in the answer), snare on 2 and 4, hats on every eighth.
                    if (b % 2 == 0) Kick(s, t);
                    else Snare(s, t, 1.0);
                    if (section == 1 && b == 3) Kick(s, t + beat / 2);
                    if (fill && b >= 2) Snare(s, t + beat / 2, 0.6);
                    s.Noise(t, 0.04, 0.1, lowpassHz: 12000, highpassHz: 7000, decay: 0.012);
                    s.Noise(t + beat / 2, b == 3 ? 0.16 : 0.05, 0.14, lowpassHz: 12000, highpassHz: 6500, decay: b == 3 ? 0.06 : 0.015);

                    // Bass: root on the beat, its octave on the off-beat, each held to the next note (no gaps).
                    int root = roots[section][bar];
                    s.Tone(t, beat * 0.55, Note(root), 0.42, Shape.Pluck, attack: 0.004, decay: 0.22);
                    s.Tone(t + beat / 2, beat * 0.55, Note(root + (b == 3 ? 7 : 12)), 0.26, Shape.Pluck, attack: 0.004, decay: 0.16);
                    foreach (int n in chord)
                        s.Tone(t + beat / 2, beat * 0.5, Note(n), 0.13, Shape.Pluck, attack: 0.002, decay: 0.12);
                    int note = tunes[section][bar * 4 + b];
                    if (note > 0)
                        s.Tone(t, beat * 0.95, Note(note), 0.26, Shape.SoftSquare, attack: 0.01, decay: 0.3, vibratoHz: 5.5, vibratoDepth: 0.004);
                }
            }
        return s.Finish(MusicLufs, loop: true);
    }

    private static void Kick(SoundSynth s, double t)
    {
        s.Tone(t, 0.2, 150, 0.45, Shape.Sine, attack: 0.001, decay: 0.05, hzEnd: 55);
        s.Noise(t, 0.015, 0.2, lowpassHz: 5000, highpassHz: 1200, decay: 0.004);
    }

    private static void Snare(SoundSynth s, double t, double level)
    {
        s.Noise(t, 0.18, 0.32 * level, lowpassHz: 6500, lowpassEndHz: 2500, highpassHz: 900, decay: 0.05);
        s.Tone(t, 0.1, 210, 0.22 * level, Shape.Triangle, attack: 0.001, decay: 0.03, hzEnd: 170);
    }

    private const int MenuSections = 2;
    private const double MenuBar = 4 * 60.0 / 84.0;

    // Outside a run: 84 beats a minute, two four-bar sections in turn, soft pads under a bell arpeggio that rises in
    // the first and falls in the second, and a warm bass an octave above the sub range.
    private static float[] MenuLoopSamples(SoundSynth s)
    {
        const double beat = MenuBar / 4;
        int[][][] chords =
        [
            [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]],
            [[50, 53, 57, 60], [55, 59, 62, 65], [52, 55, 59, 62], [57, 60, 64, 67]],
        ];
        int[][] roots = [[48, 45, 41, 43], [38, 43, 40, 45]];
        for (int section = 0; section < MenuSections; section++)
            for (int bar = 0; bar < 4; bar++)
            {
                double t0 = (section * 4 + bar) * MenuBar;
                var chord = chords[section][bar];
                foreach (int n in chord)
                    s.Tone(t0, MenuBar + 0.4, Note(n), 0.09, Shape.Triangle, attack: 0.45, decay: 3.5, vibratoHz: 4, vibratoDepth: 0.002);
                int root = roots[section][bar];
                s.Tone(t0, MenuBar, Note(root), 0.3, Shape.Triangle, attack: 0.05, decay: 2.0);
                s.Tone(t0 + 2 * beat, 2 * beat, Note(root + 7), 0.16, Shape.Triangle, attack: 0.05, decay: 1.2);
                for (int e = 0; e < 8; e++)
                {
                    int step = section == 0 ? e : 7 - e;
                    int n = chord[step % 4] + (step >= 4 ? 12 : 0);
                    s.Tone(t0 + e * beat / 2, beat * 1.5, Note(n + 12), 0.12, Shape.Bell, attack: 0.002, decay: 0.4);
                }
                s.Noise(t0 + 1 * beat, 0.08, 0.05, lowpassHz: 9000, highpassHz: 5000, decay: 0.03);
                s.Noise(t0 + 3 * beat, 0.08, 0.05, lowpassHz: 9000, highpassHz: 5000, decay: 0.03);
            }
        return s.Finish(MusicLufs - 1, loop: true);
    }
}
