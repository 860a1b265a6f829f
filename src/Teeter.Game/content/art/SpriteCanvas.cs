namespace Teeter.Game.Content.Art;

/// <summary>
/// A CPU picture painted from signed distance shapes: each fill covers a pixel by how far its centre lies inside
/// the shape, which gives one-pixel anti-aliased edges at any size. Design coordinates are y up, with
/// <see cref="Scale"/> pixels per design unit (icons use 0–1 across the picture).
/// </summary>
internal sealed class SpriteCanvas
{
    private readonly Vector4[] _premultiplied;

    public SpriteCanvas(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        Scale = scale;
        _premultiplied = new Vector4[width * height];
    }

    /// <summary>A square picture with design units 0–1 across.</summary>
    public static SpriteCanvas Unit(int size) => new(size, size, size);

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Paints <paramref name="paint"/> (straight alpha) wherever <paramref name="shape"/> is negative, blended over what is there.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> paint, float opacity = 1f)
    {
        float inv = 1f / Scale;
        for (int y = 0; y < Height; y++)
        {
            float py = (Height - y - 0.5f) * inv;
            int row = y * Width;
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * inv, py);
                float cover = Math.Clamp(0.5f - shape(p) * Scale, 0f, 1f);
                if (cover <= 0f) continue;
                var c = paint(p);
                float a = c.W * cover * opacity;
                if (a <= 0f) continue;
                ref var dst = ref _premultiplied[row + x];
                dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
            }
        }
    }

    /// <summary>Paints a solid colour inside the shape.</summary>
    public void Fill(Func<Vector2, float> shape, Vector4 colour, float opacity = 1f) => Fill(shape, _ => colour, opacity);

    /// <summary>
    /// The picture as a clamped, mipmapped texture in straight alpha (texel (0, 0) at the bottom left, like the
    /// design coordinates), its smaller levels made. Fully transparent pixels take the colour of their painted
    /// neighbours so that filtering and mipmaps never pull dark fringes into the edges.
    /// </summary>
    public Texture2D ToTexture()
    {
        int n = Width * Height;
        var rgb = new Vector3[n];
        var known = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = _premultiplied[i];
            if (p.W > 1e-4f)
            {
                rgb[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
                known[i] = true;
            }
        }
        Bleed(rgb, known, passes: 4);
        var texels = new Color32[n];
        for (int y = 0; y < Height; y++)
        {
            // The canvas keeps its rows from the top; the texture's run from the bottom.
            int from = y * Width, to = (Height - 1 - y) * Width;
            for (int x = 0; x < Width; x++)
            {
                var c = Vector3.Clamp(rgb[from + x], Vector3.Zero, Vector3.One);
                float a = Math.Clamp(_premultiplied[from + x].W, 0f, 1f);
                texels[to + x] = new Color32(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(a));
            }
        }
        var texture = new Texture2D(Width, Height) { wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        texture.SetPixels32(texels);
        texture.Apply(updateMipmaps: true);
        return texture;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(v * 255f);

    private void Bleed(Vector3[] rgb, bool[] known, int passes)
    {
        var next = new bool[known.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, known.Length);
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i]) continue;
                    var sum = Vector3.Zero;
                    int count = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= Height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= Width || !known[yy * Width + xx]) continue;
                            sum += rgb[yy * Width + xx];
                            count++;
                        }
                    }
                    if (count == 0) continue;
                    rgb[i] = sum / count;
                    next[i] = true;
                }
            }
            Array.Copy(next, known, known.Length);
        }
    }
}
