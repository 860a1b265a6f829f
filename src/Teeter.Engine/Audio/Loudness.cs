namespace Teeter.Engine;

/// <summary>
/// Level measures for tuning sounds by number: the sample peak, and a short-term loudness of the loudest 400 ms:
/// the mean square after the usual K-weighting (a gentle high-frequency lift and a low cut, as loudness meters use),
/// in LUFS. A sound shorter than the window counts the window's rest as silence; a loop is measured round its seam.
/// </summary>
public static class Loudness
{
    /// <summary>Length of the loudness window, in seconds.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>The loudest sample of a clip in dBFS (all channels).</summary>
    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return AudioBus.GainToDb(peak);
    }

    /// <summary>The loudness of a clip's loudest 400 ms, in LUFS (−∞ for silence).</summary>
    public static double LoudestWindow(AudioClip clip, bool looped = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return LoudestWindow(clip.Data, clip.channels, clip.frequency, looped);
    }

    /// <summary>The loudness of the loudest 400 ms of interleaved samples, in LUFS (−∞ for silence).</summary>
    public static double LoudestWindow(ReadOnlySpan<float> interleaved, int channels, int rate, bool looped = false)
    {
        int frames = interleaved.Length / Math.Max(1, channels);
        if (frames == 0) return double.NegativeInfinity;
        int window = (int)Math.Round(WindowSeconds * rate);
        // Weighted power per frame, summed over channels. A loop is weighted over two laps so its filters have
        // settled by the second, which is the one measured.
        int laps = looped ? 2 : 1;
        var power = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(rate);
            var cut = Biquad.HighPass(rate);
            for (int lap = 0; lap < laps; lap++)
                for (int f = 0; f < frames; f++)
                {
                    double y = cut.Next(shelf.Next(interleaved[f * channels + c]));
                    if (lap == laps - 1) power[f] += y * y;
                }
        }
        // Sliding sums over the window; past the end a loop goes round, a one-off sound is silent.
        // A loop's windows all lie wholly in the looped sound; a one-off sound's start and end in silence.
        int span = frames + window;
        double best = 0, sum = 0;
        int hop = Math.Max(1, rate / 200);
        for (int end = 0; end < span; end++)
        {
            sum += At(power, end, looped);
            if (end >= window) sum -= At(power, end - window, looped);
            if (looped && end < window - 1) continue;
            if (end % hop == 0 || end == span - 1) best = Math.Max(best, sum);
        }
        double meanSquare = best / window;
        return meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);
    }

    private static double At(double[] power, int i, bool looped) =>
        i < power.Length ? power[i] : looped ? power[i % power.Length] : 0;

    private struct Biquad
    {
        private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }

        // The K-weighting's first stage: about +4 dB above 2 kHz.
        public static Biquad HighShelf(int rate)
        {
            const double gainDb = 3.999843853973347, q = 0.7071752369554196, hz = 1681.974450955533;
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / rate, cos = Math.Cos(w);
            double alpha = Math.Sin(w) / (2 * q), root = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * cos + root;
            return new Biquad
            {
                _b0 = a * ((a + 1) + (a - 1) * cos + root) / a0,
                _b1 = -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                _b2 = a * ((a + 1) + (a - 1) * cos - root) / a0,
                _a1 = 2 * ((a - 1) - (a + 1) * cos) / a0,
                _a2 = ((a + 1) - (a - 1) * cos - root) / a0,
            };
        }

        // The second stage: a low cut near 38 Hz, so rumble counts for little.
        public static Biquad HighPass(int rate)
        {
            const double q = 0.5003270373238773, hz = 38.13547087602444;
            double w = 2 * Math.PI * hz / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
            double a0 = 1 + alpha;
            return new Biquad
            {
                _b0 = (1 + cos) / 2 / a0,
                _b1 = -(1 + cos) / a0,
                _b2 = (1 + cos) / 2 / a0,
                _a1 = -2 * cos / a0,
                _a2 = (1 - alpha) / a0,
            };
        }
    }
}
