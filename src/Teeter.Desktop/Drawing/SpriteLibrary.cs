using System.Numerics;
using Raylib_cs;
using Teeter.Engine;
using Color = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Paints every named sprite at start-up (on worker threads), uploads them as mipmapped textures and records
/// each one's size and nine-slice borders on the engine's <see cref="Sprite"/> of that name.
/// </summary>
internal sealed class SpriteLibrary : IDisposable
{
    /// <summary>Texture pixels per canvas unit of the generated pictures.</summary>
    public const float PixelsPerUnit = 2f;

    private readonly Dictionary<Sprite, Texture2D> _textures = new();

    private static readonly (string Name, Func<SpriteCanvas> Paint, Vector4 Border)[] Recipes =
    [
        (SpriteNames.Panel, SpriteArt.Panel, new Vector4(40f)),
        (SpriteNames.Button, SpriteArt.Button, new Vector4(50f)),
        (SpriteNames.Bar, SpriteArt.Bar, new Vector4(20f)),
        (SpriteNames.Circle, SpriteArt.Circle, default),
        (SpriteNames.Dot, SpriteArt.Dot, default),
        (SpriteNames.Glow, SpriteArt.Glow, default),
        (SpriteNames.Coin, SpriteArtIcons.Coin, default),
        (SpriteNames.Lock, () => SpriteArtIcons.Lock(open: false), default),
        (SpriteNames.Unlock, () => SpriteArtIcons.Lock(open: true), default),
        (SpriteNames.Mute, () => SpriteArtIcons.Speaker(on: false), default),
        (SpriteNames.Unmute, () => SpriteArtIcons.Speaker(on: true), default),
        (SpriteNames.ArrowLeft, () => SpriteArt.Arrow(right: false), default),
        (SpriteNames.ArrowRight, () => SpriteArt.Arrow(right: true), default),
        (SpriteNames.DialRing, SpriteArt.DialRing, default),
        (SpriteNames.Wedge, SpriteArt.Wedge, default),
        (SpriteNames.DialArrow, SpriteArt.DialArrow, default),
        (SpriteNames.ImpactStar, SpriteArtIcons.ImpactStar, default),
        (SpriteNames.Hand, SpriteArtIcons.Hand, default),
        (SpriteNames.Star, SpriteArtIcons.Star, default),
        (SpriteNames.Check, SpriteArtIcons.Check, default),
        (SpriteNames.Close, SpriteArtIcons.Close, default),
        (SpriteNames.Play, SpriteArtIcons.Play, default),
        (SpriteNames.Home, SpriteArtIcons.Home, default),
        (SpriteNames.Replay, SpriteArtIcons.Replay, default),
        (SpriteNames.Gear, SpriteArtIcons.Gear, default),
        (SpriteNames.Trophy, SpriteArtIcons.Trophy, default),
        (SpriteNames.Gift, SpriteArtIcons.Gift, default),
        (SpriteNames.Video, SpriteArtIcons.Video, default),
        (SpriteNames.Cap, SpriteArtItems.Cap, default),
        (SpriteNames.TopHat, SpriteArtItems.TopHat, default),
        (SpriteNames.Crown, SpriteArtItems.Crown, default),
        (SpriteNames.PartyHat, SpriteArtItems.PartyHat, default),
        (SpriteNames.Backpack, SpriteArtItems.Backpack, default),
        (SpriteNames.Cape, SpriteArtItems.Cape, default),
        (SpriteNames.Flag, SpriteArtItems.Flag, default),
        (SpriteNames.Umbrella, SpriteArtItems.Umbrella, default),
        (SpriteNames.Balloon, SpriteArtItems.Balloon, default),
    ];

    /// <summary>The pictures as straight-alpha RGBA rows (no GPU needed): name, size, pixels.</summary>
    public static (string Name, int Width, int Height, byte[] Rgba, Vector4 Border)[] Paint()
    {
        var result = new (string, int, int, byte[], Vector4)[Recipes.Length];
        Parallel.For(0, Recipes.Length, i =>
        {
            var (name, paint, border) = Recipes[i];
            var canvas = paint();
            result[i] = (name, canvas.Width, canvas.Height, canvas.ToRgba(), border);
        });
        return result;
    }

    /// <summary>Paints and uploads every sprite; needs the window.</summary>
    public void Load()
    {
        foreach (var (name, w, h, rgba, border) in Paint())
        {
            var image = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UpdateTexture(texture, rgba);
            Raylib.GenTextureMipmaps(ref texture);
            // With mipmaps, bilinear picks the nearest level and filters inside it: smooth when shrunk, and much
            // cheaper than blending two levels on a software renderer.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            var sprite = Sprite.Named(name);
            sprite.SetMetrics(new Vector2(w, h), border, PixelsPerUnit);
            _textures[sprite] = texture;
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
