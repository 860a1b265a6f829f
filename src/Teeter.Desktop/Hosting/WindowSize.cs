namespace Teeter.Desktop.Hosting;

/// <summary>The window's default and smallest sizes in pixels.</summary>
internal static class WindowSize
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 960;
    public const int MinimumHeight = 540;
}
