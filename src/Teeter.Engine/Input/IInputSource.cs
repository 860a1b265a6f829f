namespace Teeter.Engine;

/// <summary>Fills the input of one frame: the desktop devices, a scripted timeline, a bot.</summary>
public interface IInputSource
{
    /// <summary>Writes the state for the frame that starts at <paramref name="time"/> (seconds of game time).</summary>
    void Fill(InputFrame frame, double time);
}
