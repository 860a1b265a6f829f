namespace Teeter.Game.Content;

/// <summary>
/// A tiny synthesiser for the game's generated sounds: tones with pitch glides and vibrato, filtered noise,
/// simple envelopes, all mixed into a mono buffer. Mixing can wrap around the end of the buffer, so a music loop's
/// last notes ring into its start and the loop joins without a seam. <see cref="Finish"/> sets the clip's level by
/// its loudness, not its peak, and leaves the waveform clean (no clipping, no saturation).
/// </summary>
public sealed class SoundSynth
{
    /// <summary>Samples per second of every generated clip.</summary>
    public const int Rate = 44100;

    // A few milliseconds of fade at the end of every note so none stops with a click.
    private const double Release = 0.008;

    // The last stretch of a one-off sound fades out, whatever still rings.
    private const double TailFade = 0.12;

    private readonly float[] _buffer;
    private readonly bool _wrap;
    private uint _noise = 0x9E3779B9u;

    /// <param name="seconds">Length of the clip.</param>
    /// <param name="wrap">Mix what runs past the end into the start (music loops).</param>
    /// <param name="seed">Seeds the noise, so variants of one sound differ in grain.</param>
    public SoundSynth(double seconds, bool wrap = false, uint seed = 0)
    {
        _buffer = new float[Frames(seconds)];
        _wrap = wrap;
        if (seed != 0) _noise ^= seed * 0x85EBCA6Bu | 1u;
    }

    /// <summary>Frames in a clip of <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => Math.Max(1, (int)Math.Round(seconds * Rate));

    /// <summary>The samples mixed so far (sections of a longer piece are added with <see cref="Mix"/>).</summary>
    public float[] Buffer => _buffer;

    /// <summary>Adds <paramref name="samples"/> at <paramref name="start"/> seconds, wrapping like notes do.</summary>
    public SoundSynth Mix(float[] samples, double start, double gain = 1.0)
    {
        int first = (int)Math.Round(start * Rate);
        for (int i = 0; i < samples.Length; i++) Add(first + i, samples[i] * gain);
        return this;
    }

    public enum Shape
    {
        Sine,
        Triangle,
        /// <summary>The first odd harmonics of a square: hollow, like a soft clarinet or a chiptune lead.</summary>
        SoftSquare,
        /// <summary>The first harmonics of a sawtooth: bright, buzzy.</summary>
        SoftSaw,
        /// <summary>A struck bar: a fundamental with quickly fading inharmonic partials.</summary>
        Bell,
        /// <summary>A plucked string: harmonics that fade faster the higher they are.</summary>
        Pluck,
    }

    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds: <paramref name="attack"/> seconds to full level, then an
    /// exponential fall with time constant <paramref name="decay"/> (infinite: held), ending with a short fade at
    /// <paramref name="start"/> + <paramref name="length"/>. The pitch glides exponentially from
    /// <paramref name="hz"/> to <paramref name="hzEnd"/>.
    /// </summary>
    public SoundSynth Tone(double start, double length, double hz, double amplitude, Shape shape = Shape.Sine,
        double attack = 0.005, double decay = double.PositiveInfinity, double hzEnd = 0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        if (hzEnd <= 0) hzEnd = hz;
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(length * Rate);
        // Glides and decays advance by a constant factor per sample, which keeps long music clips quick to make.
        double glide = Math.Pow(hzEnd / hz, 1.0 / Math.Max(1, count - 1));
        double fall = double.IsPositiveInfinity(decay) ? 1.0 : Math.Exp(-1.0 / (decay * Rate));
        var partials = new Partials();
        double f = hz, phase = 0, level = 1.0;
        int attackSamples = (int)(attack * Rate);
        int releaseSamples = (int)(Release * Rate);
        // The vibrato's sine turns as a unit vector rotated a fixed angle each sample.
        double vibratoStep = 2 * Math.PI * vibratoHz / Rate;
        double rotS = Math.Sin(vibratoStep), rotC = Math.Cos(vibratoStep), vs = 0, vc = 1;
        for (int i = 0; i < count; i++)
        {
            double fi = f;
            if (vibratoDepth > 0)
            {
                fi *= 1 + vibratoDepth * vs;
                double ns = vs * rotC + vc * rotS;
                vc = vc * rotC - vs * rotS;
                vs = ns;
            }
            // Phases stay in [0, 1): sines of small arguments are quicker and keep their precision in long clips.
            phase += fi / Rate;
            if (phase >= 1) phase -= Math.Floor(phase);
            if (shape == Shape.Bell) partials.Advance(fi / Rate);
            double env = i < attackSamples ? (double)i / attackSamples : (level *= fall);
            if (count - i < releaseSamples) env *= (double)(count - i) / releaseSamples;
            Add(first + i, Wave(shape, phase, ref partials) * amplitude * env);
            f *= glide;
        }
        return this;
    }

