namespace Teeter.Engine;

/// <summary>
/// One recorded blit: what was read, what was written, with which material pass (−1: every pass), the sizes at
/// the time, and the material's texture properties as they were bound for this blit.
/// </summary>
public readonly record struct BlitCommand(
    Texture Source,
    RenderTexture? Target,
    Material? Material,
    int Pass,
    int SourceWidth,
    int SourceHeight,
    int TargetWidth,
    int TargetHeight,
    IReadOnlyList<KeyValuePair<string, Texture?>> Textures)
{
    /// <summary>The texture bound to <paramref name="property"/> for this blit, or null.</summary>
    public Texture? TextureOf(string property)
    {
        foreach (var (k, v) in Textures)
            if (k == property) return v;
        return null;
    }
}
