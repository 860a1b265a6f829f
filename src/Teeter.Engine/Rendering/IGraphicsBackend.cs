namespace Teeter.Engine;

/// <summary>
/// What actually draws a blit. The desktop installs one with <see cref="Graphics.SetBackend"/>; without one,
/// blits are only recorded in <see cref="Graphics.blitLog"/>.
/// </summary>
public interface IGraphicsBackend
{
    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="target"/> (null: the window) through a pass of
    /// <paramref name="material"/> (null: a plain copy; pass −1: every pass in turn).
    /// </summary>
    void Blit(Texture source, RenderTexture? target, Material? material, int pass);
}
