namespace Teeter.Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,

    /// <summary>The camera's <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Only depth is cleared: the camera draws over what is there.</summary>
    Depth,

    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
