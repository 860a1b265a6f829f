using System.Collections.Concurrent;
using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A named picture for images. Sprites are shared assets known by name (<c>Sprite.Named("coin")</c>); the
/// desktop draws them and fills in their size and borders, headless they are just names.
/// </summary>
public sealed class Sprite : IAsset
{
    private static readonly ConcurrentDictionary<string, Sprite> ByName = new(StringComparer.Ordinal);

    private Sprite(string name) => this.name = name;

    /// <summary>The one sprite of that name.</summary>
    public static Sprite Named(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return ByName.GetOrAdd(name, static n => new Sprite(n));
    }

    /// <summary>The sprite's name (see <see cref="SpriteNames"/>).</summary>
    public string name { get; }

    /// <summary>Size in texture pixels (zero while unknown).</summary>
    public Vector2 size { get; private set; }

    /// <summary>Nine-slice borders in texture pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; private set; }

    /// <summary>Texture pixels per canvas unit (2 for pictures drawn at double resolution).</summary>
    public float pixelsPerUnit { get; private set; } = 1f;

    /// <summary>Width over height, or 1 while the size is unknown.</summary>
    public float aspect => size.X > 0f && size.Y > 0f ? size.X / size.Y : 1f;

    /// <summary>Records the picture's size, borders and density (done by whoever makes the picture).</summary>
    public void SetMetrics(Vector2 size, Vector4 border, float pixelsPerUnit = 1f)
    {
        this.size = size;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
    }

    /// <inheritdoc />
    public override string ToString() => "Sprite " + name;
}
