/*
 * Exports the sounds through the real program and compares each WAV file with the clip in
 * Sounds.All that it came from, header first and then a sample of the audio. A second test aims
 * the export at an impossible path and expects a clean refusal.
 */
using System.Buffers.Binary;
using Teeter.Desktop.Tests.Support;
using Teeter.Game.Content;

namespace Teeter.Desktop.Tests;

public sealed class SoundExportTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Export_writes_every_clip_as_a_wav_at_its_own_rate_and_channels()
    {
        var target = _dir.File("sounds/out");
        var run = ProgramRun.Start(["--export-sounds", target]);
        Assert.Equal(0, run.ExitCode);
        // The program must print exactly one line per clip, so an extra message on standard output
        // fails here.
        Assert.Equal(Sounds.All.Count, run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (var clip in Sounds.All)
        {
            var bytes = File.ReadAllBytes(Path.Combine(target, clip.name + ".wav"));
            var span = bytes.AsSpan();
            Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), clip.name);
            // These fixed offsets assume the plain 44-byte header: channels at 22, rate at 24,
            // bits per sample at 34, data size at 40, samples from 44. An extra chunk before the
            // data would shift them.
            Assert.Equal(clip.channels, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
            Assert.Equal(clip.frequency, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
            // The sample count is per channel, and each 16-bit sample takes 2 bytes.
            Assert.Equal(clip.samples * clip.channels * 2, dataBytes);
            // The samples are the clip's own, to 16-bit precision.
            var data = clip.Data;
            // A step of 97 keeps the check quick, and being odd it lands on both channels of a
            // stereo clip. The tolerance is one 16-bit step.
            for (int i = 0; i < data.Length; i += 97)
                Assert.True(Math.Abs(data[i] - BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]) / 32767f) <= 1f / 32767, $"{clip.name} sample {i}");
        }
    }

    [Fact]
    public void Export_into_a_place_that_cannot_be_a_directory_says_so_and_exits_2()
    {
        var blocked = _dir.File("blocked");
        File.WriteAllText(blocked, "a file, not a directory");
        // The parent of the target is a regular file, so the directory cannot be created.
        var run = ProgramRun.Start(["--export-sounds", Path.Combine(blocked, "sounds")]);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot write sounds", line);
        Assert.Equal("a file, not a directory", File.ReadAllText(blocked));
    }
}
