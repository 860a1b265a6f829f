using System.Runtime.InteropServices;
using Raylib_cs;
using Teeter.Engine;
using Teeter.Game.Content.Art;
using Texture2D = Raylib_cs.Texture2D;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The GPU copies of the game's painted sprites. The painting starts as soon as the library is made (on worker
/// threads, no window needed); <see cref="Load"/> waits for it and sends each picture to the GPU once, every
/// mip level in the same upload. Textures keep the engine's row order (bottom row first), so a texture
/// coordinate v = 0 is a picture's bottom edge.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private Task<PaintedSprite[]>? _painting;

    /// <summary>Starts painting; the pictures are uploaded by <see cref="Load"/>.</summary>
    public void StartPainting() => _painting ??= SpriteBook.PaintAsync();

    /// <summary>True once the pictures are on the GPU.</summary>
    public bool Loaded { get; private set; }

    /// <summary>Uploads every picture (painting them first if that has not started); needs the window.</summary>
    public void Load()
    {
        if (Loaded) return;
        StartPainting();
        foreach (var painted in _painting!.GetAwaiter().GetResult())
        {
            var texture = Upload(painted.Texture);
            // With mipmaps, bilinear picks the nearest level and filters inside it: smooth when shrunk, and much
            // cheaper than blending two levels on a software renderer.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            painted.Publish();
            _textures[painted.Sprite] = texture;
        }
        _painting = null;
        Loaded = true;
    }

    private static unsafe Texture2D Upload(Teeter.Engine.Texture2D picture)
    {
        var chain = MemoryMarshal.AsBytes(picture.GetRawTextureData());
        fixed (byte* p = chain)
        {
            uint id = Rlgl.LoadTexture(p, picture.width, picture.height, PixelFormat.UncompressedR8G8B8A8, picture.mipmapCount);
            return new Texture2D
            {
                Id = id,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = picture.mipmapCount,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
    }

    public int Count => _textures.Count;

    public bool TryGet(Sprite sprite, out Texture2D texture) => _textures.TryGetValue(sprite, out texture);

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
