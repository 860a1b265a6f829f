using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Desktop.Sound;

/// <summary>
/// <c>--export-sounds DIR</c>: writes every clip of the game as a 16-bit WAV file at its own rate and channels, one
/// line per file on standard output with its length, peak and loudness, for anyone tuning the sounds.
/// </summary>
internal static class SoundExport
{
    public static int Run(string directory, TextWriter stdout, TextWriter stderr)
    {
        string full;
        try
        {
            full = Path.GetFullPath(directory);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"teeter: cannot write sounds into '{directory}': {e.Message}");
            return Program.UsageError;
        }
        _ = Sounds.Prewarm();
        foreach (var clip in Sounds.All)
        {
            string path = Path.Combine(full, clip.name + ".wav");
            try
            {
                File.WriteAllBytes(path, WaveEncoder.Encode(clip));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"teeter: cannot write '{path}': {e.Message}");
                return 1;
            }
            stdout.WriteLine(FormattableString.Invariant(
                $"{path}\t{clip.length:0.000} s\t{clip.frequency} Hz\t{clip.channels} ch\tpeak {Loudness.PeakDb(clip.Data):0.0} dBFS\tloudest 400 ms {Loudness.LoudestWindow(clip, Sounds.Loops(clip)):0.0} LUFS"));
        }
        return 0;
    }
}
