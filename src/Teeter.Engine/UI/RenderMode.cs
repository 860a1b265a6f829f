namespace Teeter.Engine;

/// <summary>How a root canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, drawn after everything else.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Over the whole screen as seen by a camera at its plane distance: drawn with the world, under overlays.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>At the canvas object's world position, seen through a camera (labels in the scene).</summary>
    WorldSpace = 2,
}
