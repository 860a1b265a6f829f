namespace Teeter.Engine;

/// <summary>
/// A sound as PCM samples: interleaved floats in [-1, 1], one per channel per frame. Clips never change after
/// they are made, so every copy of an object shares its clips.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
        length = (float)((double)samples / frequency);
    }

    /// <summary>
    /// Makes a clip from interleaved samples (copied). <paramref name="samples"/> must hold a whole number of
    /// frames of <paramref name="channels"/> samples each.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        return new AudioClip(name ?? "", (float[])samples.Clone(), channels, frequency);
    }

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Number of interleaved channels (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int samples { get; }

    /// <summary>The interleaved samples, for the sound output.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="data"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length) return false;
        int n = (int)Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, n);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
