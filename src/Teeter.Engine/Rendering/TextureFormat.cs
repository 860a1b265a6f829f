namespace Teeter.Engine;

/// <summary>Storage of a <see cref="Texture2D"/>'s texels (all eight bits per channel).</summary>
public enum TextureFormat
{
    /// <summary>Alpha only: reading a texel gives white with that alpha.</summary>
    Alpha8,

    /// <summary>Red only: reading a texel gives (r, 0, 0, 1).</summary>
    R8,

    /// <summary>Red, green and blue.</summary>
    RGB24,

    /// <summary>Red, green, blue and alpha.</summary>
    RGBA32,

    /// <summary>Alpha, red, green and blue.</summary>
    ARGB32,
}
