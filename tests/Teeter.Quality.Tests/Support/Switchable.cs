using Teeter.Engine;

namespace Teeter.Quality.Tests.Support;

/// <summary>An input source that can be switched off, leaving the frame as the others filled it.</summary>
public sealed class Switchable : IInputSource
{
    public IInputSource? Inner { get; set; }

    public bool On { get; set; }

    public void Fill(InputFrame frame, double time)
    {
        if (On) Inner?.Fill(frame, time);
    }
}
