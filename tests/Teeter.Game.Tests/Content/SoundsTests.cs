using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Content;

public sealed class SoundsTests
{
    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    [Fact]
    public void Every_clip_is_audible_and_never_clips()
    {
        foreach (var clip in Sounds.All)
        {
            var data = Samples(clip);
            double peak = 0, energy = 0;
            foreach (var s in data)
            {
                peak = Math.Max(peak, Math.Abs(s));
                energy += s * s;
            }
            Assert.True(peak is > 0.2 and <= 1.0, $"{clip.name}: peak {peak}");
            Assert.True(Math.Sqrt(energy / data.Length) > 0.02, $"{clip.name} is nearly silent");
            // Starting and ending at rest keeps a one-off sound from clicking.
            if (clip != Sounds.RunLoop && clip != Sounds.MenuLoop)
                Assert.True(Math.Abs(data[0]) < 0.01 && Math.Abs(data[^1]) < 0.01, $"{clip.name} starts or ends with a jump");
        }
    }

    [Fact]
    public void Looped_clips_join_without_a_jump()
    {
        foreach (var clip in new[] { Sounds.RunLoop, Sounds.MenuLoop, Sounds.CountingTick })
        {
            var data = Samples(clip);
            // Notes ringing past the end continue at the start; a tail cut off at the end would jump back to a
            // different level and click on every lap.
            Assert.True(Math.Abs(data[0] - data[^1]) < 0.05, $"{clip.name}: seam {Math.Abs(data[0] - data[^1])}");
        }
    }

    [Fact]
    public void Counting_tick_lasts_exactly_its_loop_period()
    {
        Assert.Equal(0.12, Sounds.CountingTick.length, 6);
        Assert.Same(Sounds.CountingTick, Sounds.CountingTick);
    }
}
