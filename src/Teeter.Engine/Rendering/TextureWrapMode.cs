namespace Teeter.Engine;

/// <summary>What a texture coordinate outside 0–1 reads.</summary>
public enum TextureWrapMode
{
    /// <summary>The texture tiles.</summary>
    Repeat,

    /// <summary>The edge texels stretch out.</summary>
    Clamp,

    /// <summary>The texture tiles, every other copy mirrored.</summary>
    Mirror,
}
