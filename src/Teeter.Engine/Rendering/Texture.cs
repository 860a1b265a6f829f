using System.Numerics;

namespace Teeter.Engine;

/// <summary>An image the GPU samples: a <see cref="Texture2D"/> filled from code or a <see cref="RenderTexture"/>.</summary>
public abstract class Texture : EngineObject, IAsset
{
    /// <summary>Width in texels.</summary>
    public abstract int width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int height { get; }

    /// <summary>How the texture is sampled between texels.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>What sampling past the edge reads.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>(1 / width, 1 / height).</summary>
    public Vector2 texelSize => new(1f / Math.Max(1, width), 1f / Math.Max(1, height));

    /// <summary>Bumped whenever the texels handed to the GPU change.</summary>
    public int ContentVersion { get; internal set; }

    /// <summary>Slot for the desktop's GPU resource.</summary>
    public object? Native { get; set; }
}
