namespace Teeter.Engine;

/// <summary>
/// Plays a clip from a scene object: one main voice (<see cref="Play"/>) and any number of overlapping one-shots.
/// Playback time is kept by the engine, so <see cref="isPlaying"/> and <see cref="time"/> read the same with or
/// without a sound device. A source stops when it is disabled or its object is deactivated or destroyed, and one
/// with <see cref="playOnAwake"/> starts again when it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private AudioGroup _group;
    [SerializeField] private bool _ducksMusic;

    private AudioVoice? _main;
    private AudioSystem? _system;
    private readonly List<AudioVoice> _oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays. Changing it does not change what is already playing.</summary>
    [field: SerializeField]
    public AudioClip? clip { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled on an active object.</summary>
    [field: SerializeField]
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 to 1; scales the main voice and every one-shot.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_volume == value) return;
            _volume = value;
            ForEachVoice(static (s, v) => s.Changed(v));
        }
    }

    /// <summary>The mix group the source plays in.</summary>
    public AudioGroup group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group = value;
            ForEachVoice(static (s, v) => s.Changed(v));
        }
    }

    /// <summary>True for an important effect: the music dips a little while it sounds.</summary>
    public bool ducksMusic
    {
        get => _ducksMusic;
        set => _ducksMusic = value;
    }

    /// <summary>Playback speed (1 is normal); it also sets how fast playback time runs. Never below 0.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            value = Math.Max(0f, float.IsNaN(value) ? 1f : value);
            if (_pitch == value) return;
            ForEachVoice(static (_, v) => v.Reanchor());
            _pitch = value;
            ForEachVoice(static (s, v) => s.Changed(v));
        }
    }

    /// <summary>Whether the main voice starts over at the end of the clip.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            if (_main is { } m)
            {
                // A voice that already finished stays finished; one mid-lap carries on from its place in the clip.
                if (m.Ended) Release(ref _main);
                else m.FoldLaps();
            }
            _loop = value;
            if (_main is { } main) System?.Changed(main);
        }
    }

    /// <summary>True while the main voice or any one-shot sounds (paused by <see cref="Pause"/>: false).</summary>
    public bool isPlaying
    {
        get
        {
            if (_main is { Playing: true }) return true;
            for (int i = 0; i < _oneShots.Count; i++)
                if (_oneShots[i].Playing) return true;
            return false;
        }
    }

    /// <summary>Where the main voice is in its clip, in seconds; setting it moves playback there.</summary>
    public float time
    {
        get => _main is { Released: false } m ? (float)m.Position : 0f;
        set
        {
            if (_main is not { Released: false } m) return;
            double len = m.Clip.length;
            m.Seek(Math.Clamp(float.IsNaN(value) ? 0.0 : value, 0.0, len));
            System?.Moved(m);
        }
    }

    private AudioSystem? System
    {
        get
        {
            if (_system is not null) return _system;
            var rt = Runtime.Current;
            try
            {
                rt = gameObject.Runtime;
            }
            catch (InvalidOperationException)
            {
                // Not attached to an object: fall back to the running engine, if any.
            }
            return _system = rt is null ? null : AudioSystem.Of(rt);
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start, replacing the main voice. Nothing happens without a clip or while disabled.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled || System is not { } system) return;
        Release(ref _main);
        _main = system.Start(this, clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip over whatever the source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled || System is not { } system) return;
        PruneOneShots(system);
        _oneShots.Add(system.Start(this, oneShot, oneShot: true, Math.Max(0f, volumeScale)));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        Release(ref _main);
        if (_oneShots.Count == 0) return;
        var system = System;
        for (int i = 0; i < _oneShots.Count; i++) system?.Stop(_oneShots[i]);
        _oneShots.Clear();
    }

    /// <summary>Holds the main voice where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_main is not { Released: false } m || m.Paused) return;
        m.SetPaused(true);
        System?.Changed(m);
    }

    /// <summary>Resumes a paused source where it stopped.</summary>
    public void UnPause()
    {
        if (_main is not { Released: false, Paused: true } m) return;
        m.SetPaused(false);
        System?.Changed(m);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    private void Release(ref AudioVoice? voice)
    {
        if (voice is null) return;
        if (!voice.Released) System?.Stop(voice);
        voice = null;
    }

    private void PruneOneShots(AudioSystem system)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i];
            if (!v.Released && !v.Ended) continue;
            system.Stop(v);
            _oneShots.RemoveAt(i);
        }
    }

    private void ForEachVoice(Action<AudioSystem, AudioVoice> action)
    {
        if (System is not { } system) return;
        if (_main is { Released: false } m) action(system, m);
        for (int i = 0; i < _oneShots.Count; i++)
            if (!_oneShots[i].Released) action(system, _oneShots[i]);
    }
}
