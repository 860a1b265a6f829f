namespace Teeter.Engine;

/// <summary>What a texture coordinate outside 0–1 reads.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
    Mirror,
}
