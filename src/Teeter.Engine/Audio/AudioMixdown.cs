namespace Teeter.Engine;

/// <summary>
/// Renders what the bus mixes, offline: every audible voice from where it is now, at its gain, the music ducked
/// as the bus ducks it, through the soft limiter. For checking levels without a sound device (the same gains the
/// desktop output plays), and for anyone tuning the sounds.
/// </summary>
public static class AudioMixdown
{
    /// <summary>The final mix and what it took to get there.</summary>
    /// <param name="Samples">Mono samples of the final mix, after the limiter.</param>
    /// <param name="PeakBeforeLimiter">The loudest sample of the summed voices, as a linear level.</param>
    /// <param name="Peak">The loudest sample after the limiter.</param>
    /// <param name="DeepestReductionDb">How far the limiter had to turn the mix down at most (0 or below).</param>
    public readonly record struct Result(float[] Samples, float PeakBeforeLimiter, float Peak, float DeepestReductionDb);

    /// <summary>
    /// Mixes the next <paramref name="seconds"/> of <paramref name="system"/>'s voices at <paramref name="rate"/>
    /// frames per second, as if nothing changed meanwhile (no new voices, sources left alone).
    /// </summary>
    public static Result Render(AudioSystem system, double seconds, int rate = 48000)
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1);
        int frames = (int)Math.Ceiling(seconds * rate);
        var mix = new float[frames];
        var voices = new List<AudioVoice>();
        foreach (var v in system.Voices)
            if (v.Audible && v.Playing && !system.Paused) voices.Add(v);

        // The duck, frame by frame, as the bus would move it: down while an important effect still sounds.
        var musicGain = new float[frames];
        float duckDb = system.Bus.DuckLevelDb;
        for (int f = 0; f < frames; f++)
        {
            double t = (double)f / rate;
            bool important = false;
            foreach (var v in voices)
                if (v.Owner.ducksMusic && v.Group != AudioGroup.Music && Sounds(v, t)) important = true;
            AudioBus.StepDuck(ref duckDb, 1.0 / rate, important);
            musicGain[f] = AudioBus.DbToGain(duckDb);
        }

        foreach (var v in voices)
        {
            float gain = v.Gain;
            if (v.Group == AudioGroup.Music) gain /= AudioBus.DbToGain(system.Bus.DuckLevelDb);
            AddVoice(mix, rate, v, gain, v.Group == AudioGroup.Music ? musicGain : null);
        }

        float before = Peak(mix);
        var limiter = new SoftLimiter(rate, 1);
        // Feed the limiter a look-ahead of silence past the end so the last frames come out too.
        var padded = new float[frames + limiter.Latency];
        mix.CopyTo(padded, 0);
        limiter.Process(padded);
        var output = padded.AsSpan(limiter.Latency).ToArray();
        return new Result(output, before, Peak(output), limiter.DeepestReductionDb);
    }

    private static bool Sounds(AudioVoice v, double t) => v.Loop || v.Position + t * v.Pitch < v.Clip.length;

    private static void AddVoice(float[] mix, int rate, AudioVoice v, float gain, float[]? perFrame)
    {
        var clip = v.Clip;
        var data = clip.Data;
        int channels = clip.channels;
        int clipFrames = clip.samples;
        if (clipFrames == 0) return;
        double step = (double)clip.frequency / rate * v.Pitch;
        double at = v.Position * clip.frequency;
        for (int f = 0; f < mix.Length; f++, at += step)
        {
            if (at >= clipFrames)
            {
                if (!v.Loop) break;
                at -= clipFrames;
            }
            int i = (int)at;
            double frac = at - i;
            int j = i + 1 < clipFrames ? i + 1 : v.Loop ? 0 : i;
            double a = 0, b = 0;
            for (int c = 0; c < channels; c++)
            {
                a += data[i * channels + c];
                b += data[j * channels + c];
            }
            double sample = (a + (b - a) * frac) / channels;
            mix[f] += (float)(sample * gain * (perFrame?[f] ?? 1f));
        }
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
