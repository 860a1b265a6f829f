namespace Teeter.Engine;

/// <summary>The size of the window (or of the headless frame) in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Require.ScreenWidth;

    public static int height => Runtime.Require.ScreenHeight;

    public static bool fullScreen
    {
        get => Runtime.Require.FullScreen;
        set => Runtime.Require.FullScreen = value;
    }
}
