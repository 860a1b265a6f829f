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

    internal AudioVoice(AudioSystem system, int id, AudioClip clip, AudioSource owner, bool oneShot, float volumeScale)
    {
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

    /// <summary>A loop switched off mid-lap carries on from where it is in the clip.</summary>
    internal void FoldLaps()
    {
        Reanchor();
        if (Clip.length > 0) _anchorPosition %= Clip.length;
    }
}
