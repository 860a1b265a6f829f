/*
 * Wraps a raylib render texture that is built in one of two ways and must be freed the matching
 * way. Create lets raylib build the eight-bit target with depth and assembles the other
 * combinations itself from rlgl parts; _ownsParts records which path ran, and Dispose branches on
 * it. All of this needs a live graphics context.
 */
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>A framebuffer with a colour texture (eight-bit or half-float) and an optional depth buffer.</summary>
internal sealed class GpuTarget : IDisposable
{
    private GpuTarget(Rl.RenderTexture2D target, bool ownsParts)
    {
        Target = target;
        _ownsParts = ownsParts;
    }

    private readonly bool _ownsParts;

    public Rl.RenderTexture2D Target { get; }

    public uint ColorId => Target.Texture.Id;

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public static GpuTarget Create(int width, int height, bool halfFloat, bool depth)
    {
        if (!halfFloat && depth) return new GpuTarget(Rl.Raylib.LoadRenderTexture(width, height), false);
        var format = halfFloat ? Rl.PixelFormat.UncompressedR16G16B16A16 : Rl.PixelFormat.UncompressedR8G8B8A8;
        uint fbo = Rl.Rlgl.LoadFramebuffer();
        Rl.Rlgl.EnableFramebuffer(fbo);
        uint color;
        unsafe
        {
            color = Rl.Rlgl.LoadTexture(null, width, height, format, 1);
        }
        Rl.Rlgl.FramebufferAttach(fbo, color, Rl.FramebufferAttachType.ColorChannel0, Rl.FramebufferAttachTextureType.Texture2D, 0);
        uint depthId = 0;
        if (depth)
        {
            depthId = Rl.Rlgl.LoadTextureDepth(width, height, true);
            Rl.Rlgl.FramebufferAttach(fbo, depthId, Rl.FramebufferAttachType.Depth, (Rl.FramebufferAttachTextureType)200 /* renderbuffer */, 0);
        }
        bool complete = Rl.Rlgl.FramebufferComplete(fbo);
        // Binds the default framebuffer again, so calling Create in the middle of drawing into
        // another target would send the draws that follow to the window.
        Rl.Rlgl.DisableFramebuffer();
        if (!complete && halfFloat)
        {
            // Some drivers cannot render into half floats; eight bits loses only the range above 1.
            Rl.Rlgl.UnloadFramebuffer(fbo);
            Rl.Rlgl.UnloadTexture(color);
            // Asking for eight bits ends the recursion after one step: with depth the retry takes
            // raylib's path at the top, without depth it is built by hand again, and this branch
            // needs halfFloat.
            return Create(width, height, false, depth);
        }
        // Filled in by hand because Width, Height, ColorId and Dispose all read from this struct;
        // the depth id stays 0 when no depth was asked for.
        var rt = new Rl.RenderTexture2D
        {
            Id = fbo,
            Texture = new Rl.Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = format },
            Depth = new Rl.Texture2D { Id = depthId, Width = width, Height = height, Mipmaps = 1 },
        };
        Rl.Raylib.SetTextureFilter(rt.Texture, Rl.TextureFilter.Bilinear);
        return new GpuTarget(rt, true);
    }

    public void Dispose()
    {
        if (!_ownsParts)
        {
            Rl.Raylib.UnloadRenderTexture(Target);
            return;
        }
        // UnloadFramebuffer also frees the attached depth buffer.
        Rl.Rlgl.UnloadTexture(Target.Texture.Id);
        Rl.Rlgl.UnloadFramebuffer(Target.Id);
    }
}
