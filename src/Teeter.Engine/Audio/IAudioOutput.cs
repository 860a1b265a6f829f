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

    /// <summary>A voice's gain (<see cref="AudioVoice.Gain"/>), pitch, pause or loop flag changed.</summary>
    void Changed(AudioVoice voice);

    /// <summary>
    /// A voice was moved to another place in its clip (its source's time was set): play on from
    /// <see cref="AudioVoice.Position"/>. Never sent during ordinary playback, laps of a loop included.
    /// </summary>
    void Seek(AudioVoice voice);

    /// <summary>The global pause or the listener's volume changed (the volume is already part of each voice's gain).</summary>
    void ListenerChanged(bool paused, float volume);
}
