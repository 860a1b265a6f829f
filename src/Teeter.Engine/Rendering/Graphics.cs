using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Image copies through materials. On the desktop a blit is drawn at once by the installed backend; headless it
/// is recorded in <see cref="blitLog"/> (emptied at the start of every frame) so tests can check the chain.
/// </summary>
public static class Graphics
{
    /// <summary>Copies <paramref name="source"/> into <paramref name="dest"/> (null: the window).</summary>
    public static void Blit(Texture source, RenderTexture? dest) => Blit(source, dest, null, -1);

    /// <summary>Draws <paramref name="source"/> through <paramref name="mat"/> into the window.</summary>
    public static void Blit(Texture source, Material mat, int pass = -1) => Blit(source, null, mat, pass);

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="dest"/> (null: the window) through pass
    /// <paramref name="pass"/> of <paramref name="mat"/> (−1: every pass in turn). The source is bound to the
    /// material's "_MainTex". A pass the shader does not have is skipped with a warning.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? dest, Material? mat, int pass = -1)
    {
        var ctx = RenderingContext.Current;
        if (source is null)
        {
            ctx.Runtime.Logger.Write(LogLevel.Warning, "Blit without a source image was skipped.");
            return;
        }
        if (mat is not null && (pass < -1 || pass >= mat.passCount))
        {
            ctx.Runtime.Logger.Write(LogLevel.Warning, $"Blit skipped: shader {mat.shader.name} has no pass {pass}.");
            return;
        }
        mat?.SetTexture(Material.MainTexProperty, source);
        if (ctx.Backend is { } backend)
        {
            backend.Blit(source, dest is { isBackBuffer: true } ? null : dest, mat, pass);
            return;
        }
        int tw = dest?.width ?? ctx.Runtime.ScreenWidth;
        int th = dest?.height ?? ctx.Runtime.ScreenHeight;
        ctx.Record(new BlitCommand(source, dest, mat, pass, source.width, source.height, tw, th, TexturesOf(mat)));
    }

    /// <summary>The blits recorded since the start of this frame (headless only).</summary>
    public static IReadOnlyList<BlitCommand> blitLog => RenderingContext.Current.Blits;

    /// <summary>Empties <see cref="blitLog"/>.</summary>
    public static void ClearBlitLog() => RenderingContext.Current.ClearBlits();

    /// <summary>Installs the backend that draws blits for the current runtime (null: record them).</summary>
    public static void SetBackend(IGraphicsBackend? backend) => RenderingContext.Current.Backend = backend;

    private static KeyValuePair<string, Texture?>[] TexturesOf(Material? mat)
    {
        if (mat is null) return [];
        var props = mat.Properties;
        int n = 0;
        for (int i = 0; i < props.Count; i++)
            if (props[i].Kind == ShaderPropertyKind.Texture) n++;
        var result = new KeyValuePair<string, Texture?>[n];
        n = 0;
        for (int i = 0; i < props.Count; i++)
            if (props[i].Kind == ShaderPropertyKind.Texture) result[n++] = new(props[i].Name, props[i].Texture);
        return result;
    }

    internal static Vector4 TexelSizeOf(Texture t) => new(1f / t.width, 1f / t.height, t.width, t.height);
}
