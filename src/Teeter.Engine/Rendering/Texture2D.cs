namespace Teeter.Engine;

/// <summary>
/// A texture filled from code. Texel (0, 0) is the bottom-left corner. <see cref="SetPixel"/> changes the copy in
/// memory; <see cref="Apply"/> hands the changes to the GPU. A new texture is transparent black. A texture with a
/// mip chain keeps its smaller levels in memory too, made on the CPU by <see cref="Apply"/>, so the GPU receives
/// every level in one upload.
/// </summary>
public sealed class Texture2D : Texture
{
    // Level 0 first, then each smaller level, all rows from the bottom: the layout a GPU upload takes as it is.
    private Color32[] _pixels;
    private int _width;
    private int _height;

    /// <summary>An RGBA texture with mipmaps, all texels clear.</summary>
    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, true)
    {
    }

    /// <summary>A texture of the given size (at least 1×1) and format, all texels clear.</summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1×1, not {width}×{height}.");
        _pixels = [];
        _width = width;
        _height = height;
        this.format = format;
        mipmapCount = mipChain ? 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))) : 1;
        _pixels = new Color32[ChainLength(width, height, mipmapCount)];
        Array.Fill(_pixels, Store(default));
    }

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    /// <summary>How the texels are stored.</summary>
    public TextureFormat format { get; private set; }

    /// <summary>Number of mipmap levels (1 without a mip chain).</summary>
    public int mipmapCount { get; private set; }

    /// <summary>The texel at (x, y), with coordinates outside the texture wrapped or clamped by <see cref="Texture.wrapMode"/>.</summary>
    public Color GetPixel(int x, int y) => Read(_pixels[Index(x, y)]);

    /// <summary>Sets the texel at (x, y) (wrapped like <see cref="GetPixel"/>); stored at eight bits per channel.</summary>
    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = Store(color);

    /// <summary>Bilinear sample at texture coordinates (u, v), 0–1 across the texture.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * _width - 0.5f, fy = v * _height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>All texels, row by row from the bottom.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[_width * _height];
        for (int i = 0; i < result.Length; i++) result[i] = Read(_pixels[i]);
        return result;
    }

    /// <summary>Sets all texels from an array of width × height colours, row by row from the bottom.</summary>
    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _width * _height) throw new ArgumentException($"Expected {_width * _height} colours, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) _pixels[i] = Store(colors[i]);
    }

    /// <summary>A copy of every texel as stored, row by row from the bottom.</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[_width * _height];
        for (int i = 0; i < result.Length; i++) result[i] = Read(_pixels[i]);
        return result;
    }

    /// <summary>Replaces every texel (one colour per texel, row by row from the bottom); call <see cref="Apply"/> to upload.</summary>
    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _width * _height) throw new ArgumentException($"Expected {_width * _height} colours, got {colors.Length}.", nameof(colors));
        for (int i = 0; i < colors.Length; i++) _pixels[i] = Store(colors[i]);
    }

    /// <summary>
    /// Hands the texel changes to the GPU; with <paramref name="updateMipmaps"/> the smaller levels are first made
    /// again from level 0 (each texel the mean of the four beneath it).
    /// </summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        if (updateMipmaps && mipmapCount > 1) BuildMipmaps();
        ContentVersion++;
    }

    /// <summary>The texels of one mip level as stored, row by row from the bottom (level 0 is the full size).</summary>
    public ReadOnlySpan<Color32> GetPixelData(int mipLevel = 0)
    {
        if ((uint)mipLevel >= (uint)mipmapCount) throw new ArgumentOutOfRangeException(nameof(mipLevel), $"The texture has {mipmapCount} mip levels.");
        int offset = 0;
        int w = _width, h = _height;
        for (int level = 0; level < mipLevel; level++)
        {
            offset += w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return _pixels.AsSpan(offset, w * h);
    }

    /// <summary>Every mip level one after another, largest first, each row by row from the bottom.</summary>
    public ReadOnlySpan<Color32> GetRawTextureData() => _pixels;

    /// <summary>Gives the texture a new size and format; the texels start transparent black again.</summary>
    public bool Reinitialize(int width, int height, TextureFormat format, bool hasMipMap)
    {
        if (width < 1 || height < 1) return false;
        _width = width;
        _height = height;
        this.format = format;
        mipmapCount = hasMipMap ? 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height))) : 1;
        _pixels = new Color32[ChainLength(width, height, mipmapCount)];
        Array.Fill(_pixels, Store(default));
        ContentVersion++;
        return true;
    }

    /// <summary>The stored texels of level 0 (as uploaded: row by row from the bottom).</summary>
    public ReadOnlySpan<Color32> RawPixels => _pixels.AsSpan(0, _width * _height);

    private static int ChainLength(int width, int height, int levels)
    {
        int n = 0;
        for (int level = 0; level < levels; level++)
        {
            n += width * height;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return n;
    }

    private void BuildMipmaps()
    {
        int src = 0, w = _width, h = _height;
        for (int level = 1; level < mipmapCount; level++)
        {
            int dst = src + w * h;
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                // The clamps keep a level one texel wide or tall reading inside the level above.
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    var a = _pixels[src + y0 * w + x0];
                    var b = _pixels[src + y0 * w + x1];
                    var c = _pixels[src + y1 * w + x0];
                    var d = _pixels[src + y1 * w + x1];
                    _pixels[dst + y * nw + x] = new Color32(
                        (byte)((a.r + b.r + c.r + d.r + 2) >> 2),
                        (byte)((a.g + b.g + c.g + d.g + 2) >> 2),
                        (byte)((a.b + b.b + c.b + d.b + 2) >> 2),
                        (byte)((a.a + b.a + c.a + d.a + 2) >> 2));
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
    }

    private int Index(int x, int y) => Wrap(y, _height) * _width + Wrap(x, _width);

    private int Wrap(int i, int n) => wrapMode switch
    {
        TextureWrapMode.Clamp => Math.Clamp(i, 0, n - 1),
        TextureWrapMode.Mirror => MirrorIndex(i, n),
        _ => ((i % n) + n) % n,
    };

    private static int MirrorIndex(int i, int n)
    {
        int period = 2 * n;
        int m = ((i % period) + period) % period;
        return m < n ? m : period - 1 - m;
    }

    private Color32 Store(Color32 c) => format switch
    {
        TextureFormat.Alpha8 => new Color32(255, 255, 255, c.a),
        TextureFormat.R8 => new Color32(c.r, 0, 0, 255),
        TextureFormat.RGB24 => new Color32(c.r, c.g, c.b, 255),
        _ => c,
    };

    private static Color32 Read(Color32 c) => c;
}
