/*
 * Maps engine textures to GPU objects in two dictionaries. TextureId is the way in for sampling: a
 * Texture2D goes through Upload, which compares the cached Image with the engine object and sends
 * only what differs, while a RenderTexture goes through Target, which caches a GpuTarget. Sweep
 * has to be called now and then, as nothing else frees the entries of dead textures before
 * Dispose. Both free adopted targets just like those made here.
 */
using System.Runtime.InteropServices;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The GPU side of the engine's textures: uploads a <see cref="Texture2D"/> when it was applied since, makes a
/// framebuffer for each <see cref="RenderTexture"/> on first use, and frees both once the engine object is
/// released or destroyed.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private sealed class Image
    {
        public Rl.Texture2D Texture;
        public int Version = -1;
        /// <summary>
        /// Minus one means "not applied yet", here and in Wrap, so the comparison in Upload differs
        /// the first time and the sampling gets set.
        /// </summary>
        public FilterMode Filter = (FilterMode)(-1);
        public TextureWrapMode Wrap = (TextureWrapMode)(-1);
    }

    private readonly Dictionary<Texture2D, Image> _images = new();
    private readonly Dictionary<RenderTexture, GpuTarget> _targets = new();
    private readonly List<Texture2D> _deadImages = new();
    private readonly List<RenderTexture> _deadTargets = new();

    /// <summary>The GPU texture to sample for <paramref name="texture"/>.</summary>
    public uint TextureId(Texture texture)
    {
        switch (texture)
        {
            case RenderTexture rt:
                var target = Target(rt);
                // Set on each call, since no last-applied state is kept for targets the way Image
                // keeps it for uploads.
                ApplySampling(target.Target.Texture, rt.filterMode, rt.wrapMode);
                return target.ColorId;
            case Texture2D t2:
                return Upload(t2).Id;
            default:
                // A null texture lands here too; rlgl's default texture is one white pixel, so
                // whatever is drawn with it shows its plain tint.
                return Rl.Rlgl.GetTextureIdDefault();
        }
    }

    /// <summary>The framebuffer for <paramref name="rt"/>, made (or remade after a release) on demand.</summary>
    public GpuTarget Target(RenderTexture rt)
    {
        // A cached target is returned without asking IsCreated, so a released texture gets a new
        // framebuffer only after Sweep has dropped the old one.
        if (_targets.TryGetValue(rt, out var target)) return target;
        if (!rt.IsCreated()) rt.Create();
        bool half = rt.format is RenderTextureFormat.ARGBHalf or RenderTextureFormat.DefaultHDR;
        target = GpuTarget.Create(rt.width, rt.height, half, rt.depth > 0);
        _targets[rt] = target;
        return target;
    }

    /// <summary>Registers a target made elsewhere (the world layer's scene image) under its engine object.</summary>
    public void Adopt(RenderTexture rt, GpuTarget target) => _targets[rt] = target;

    /// <summary>
    /// Removes the entry without disposing the target: from here on Sweep and Dispose no longer
    /// free it, and that falls to the caller.
    /// </summary>
    public void Forget(RenderTexture rt) => _targets.Remove(rt);

    private Rl.Texture2D Upload(Texture2D t)
    {
        if (!_images.TryGetValue(t, out var img))
        {
            img = new Image();
            _images[t] = img;
        }
        if (img.Version != t.ContentVersion || img.Texture.Width != t.width || img.Texture.Height != t.height)
        {
            var pixels = MemoryMarshal.AsBytes(t.RawPixels);
            // UpdateTexture writes into storage of a fixed size, so a change from 64x64 to 128x64
            // unloads the old texture; the zeroed Id then steers the code below into LoadTexture.
            if (img.Texture.Id != 0 && (img.Texture.Width != t.width || img.Texture.Height != t.height))
            {
                Rl.Raylib.UnloadTexture(img.Texture);
                img.Texture = default;
            }
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    if (img.Texture.Id == 0)
                    {
                        uint id = Rl.Rlgl.LoadTexture(p, t.width, t.height, Rl.PixelFormat.UncompressedR8G8B8A8, 1);
                        img.Texture = new Rl.Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
                        // A new GPU texture starts with default sampling, so the remembered modes
                        // are reset to make the check after the upload apply them again.
                        img.Filter = (FilterMode)(-1);
                        img.Wrap = (TextureWrapMode)(-1);
                    }
                    else
                    {
                        Rl.Raylib.UpdateTexture(img.Texture, p);
                    }
                }
            }
            img.Version = t.ContentVersion;
        }
        if (img.Filter != t.filterMode || img.Wrap != t.wrapMode)
        {
            ApplySampling(img.Texture, t.filterMode, t.wrapMode);
            img.Filter = t.filterMode;
            img.Wrap = t.wrapMode;
        }
        return img.Texture;
    }

    private static void ApplySampling(Rl.Texture2D tex, FilterMode filter, TextureWrapMode wrap)
    {
        // With a single mip level there is nothing to blend between, so each mode other than Point
        // becomes Bilinear.
        Rl.Raylib.SetTextureFilter(tex, filter == FilterMode.Point ? Rl.TextureFilter.Point : Rl.TextureFilter.Bilinear);
        Rl.Raylib.SetTextureWrap(tex, wrap switch
        {
            TextureWrapMode.Clamp => Rl.TextureWrap.Clamp,
            TextureWrapMode.Mirror => Rl.TextureWrap.MirrorRepeat,
            _ => Rl.TextureWrap.Repeat,
        });
    }

    /// <summary>Frees the GPU side of textures the engine has released or destroyed.</summary>
    public void Sweep()
    {
        // Dead keys are gathered first and removed afterwards, so the dictionary is not changed
        // while it is walked; the list is a field so that it can be reused.
        foreach (var (rt, _) in _targets)
            if (!rt.IsCreated() || rt.IsDestroyed) _deadTargets.Add(rt);
        foreach (var rt in _deadTargets)
        {
            _targets[rt].Dispose();
            _targets.Remove(rt);
        }
        _deadTargets.Clear();
        foreach (var (t, _) in _images)
            if (t.IsDestroyed) _deadImages.Add(t);
        foreach (var t in _deadImages)
        {
            Rl.Raylib.UnloadTexture(_images[t].Texture);
            _images.Remove(t);
        }
        _deadImages.Clear();
    }

    public int TargetCount => _targets.Count;

    public void Dispose()
    {
        foreach (var (_, t) in _targets) t.Dispose();
        _targets.Clear();
        // Upload adds the entry before the texture exists, so an Id of 0 marks one whose upload
        // did not finish.
        foreach (var (_, img) in _images)
            if (img.Texture.Id != 0) Rl.Raylib.UnloadTexture(img.Texture);
        _images.Clear();
    }
}
