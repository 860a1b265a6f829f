using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Engine;
using Teeter.Game.Settings;

namespace Teeter.Desktop.Sound;

/// <summary>
/// Plays what the engine's audio model asks for through the audio device. Short voices are sound aliases of one
/// loaded sound per clip; looping voices are music streams, which loop without a gap. Without a device nothing is
/// attached and no audio call is made past the failed start, so nothing can crash and nothing is logged per frame.
/// </summary>
internal sealed unsafe class SoundOutput : IAudioOutput, IDisposable
{
    private readonly bool _ready;
    private readonly AudioSystem? _system;
    private readonly Dictionary<AudioClip, LoadedClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Voice> _streams = new();
    private bool _paused;
    private float _volume = 1f;
    private SettingsStore? _settings;

    private static ReadOnlySpan<byte> WavType => ".wav\0"u8;

    private sealed class LoadedClip
    {
        public Raylib_cs.Sound Sound;
        public byte* Wav;
        public int WavLength;
    }

    private sealed class Voice
    {
        public required AudioVoice Model;
        public Raylib_cs.Sound Alias;
        public Music Stream;
        public bool IsStream;
    }

    private SoundOutput(bool ready, AudioSystem? system)
    {
        _ready = ready;
        _system = system;
    }

    /// <summary>Opens the audio device and attaches to the runtime's audio model; a silent output when there is no device.</summary>
    public static SoundOutput Open(Runtime runtime)
    {
        QuietStderr.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Logger.Write(LogLevel.Info, "No audio device: the game plays silently");
            return new SoundOutput(false, null);
        }
        var system = AudioSystem.Of(runtime);
        var output = new SoundOutput(true, system) { _settings = SettingsStore.Of(runtime) };
        output._settings.Changed += output.Remix;
        system.Output = output;
        return output;
    }

    /// <summary>After each frame: feeds the music streams and lets go of voices that have ended.</summary>
    public void Sync()
    {
        if (!_ready) return;
        for (int i = 0; i < _streams.Count; i++) Raylib.UpdateMusicStream(_streams[i].Stream);
        _system!.Prune();
    }

    public void Start(AudioVoice voice)
    {
        if (!_ready) return;
        Stop(voice);
        var v = new Voice { Model = voice };
        var clip = Load(voice.Clip);
        if (voice.Loop)
        {
            v.IsStream = true;
            fixed (byte* type = WavType) v.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, clip.Wav, clip.WavLength);
            v.Stream.Looping = true;
            Raylib.PlayMusicStream(v.Stream);
            if (voice.Position > 0.001) Raylib.SeekMusicStream(v.Stream, (float)voice.Position);
            _streams.Add(v);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(clip.Sound);
            Raylib.PlaySound(v.Alias);
        }
        _voices[voice.Id] = v;
        Apply(v);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_ready || !_voices.Remove(voice.Id, out var v)) return;
        Release(v);
    }

    public void Changed(AudioVoice voice)
    {
        if (!_ready || !_voices.TryGetValue(voice.Id, out var v)) return;
        if (voice.Loop != v.IsStream)
        {
            // Looping moved between a one-off sound and a stream: carry on as the other kind from the same place.
            if (v.IsStream && !voice.Loop)
            {
                v.Stream.Looping = false;
            }
            else
            {
                Start(voice);
                return;
            }
        }
        if (v.IsStream && Math.Abs(Raylib.GetMusicTimePlayed(v.Stream) - voice.Position) > 0.05)
            Raylib.SeekMusicStream(v.Stream, (float)voice.Position);
        Apply(v);
    }

    public void ListenerChanged(bool paused, float volume)
    {
        if (!_ready) return;
        _volume = volume;
        Raylib.SetMasterVolume(volume * (_settings?.Current.MasterVolume ?? 1f));
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values) Apply(v);
    }

    // The settings' volumes changed: every voice and the master level again.
    private void Remix()
    {
        if (!_ready) return;
        Raylib.SetMasterVolume(_volume * (_settings?.Current.MasterVolume ?? 1f));
        foreach (var v in _voices.Values) Apply(v);
    }

    private void Apply(Voice v)
    {
        var m = v.Model;
        bool hold = _paused || m.Paused;
        float pitch = Math.Max(0.01f, m.Pitch);
        float volume = m.Volume * (_settings is null ? 1f : AudioMix.VolumeOf(_settings.Current, m.Owner));
        if (v.IsStream)
        {
            Raylib.SetMusicVolume(v.Stream, volume);
            Raylib.SetMusicPitch(v.Stream, pitch);
            if (hold) Raylib.PauseMusicStream(v.Stream);
            else Raylib.ResumeMusicStream(v.Stream);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
            if (hold) Raylib.PauseSound(v.Alias);
            else Raylib.ResumeSound(v.Alias);
        }
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var loaded)) return loaded;
        var wav = WaveEncoder.Encode(clip);
        // Streams read the file from memory for as long as they play, so it lives in native memory that never moves.
        var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(native, wav.Length));
        Wave wave;
        fixed (byte* type = WavType) wave = Raylib.LoadWaveFromMemory((sbyte*)type, native, wav.Length);
        loaded = new LoadedClip { Sound = Raylib.LoadSoundFromWave(wave), Wav = native, WavLength = wav.Length };
        Raylib.UnloadWave(wave);
        _clips[clip] = loaded;
        return loaded;
    }

    private void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            _streams.Remove(v);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        if (_system is not null && ReferenceEquals(_system.Output, this)) _system.Output = null;
        if (_settings is not null) _settings.Changed -= Remix;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var c in _clips.Values)
        {
            Raylib.UnloadSound(c.Sound);
            NativeMemory.Free(c.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
