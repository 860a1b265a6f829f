namespace Teeter.Desktop.Hosting;

/// <summary>The game's rules ease and turn by fixed amounts per frame, so every host runs them at this rate.</summary>
internal static class FrameClock
{
    public const int FramesPerSecond = 60;

    public const float FrameTime = 1f / FramesPerSecond;
}
