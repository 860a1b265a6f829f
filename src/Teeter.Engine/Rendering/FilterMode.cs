namespace Teeter.Engine;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel, blocky up close.</summary>
    Point,

    /// <summary>Blends the four nearest texels.</summary>
    Bilinear,

    /// <summary>Blends texels and mipmap levels.</summary>
    Trilinear,
}
