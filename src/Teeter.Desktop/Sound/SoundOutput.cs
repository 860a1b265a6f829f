using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Sound;

/// <summary>
/// Plays what the engine's audio model asks for through the audio device. Short voices are sound aliases of one
/// loaded sound per clip; looping voices are music streams, which loop without a gap. Every voice plays at the gain
/// the model's mix bus gives it, and the bus's soft limiter runs on the device's final mix. Without a device nothing
/// is attached and no audio call is made past the failed start, so nothing can crash and nothing is logged per frame.
/// </summary>
internal sealed unsafe class SoundOutput : IAudioOutput, IDisposable
{
    private readonly bool _ready;
    private readonly AudioSystem? _system;
    private readonly Dictionary<AudioClip, LoadedClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Voice> _streams = new();

    // Voices whose clip is still being generated in the background: the frame never waits for synthesis.
    private readonly Dictionary<int, AudioVoice> _pending = new();
    private readonly List<int> _generated = new();
    private bool _paused;

    // The device's final mix goes through this; the device calls it from its own thread, one stream only.
    private static SoftLimiter? _limiter;

    // Raylib's device: 32-bit float frames, two channels.
    private const int DeviceChannels = 2;
    private const int DeviceRate = 48000;

    /// <summary>How far a stream may be from the model's place before an asked-for move seeks it.</summary>
    private const double SeekTolerance = 0.05;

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

    /// <summary>
    /// Starts the audio device; false when there is none. Needs no runtime, so the device can start while the
    /// first scene is being built.
    /// </summary>
    public static bool StartDevice()
    {
        QuietStderr.Run(Raylib.InitAudioDevice);
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>
    /// Attaches to the runtime's audio model through the device <see cref="StartDevice"/> started; a silent output
    /// when there is no device.
    /// </summary>
    public static SoundOutput Open(Runtime runtime)
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Logger.Write(LogLevel.Info, "No audio device: the game plays silently");
            return new SoundOutput(false, null);
        }
        var system = AudioSystem.Of(runtime);
        var output = new SoundOutput(true, system);
        // The bus gives every voice its whole gain, the listener's volume included.
        Raylib.SetMasterVolume(1f);
        _limiter = new SoftLimiter(DeviceRate, DeviceChannels);
        Raylib.AttachAudioMixedProcessor(&LimitFinalMix);
        system.Output = output;
        return output;
    }

    /// <summary>A one-off sound whose clip was late by more than this is dropped rather than heard out of time.</summary>
    private const double LateStartLimit = 0.15;

    // Starts the voices whose clips have been generated since they were asked for; a loop joins at its place.
    private void StartGenerated()
    {
        _generated.Clear();
        foreach (var (id, voice) in _pending)
            if (voice.Clip.IsGenerated || voice.Released || voice.Ended) _generated.Add(id);
        foreach (int id in _generated)
        {
            _pending.Remove(id, out var voice);
            if (voice is null || voice.Released || !voice.Audible || voice.Ended) continue;
            if (voice.Loop || voice.Position <= LateStartLimit) Start(voice);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitFinalMix(void* buffer, uint frames)
    {
        if (_limiter is not { } limiter || buffer is null) return;
        // Called by the device's thread: nothing may escape from here, or the process goes down with it.
        try
        {
            int samples = (int)Math.Min(frames, (uint)(int.MaxValue / DeviceChannels)) * DeviceChannels;
            limiter.Process(new Span<float>(buffer, samples));
        }
        catch (Exception)
        {
            _limiter = null;
        }
    }

    /// <summary>After each frame: feeds the music streams and lets go of voices that have ended.</summary>
    public void Sync()
    {
        if (!_ready) return;
        if (_pending.Count > 0) StartGenerated();
        for (int i = 0; i < _streams.Count; i++) Raylib.UpdateMusicStream(_streams[i].Stream);
        _system!.Prune();
    }

    public void Start(AudioVoice voice)
    {
        if (!_ready) return;
        Stop(voice);
        if (!voice.Clip.IsGenerated && !_clips.ContainsKey(voice.Clip))
        {
            var waiting = voice.Clip;
            _pending[voice.Id] = voice;
            Task.Run(() => _ = waiting.Data.Length);
            return;
        }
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
        if (!_ready) return;
        _pending.Remove(voice.Id);
        if (!_voices.Remove(voice.Id, out var v)) return;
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
        Apply(v);
    }

    public void Seek(AudioVoice voice)
    {
        if (!_ready || !_voices.TryGetValue(voice.Id, out var v)) return;
        if (!v.IsStream)
        {
            // A one-off sound cannot jump on the device: it starts over.
            Start(voice);
            return;
        }
        // The device's place wraps at the loop point as the model's does; a stream already there is left alone.
        if (voice.DistanceTo(Raylib.GetMusicTimePlayed(v.Stream)) > SeekTolerance)
            Raylib.SeekMusicStream(v.Stream, (float)voice.Position);
    }

    public void ListenerChanged(bool paused, float volume)
    {
        if (!_ready || _paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values) Apply(v);
    }

    private void Apply(Voice v)
    {
        var m = v.Model;
        bool hold = _paused || m.Paused;
        float pitch = Math.Max(0.01f, m.Pitch);
        float volume = m.Gain;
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
        Raylib.DetachAudioMixedProcessor(&LimitFinalMix);
        _limiter = null;
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        _pending.Clear();
        foreach (var c in _clips.Values)
        {
            Raylib.UnloadSound(c.Sound);
            NativeMemory.Free(c.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
