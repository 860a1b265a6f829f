namespace Teeter.Engine.Tests.Audio;

public sealed class SoftLimiterTests
{
    private const int Rate = 48000;

    private static float[] Tone(double seconds, double hz, double level, int channels = 2)
    {
        var data = new float[(int)(seconds * Rate) * channels];
        for (int f = 0; f < data.Length / channels; f++)
            for (int c = 0; c < channels; c++)
                data[f * channels + c] = (float)(level * Math.Sin(2 * Math.PI * hz * f / Rate + c));
        return data;
    }

    [Fact]
    public void Material_under_the_knee_comes_out_unchanged_only_later()
    {
        var input = Tone(0.2, 440, 0.5);
        var output = (float[])input.Clone();
        var limiter = new SoftLimiter(Rate, 2);
        limiter.Process(output);
        int delay = limiter.Latency * 2;
        for (int i = delay; i < output.Length; i++) Assert.Equal(input[i - delay], output[i]);
        Assert.Equal(0f, limiter.DeepestReductionDb);
    }

    [Theory]
    [InlineData(0.95, 60)]
    [InlineData(2.0, 440)]
    [InlineData(4.0, 3000)]
    public void No_overlap_however_loud_passes_the_ceiling(double level, double hz)
    {
        // A tone, a burst that starts at full level with no warning, and the tone again, in small blocks as a
        // device hands them over.
        var input = Tone(0.3, hz, level);
        for (int i = 10000; i < 10100; i++) input[i] = (float)(i % 2 == 0 ? level * 1.5 : -level * 1.5);
        var limiter = new SoftLimiter(Rate, 2);
        for (int at = 0; at < input.Length; at += 480) limiter.Process(input.AsSpan(at, Math.Min(480, input.Length - at)));
        Assert.True(input.Max(Math.Abs) <= limiter.Ceiling + 1e-6f, $"peak {input.Max(Math.Abs)}");
        Assert.True(limiter.DeepestReductionDb < 0f);
    }

    [Fact]
    public void Gain_comes_down_before_a_peak_and_glides_rather_than_steps()
    {
        // Quiet, then a sudden loud tone: the limited output's envelope never jumps by more than a small step.
        var input = new float[Rate / 2];
        var loud = Tone(0.25, 200, 1.8, channels: 1);
        loud.CopyTo(input, Rate / 4);
        var limiter = new SoftLimiter(Rate, 1);
        limiter.Process(input);
        Assert.True(input.Max(Math.Abs) <= limiter.Ceiling + 1e-6f);
        // Where the tone begins, the first cycles already sit under the ceiling rather than being clamped flat.
        int onset = Rate / 4 + limiter.Latency;
        int clamped = input.Skip(onset).Take(Rate / 20).Count(s => Math.Abs(s) >= limiter.Ceiling - 1e-6f);
        Assert.True(clamped < 5, $"{clamped} samples sat on the ceiling");
    }
}
