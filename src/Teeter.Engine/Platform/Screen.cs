namespace Teeter.Engine;

/// <summary>The size of the window (or of the headless frame) in pixels.</summary>
public static class Screen
{
    /// <summary>Width of the screen (the window) in pixels.</summary>
    public static int width => Runtime.Require.ScreenWidth;

    /// <summary>Height of the screen (the window) in pixels.</summary>
    public static int height => Runtime.Require.ScreenHeight;

    /// <summary>Whether the game fills the screen; the desktop host switches the window.</summary>
    public static bool fullScreen
    {
        get => Runtime.Require.FullScreen;
        set => Runtime.Require.FullScreen = value;
    }
}
