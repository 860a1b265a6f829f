namespace Teeter.Engine;

/// <summary>
/// The final mix's soft limiter. Quiet material passes untouched; as peaks near the ceiling the gain comes down
/// smoothly, a moment before the peak arrives (a short look-ahead), and recovers over a fraction of a second. Peaks
/// are held under the ceiling in every case. Not thread-safe: one instance per stream, called from one thread.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Gain is left alone below this fraction of the ceiling.</summary>
    private const float KneeFraction = 0.7f;

    private readonly int _channels;
    private readonly int _lookahead;
    private readonly float _ceiling;
    private readonly float _knee;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _wanted;
    private readonly float[] _smoothed;
    private int _head;
    private int _wantedAt;
    private float _envelope = 1f;
    private double _smoothedSum;

    /// <param name="sampleRate">Frames per second of the stream.</param>
    /// <param name="channels">Interleaved channels; they share one gain, so the stereo image holds.</param>
    /// <param name="ceilingDb">The highest level let through (dBFS).</param>
    /// <param name="lookaheadSeconds">How early the gain starts to come down before a peak (and the delay it adds).</param>
    /// <param name="releaseSeconds">Time constant of the gain's recovery.</param>
    public SoftLimiter(int sampleRate, int channels, float ceilingDb = AudioBus.CeilingDb, float lookaheadSeconds = 0.0015f, float releaseSeconds = 0.15f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        _channels = channels;
        _lookahead = Math.Max(1, (int)Math.Round(lookaheadSeconds * sampleRate));
        _ceiling = AudioBus.DbToGain(ceilingDb);
        _knee = _ceiling * KneeFraction;
        _release = 1f - MathF.Exp(-1f / (Math.Max(1e-4f, releaseSeconds) * sampleRate));
        _delay = new float[_lookahead * channels];
        _wanted = new float[_lookahead + 1];
        _smoothed = new float[_lookahead];
        Array.Fill(_wanted, 1f);
        Array.Fill(_smoothed, 1f);
        _smoothedSum = _lookahead;
    }

    /// <summary>The ceiling as a linear level.</summary>
    public float Ceiling => _ceiling;

    /// <summary>Frames of delay the look-ahead adds.</summary>
    public int Latency => _lookahead;

    /// <summary>The deepest gain reduction so far, in dB (0 or below).</summary>
    public float DeepestReductionDb { get; private set; }

    /// <summary>Limits <paramref name="interleaved"/> in place (whole frames of the stream's channels).</summary>
    public void Process(Span<float> interleaved)
    {
        int frames = interleaved.Length / _channels;
        for (int f = 0; f < frames; f++)
        {
            var frame = interleaved.Slice(f * _channels, _channels);
            float peak = 0f;
            for (int c = 0; c < _channels; c++)
            {
                float x = frame[c];
                if (float.IsNaN(x)) x = frame[c] = 0f;
                peak = Math.Max(peak, Math.Abs(x));
            }

            // The gain this frame asks for, held over the look-ahead so the gain is down before the peak plays.
            _wanted[_wantedAt] = WantedGain(peak);
            if (++_wantedAt == _wanted.Length) _wantedAt = 0;
            float held = 1f;
            for (int i = 0; i < _wanted.Length; i++) held = Math.Min(held, _wanted[i]);

            // Down at once to the held gain, back up slowly; then averaged over the look-ahead so it never steps.
            _envelope = held < _envelope ? held : _envelope + (held - _envelope) * _release;
            _smoothedSum += _envelope - _smoothed[_head];
            _smoothed[_head] = _envelope;
            float gain = (float)Math.Min(1.0, _smoothedSum / _smoothed.Length);
            DeepestReductionDb = Math.Min(DeepestReductionDb, (float)AudioBus.GainToDb(gain));

            // Out goes the frame from one look-ahead ago.
            int d = _head * _channels;
            for (int c = 0; c < _channels; c++)
            {
                float late = _delay[d + c];
                _delay[d + c] = frame[c];
                frame[c] = Math.Clamp(late * gain, -_ceiling, _ceiling);
            }
            if (++_head == _lookahead) _head = 0;
        }
    }

    // Below the knee, no change; above it the level bends smoothly towards the ceiling and never passes it.
    private float WantedGain(float peak)
    {
        if (peak <= _knee) return 1f;
        float room = _ceiling - _knee;
        float limited = _knee + room * MathF.Tanh((peak - _knee) / room);
        return limited / peak;
    }
}
