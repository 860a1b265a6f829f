namespace Teeter.Game.Content;

/// <summary>The tip-over warning's soft tone: a gentle two-note hum with a slow pulse, one second that loops seamlessly.</summary>
public static class WarningTone
{
    private const int Rate = 44100;

    private static readonly Lazy<AudioClip> _clip = new(() => AudioClip.Create("WarningTone", Samples(), 1, Rate));

    public static AudioClip Clip => _clip.Value;

    private static float[] Samples()
    {
        var data = new float[Rate];
        for (int i = 0; i < data.Length; i++)
        {
            double t = (double)i / Rate;
            // Whole numbers of cycles in the second, so the loop has no seam.
            double hum = 0.6 * Math.Sin(2 * Math.PI * 440 * t) + 0.25 * Math.Sin(2 * Math.PI * 660 * t);
            double pulse = 0.55 + 0.45 * Math.Sin(2 * Math.PI * 3 * t - Math.PI / 2);
            data[i] = (float)(0.35 * hum * pulse);
        }
        return data;
    }
}
