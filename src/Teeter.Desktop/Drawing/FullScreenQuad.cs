using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Draws a texture over the whole current target with texture coordinate v = 1 at the top. Render targets and
/// uploaded textures both keep their first row at v = 0, so images stay upright through any number of hops.
/// </summary>
internal static class FullScreenQuad
{
    public static void Draw(uint textureId, int width, int height)
    {
        Rl.Rlgl.SetTexture(textureId);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.Color4ub(255, 255, 255, 255);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
        Rl.Rlgl.TexCoord2f(0f, 1f);
        Rl.Rlgl.Vertex2f(0f, 0f);
        Rl.Rlgl.TexCoord2f(0f, 0f);
        Rl.Rlgl.Vertex2f(0f, height);
        Rl.Rlgl.TexCoord2f(1f, 0f);
        Rl.Rlgl.Vertex2f(width, height);
        Rl.Rlgl.TexCoord2f(1f, 1f);
        Rl.Rlgl.Vertex2f(width, 0f);
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    /// <summary>Draws the quad with raylib's white texture (for passes that read no image).</summary>
    public static void Draw(int width, int height) => Draw(Rl.Rlgl.GetTextureIdDefault(), width, height);
}
