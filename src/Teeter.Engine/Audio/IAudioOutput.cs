namespace Teeter.Engine;

/// <summary>
/// Makes the sound the audio model describes (the desktop's audio device). The model keeps the time itself, so
/// an output only follows what it is told; without one the game behaves the same, silently.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A voice starts (or restarts) at <see cref="AudioVoice.Position"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>A voice stopped, or ended and was let go; release what it used.</summary>
    void Stop(AudioVoice voice);

    /// <summary>A voice's volume, pitch, pause, loop flag or position changed.</summary>
    void Changed(AudioVoice voice);

    /// <summary>The global pause or the master volume changed.</summary>
    void ListenerChanged(bool paused, float volume);
}
