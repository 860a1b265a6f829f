namespace Teeter.Engine;

/// <summary>
/// One sound being played: a source's main clip or one of its one-shots. Its position is worked out from the
/// engine's clock (unscaled frame time), so it advances the same with or without a sound device.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioSystem _system;
    private double _anchorClock;
    private double _anchorPosition;

    internal AudioVoice(AudioSystem system, int id, AudioClip clip, AudioSource owner, bool oneShot, float volumeScale, long startFrame)
    {
        StartFrame = startFrame;
        _system = system;
        Id = id;
        Clip = clip;
        Owner = owner;
        IsOneShot = oneShot;
        VolumeScale = volumeScale;
        _anchorClock = system.Now;
    }

    /// <summary>Unique among the voices of one runtime.</summary>
    public int Id { get; }

    /// <summary>The clip the voice plays.</summary>
    public AudioClip Clip { get; }

    /// <summary>The source that started the voice.</summary>
    public AudioSource Owner { get; }

    /// <summary>True for a one-shot, false for the source's main clip.</summary>
    public bool IsOneShot { get; }

    /// <summary>The one-shot's own volume factor (1 for the main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>True while the owner paused this voice (not the global pause).</summary>
    public bool Paused { get; private set; }

    /// <summary>The frame the voice started in.</summary>
    public long StartFrame { get; }

    /// <summary>
    /// False for a voice the bus keeps silent: the second of two identical sounds started in one frame, the oldest
    /// voice of a clip past <see cref="AudioBus.MaxVoicesPerClip"/>, a sound dropped while the pause was on. Such a
    /// voice still keeps its time (its source reads as playing) but the output never hears of it.
    /// </summary>
    public bool Audible { get; internal set; } = true;

    /// <summary>The mix group, from the source.</summary>
    public AudioGroup Group => Owner.group;

    /// <summary>The whole gain on the way to the final mix: volume, group, master, listener and the music's duck.</summary>
    public float Gain => _system.Bus.GainOf(this);

    /// <summary>Set once the voice was stopped or let go; it never plays again.</summary>
    public bool Released { get; internal set; }

    /// <summary>One-shots never loop; the main voice follows its source.</summary>
    public bool Loop => !IsOneShot && Owner.loop;

    /// <summary>Volume of the voice, 0 to 1: the source's volume times the voice's factor.</summary>
    public float Volume => Math.Clamp(Owner.volume * VolumeScale, 0f, 1f);

    /// <summary>Playback rate, from the source's pitch.</summary>
    public float Pitch => Owner.pitch;

    private double Rate => Paused || _system.Paused ? 0.0 : Pitch;

    /// <summary>Seconds played since the start (counting every lap of a loop).</summary>
    internal double Elapsed => _anchorPosition + (_system.Now - _anchorClock) * Rate;

    /// <summary>Where in the clip the voice is, in seconds.</summary>
    public double Position
    {
        get
        {
            double e = Elapsed;
            double len = Clip.length;
            if (len <= 0) return 0;
            return Loop ? e % len : Math.Min(e, len);
        }
    }

    /// <summary>True once a voice that does not loop has played its whole clip.</summary>
    public bool Ended => !Loop && Elapsed >= Clip.length - 1e-6;

    /// <summary>True while it sounds: neither ended, stopped, nor paused by its owner.</summary>
    public bool Playing => !Released && !Paused && !Ended;

    /// <summary>Freezes the position at "now", before anything that changes how it advances.</summary>
    internal void Reanchor()
    {
        _anchorPosition = Elapsed;
        _anchorClock = _system.Now;
    }

    internal void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Reanchor();
        Paused = paused;
    }

    internal void Seek(double seconds)
    {
        _anchorPosition = Math.Max(0, seconds);
        _anchorClock = _system.Now;
    }

    /// <summary>A sound asked for while the pause is on: silent, and already over.</summary>
    internal void Drop()
    {
        Audible = false;
        _anchorPosition = Clip.length;
        _anchorClock = _system.Now;
    }

    /// <summary>
    /// How far <paramref name="devicePosition"/> (where a device says it is in the clip) is from
    /// <see cref="Position"/>, in seconds. For a loop the shorter way round counts, so a device just past the loop
    /// point and a model just before it are close, not a whole lap apart.
    /// </summary>
    public double DistanceTo(double devicePosition)
    {
        double d = Math.Abs(devicePosition - Position);
        double len = Clip.length;
        return Loop && len > 0 ? Math.Min(d % len, len - d % len) : d;
    }

    /// <summary>A loop switched off mid-lap carries on from where it is in the clip.</summary>
    internal void FoldLaps()
    {
        Reanchor();
        if (Clip.length > 0) _anchorPosition %= Clip.length;
    }
}
