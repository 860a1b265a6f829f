namespace Teeter.Engine;

/// <summary>
/// A sound as PCM samples: interleaved floats in [-1, 1], one per channel per frame. Clips never change after
/// they are made, so every copy of an object shares its clips. A clip may be made from a generator that runs the
/// first time its samples are read, so a clip only ever described (headless, without a sound device) costs nothing.
/// </summary>
public sealed class AudioClip : IAsset
{
    private readonly Lazy<float[]> _data;

    private AudioClip(string name, Lazy<float[]> data, int channels, int frequency, int frames)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = frames;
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
        var copy = (float[])samples.Clone();
        var data = new Lazy<float[]>(() => copy);
        _ = data.Value;
        return new AudioClip(name ?? "", data, channels, frequency, copy.Length / channels);
    }

    /// <summary>
    /// Makes a clip of <paramref name="frames"/> frames whose samples <paramref name="generate"/> makes on first use
    /// (once, on whichever thread asks first). The generator must return exactly that many frames.
    /// </summary>
    public static AudioClip Create(string name, int frames, int channels, int frequency, Func<float[]> generate)
    {
        ArgumentNullException.ThrowIfNull(generate);
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 0);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        string clipName = name ?? "";
        var data = new Lazy<float[]>(() =>
        {
            var made = generate();
            if (made is null || made.Length != frames * channels)
                throw new InvalidOperationException($"The generator of {clipName} made {made?.Length ?? 0} samples, not {frames * channels}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(clipName, data, channels, frequency, frames);
    }

    /// <summary>True once the samples exist (always, for a clip made from samples).</summary>
    public bool IsGenerated => _data.IsValueCreated;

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

    /// <summary>The interleaved samples (made now if the clip has a generator).</summary>
    public ReadOnlySpan<float> Data => _data.Value;

    /// <summary>Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="data"/>.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        var all = _data.Value;
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > all.Length) return false;
        int n = (int)Math.Min(data.Length, all.Length - start);
        Array.Copy(all, start, data, 0, n);
        return true;
    }

    /// <inheritdoc />
    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
