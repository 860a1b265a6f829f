namespace Teeter.Engine;

/// <summary>
/// The audio model of one runtime: the voices playing, the global pause and volume, and the output that makes them
/// heard. Reached with <see cref="Of"/>; time is the runtime's unscaled frame time.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioVoice> _voices = new();
    private Runtime? _runtime;
    private int _nextId = 1;
    private bool _paused;
    private float _volume = 1f;
    private IAudioOutput? _output;

    /// <summary>The audio model of <paramref name="runtime"/>.</summary>
    public static AudioSystem Of(Runtime runtime)
    {
        var system = runtime.Service<AudioSystem>();
        system._runtime ??= runtime;
        return system;
    }

    internal double Now => _runtime?.Clock.UnscaledTime ?? 0.0;

    /// <summary>Voices not yet let go (some may have ended since the last <see cref="Prune"/>).</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Where the sound goes; null plays silently. Setting it starts the voices already playing.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (value is null) return;
            value.ListenerChanged(_paused, _volume);
            for (int i = 0; i < _voices.Count; i++)
                if (!_voices[i].Ended) value.Start(_voices[i]);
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

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_volume == value) return;
            _volume = value;
            _output?.ListenerChanged(_paused, _volume);
        }
    }

    internal AudioVoice Start(AudioSource owner, AudioClip clip, bool oneShot, float volumeScale)
    {
        Prune();
        var voice = new AudioVoice(this, _nextId++, clip, owner, oneShot, volumeScale);
        _voices.Add(voice);
        _output?.Start(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Released) return;
        voice.Released = true;
        _voices.Remove(voice);
        _output?.Stop(voice);
    }

    internal void Changed(AudioVoice voice)
    {
        if (!voice.Released) _output?.Changed(voice);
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
            _output?.Stop(v);
        }
    }
}
