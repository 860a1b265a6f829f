namespace Teeter.Engine;

/// <summary>Colour format of a <see cref="RenderTexture"/>.</summary>
public enum RenderTextureFormat
{
    /// <summary>Eight bits per channel.</summary>
    Default,

    /// <summary>Eight bits per channel, alpha first.</summary>
    ARGB32,

    /// <summary>A 16-bit float per channel, for values above 1.</summary>
    ARGBHalf,

    /// <summary>The format for values above 1 (a 16-bit float per channel).</summary>
    DefaultHDR,
}