    /// <summary>
    /// Adds white noise shaped by the same envelope, through a low-pass filter whose cut-off glides from
    /// <paramref name="lowpassHz"/> to <paramref name="lowpassEndHz"/>, and a high-pass at <paramref name="highpassHz"/>.
    /// </summary>
    public SoundSynth Noise(double start, double length, double level, double lowpassHz, double lowpassEndHz = 0,
        double highpassHz = 20, double attack = 0.002, double decay = double.PositiveInfinity)
    {
        if (lowpassEndHz <= 0) lowpassEndHz = lowpassHz;
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(length * Rate);
        double low = 0, lowIn = 0, high = 0, previousLow = 0;
        double hpA = Math.Exp(-2 * Math.PI * highpassHz / Rate);
        double glide = Math.Pow(lowpassEndHz / lowpassHz, 1.0 / Math.Max(1, count - 1));
        double fall = double.IsPositiveInfinity(decay) ? 1.0 : Math.Exp(-1.0 / (decay * Rate));
        double cutoff = lowpassHz, env = 1.0;
        int attackSamples = (int)(attack * Rate);
        int releaseSamples = (int)(Release * Rate);
        for (int i = 0; i < count; i++)
        {
            double w = 2 * Math.PI * cutoff / Rate;
            double a = w / (1 + w);
            double white = NextNoise();
            // Two one-pole stages make a gentler, less hissy slope than one.
            lowIn += a * (white - lowIn);
            low += a * (lowIn - low);
            high = hpA * (high + low - previousLow);
            previousLow = low;
            double e = i < attackSamples ? (double)i / attackSamples : (env *= fall);
            if (count - i < releaseSamples) e *= (double)(count - i) / releaseSamples;
            Add(first + i, high * level * e);
            cutoff *= glide;
        }
        return this;
    }

    /// <summary>
    /// Sets the clip's level so its loudest 400 ms measure <paramref name="lufs"/> (K-weighted, as
    /// <see cref="Loudness"/> measures), and fades a one-off sound's last moments so a tail never stops short.
    /// A loop is measured round its seam and left unfaded. The waveform is only scaled: nothing clips or saturates.
    /// </summary>
    public float[] Finish(double lufs, bool loop = false)
    {
        if (!loop)
        {
            int fade = Math.Min((int)(TailFade * Rate), _buffer.Length / 3);
            for (int i = 0; i < fade; i++)
            {
                double x = (double)(i + 1) / (fade + 1);
                _buffer[_buffer.Length - 1 - i] *= (float)(Math.Sin(x * Math.PI / 2) * Math.Sin(x * Math.PI / 2));
            }
        }
        double measured = Loudness.LoudestWindow(_buffer, 1, Rate, loop);
        if (double.IsNegativeInfinity(measured)) return _buffer;
        float gain = (float)Math.Pow(10, (lufs - measured) / 20);
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= gain;
        return _buffer;
    }

    /// <summary>Hertz of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    // Decay of a struck or plucked note's upper partials, advanced one sample at a time.
    private struct Partials
    {
        private bool _started;
        public double A, B, C, D;

        /// <summary>Phases of a bell's two inharmonic partials, kept apart from the fundamental's.</summary>
        public double Phase2, Phase5;

        public void Advance(double cycles)
        {
            Phase2 += cycles * 2.756;
            if (Phase2 >= 1) Phase2 -= Math.Floor(Phase2);
            Phase5 += cycles * 5.404;
            if (Phase5 >= 1) Phase5 -= Math.Floor(Phase5);
        }

        public void Step()
        {
            if (!_started)
            {
                _started = true;
                A = B = C = D = 1.0;
                return;
            }
            A *= FallA;
            B *= FallB;
            C *= FallC;
            D *= FallD;
        }
    }

    private static readonly double FallA = Math.Exp(-6.0 / Rate);
    private static readonly double FallB = Math.Exp(-9.0 / Rate);
    private static readonly double FallC = Math.Exp(-12.0 / Rate);
    private static readonly double FallD = Math.Exp(-18.0 / Rate);

    private static double Wave(Shape shape, double phase, ref Partials p)
    {
        double x = 2 * Math.PI * phase;
        switch (shape)
        {
            case Shape.Triangle:
                double frac = phase - Math.Floor(phase);
                return 4 * Math.Abs(frac - 0.5) - 1;
            case Shape.SoftSquare:
                {
                    var h = new Harmonics(x);
                    double sum = h.Sine;
                    h.Next();
                    h.Next();
                    sum += h.Sine / 3;
                    h.Next();
                    h.Next();
                    sum += h.Sine / 5;
                    h.Next();
                    h.Next();
                    sum += h.Sine / 7;
                    return sum * 0.8;
                }
            case Shape.SoftSaw:
                {
                    var h = new Harmonics(x);
                    double sum = h.Sine;
                    for (int n = 2; n <= 8; n++)
                    {
                        h.Next();
                        sum += h.Sine / n;
                    }
                    return sum * 0.55;
                }
            case Shape.Bell:
                p.Step();
                return Math.Sin(x) + 0.45 * p.B * Math.Sin(2 * Math.PI * p.Phase2) + 0.25 * p.D * Math.Sin(2 * Math.PI * p.Phase5);
            case Shape.Pluck:
                {
                    p.Step();
                    var h = new Harmonics(x);
                    double sum = h.Sine;
                    h.Next();
                    sum += 0.5 * p.A * h.Sine;
                    h.Next();
                    sum += 0.3 * p.C * h.Sine;
                    h.Next();
                    return sum + 0.15 * p.D * h.Sine;
                }
            default:
                return Math.Sin(x);
        }
    }

    // sin(n·x) for n = 1, 2, 3… by the angle-addition rule: one sine and one cosine for any number of harmonics.
    private struct Harmonics
    {
        private readonly double _s1;
        private readonly double _c1;
        private double _c;

        public Harmonics(double x)
        {
            (_s1, _c1) = Math.SinCos(x);
            Sine = _s1;
            _c = _c1;
        }

        public double Sine { get; private set; }

        public void Next()
        {
            double s = Sine * _c1 + _c * _s1;
            _c = _c * _c1 - Sine * _s1;
            Sine = s;
        }
    }

    private void Add(int index, double value)
    {
        if (index < 0) return;
        if (index >= _buffer.Length)
        {
            if (!_wrap) return;
            index %= _buffer.Length;
        }
        _buffer[index] += (float)value;
    }

    // Deterministic noise, so every launch makes the very same sounds.
    private double NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (double)uint.MaxValue * 2 - 1;
    }
}
