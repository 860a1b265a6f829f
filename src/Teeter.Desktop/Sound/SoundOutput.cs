using Raylib_cs;
using Teeter.Engine;

namespace Teeter.Desktop.Sound;

/// <summary>Plays what the engine's audio model asks for through the audio device; silent when there is none.</summary>
internal sealed class SoundOutput : IDisposable
{
    private readonly bool _ready;

    private SoundOutput(bool ready) => _ready = ready;

    public static SoundOutput Open(Runtime runtime)
    {
        QuietStderr.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) runtime.Logger.Write(LogLevel.Info, "No audio device: the game plays silently");
        return new SoundOutput(ready);
    }

    /// <summary>Brings the device in line with the model after a frame.</summary>
    public void Sync()
    {
    }

    public void Dispose()
    {
        if (_ready) Raylib.CloseAudioDevice();
    }
}
