namespace Teeter.Engine;

/// <summary>
/// The audio model of one runtime: the voices playing, the mix bus, the global pause and volume, and the output
/// that makes them heard. Reached with <see cref="Of"/>; time is the runtime's unscaled frame time.
/// </summary>
/// <remarks>
/// While the global pause is on (the player muted the game, or a pause screen is up), a sound that would play
/// once is dropped rather than held: lifting the pause never releases a burst of everything asked for meanwhile.
/// A loop started then waits and plays once the pause is lifted.
/// </remarks>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    private Runtime? _runtime;
    private int _nextId = 1;
    private bool _paused;
    private float _volume = 1f;
    private double _lastUpdate = double.NaN;
    private IAudioOutput? _output;

    /// <summary>A model without a runtime (its clock stands at 0 until one adopts it).</summary>
    public AudioSystem() => Bus = new AudioBus(this);

    /// <summary>The audio model of <paramref name="runtime"/>.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        var system = runtime.Service<AudioSystem>();
        if (system._runtime is null)
        {
            system._runtime = runtime;
            runtime.FrameStarting += system.Update;
        }
        return system;
    }

    internal double Now => _runtime?.Clock.UnscaledTime ?? 0.0;

    private long Frame => _runtime?.Clock.FrameCount ?? 0;

    /// <summary>The gains every voice goes through.</summary>
    public AudioBus Bus { get; }

    /// <summary>Voices not yet let go (some may have ended since the last <see cref="Prune"/>).</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Where the sound goes; null plays silently. Setting it starts the voices already sounding.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (value is null) return;
            value.ListenerChanged(_paused, _volume);
            for (int i = 0; i < _voices.Count; i++)
                if (_voices[i].Audible && !_voices[i].Ended) value.Start(_voices[i]);
        }
    }

    /// <summary>Pauses every voice; positions stand still until it is lifted.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            for (int i = 0; i < _voices.Count; i++) _voices[i].Reanchor();
            _paused = value;
            _output?.ListenerChanged(_paused, _volume);
        }
    }

    /// <summary>The listener's volume, 0 to 1, on top of the bus.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_volume == value) return;
            _volume = value;
            _output?.ListenerChanged(_paused, _volume);
            Remix(null);
        }
    }

    /// <summary>
    /// Once a frame (before the frame's input): moves the music's duck on and tells the output about the gains that
    /// changed. Runs on its own for a runtime's model; call it yourself for a model without one.
    /// </summary>
    public void Update()
    {
        double now = Now;
        double elapsed = double.IsNaN(_lastUpdate) ? 0 : now - _lastUpdate;
        _lastUpdate = now;
        bool important = false;
        for (int i = 0; i < _voices.Count && !important; i++)
        {
            var v = _voices[i];
            important = v.Audible && v.Playing && v.Owner.ducksMusic && v.Group != AudioGroup.Music;
        }
        if (!_paused && Bus.AdvanceDuck(elapsed, important)) Remix(AudioGroup.Music);
    }

    internal AudioVoice Start(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale)
    {
        Prune();
        var voice = new AudioVoice(this, _nextId++, clip, owner, oneShot, volumeScale, Frame);
        _voices.Add(voice);
        if (_paused && !voice.Loop)
        {
            voice.Drop();
            return voice;
        }
        int sounding = 0;
        AudioVoice? oldest = null;
        for (int i = 0; i < _voices.Count; i++)
        {
            var other = _voices[i];
            if (other == voice || !other.Audible || other.Clip != clip || other.Ended) continue;
            if (other.StartFrame == voice.StartFrame && other.Position < 1e-9)
            {
                // The same sound asked for twice in one frame (two windows swapping, two coins at once) plays once.
                voice.Audible = false;
                return voice;
            }
            sounding++;
            if (oldest is null || other.Id < oldest.Id) oldest = other;
        }
        if (sounding >= AudioBus.MaxVoicesPerClip && oldest is not null)
        {
            oldest.Audible = false;
            _output?.Stop(oldest);
        }
        _output?.Start(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Released) return;
        voice.Released = true;
        _voices.Remove(voice);
        if (voice.Audible) _output?.Stop(voice);
    }

    internal void Changed(AudioVoice voice)
    {
        if (!voice.Released && voice.Audible) _output?.Changed(voice);
    }

    internal void Moved(AudioVoice voice)
    {
        if (!voice.Released && voice.Audible) _output?.Seek(voice);
    }

    /// <summary>Tells the output the gain of every voice (of one group, or all) again.</summary>
    internal void Remix(AudioGroup? group)
    {
        if (_output is null) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (group is { } g && v.Group != g) continue;
            Changed(v);
        }
    }

    /// <summary>Lets go of the voices that have played to their end.</summary>
    public void Prune()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (!v.Ended) continue;
            v.Released = true;
            _voices.RemoveAt(i);
            if (v.Audible) _output?.Stop(v);
        }
    }
}
