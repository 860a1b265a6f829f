namespace Zumbra;

/// <summary>How the screen image is turned; the four fixed orientations share their numbers with <see cref="DeviceOrientation"/>.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
