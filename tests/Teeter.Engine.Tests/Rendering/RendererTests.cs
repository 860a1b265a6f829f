/*
 * Covers three separate parts of the rendering side: which renderers the world lists for drawing,
 * how a renderer's bounds follow its transform, and how textures store, wrap and downsample their
 * texels. The renderer tests build primitives in a runtime and read the world's list after each
 * change of state. The texture tests work on tiny textures with values small enough to check by
 * hand.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private IReadOnlyList<Renderer> Drawn => RenderingContext.Of(_rt).World.Renderers;

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        GameObject parent = null!;
        MeshRenderer a = null!, b = null!, c = null!;
        _rt.Build(() =>
        {
            parent = new GameObject("Parent");
            a = Primitive.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
            b = Primitive.Create(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
            c = Primitive.Create(PrimitiveType.Capsule).GetComponent<MeshRenderer>()!;
            b.transform.SetParent(parent.transform);
        });
        Assert.Equal(3, Drawn.Count);

        parent.SetActive(false);
        a.enabled = false;
        // One is hidden through its inactive parent and one through its own switch, leaving only
        // the capsule.
        Assert.Equal([c], Drawn);

        EngineObject.DestroyImmediate(c.gameObject);
        parent.SetActive(true);
        // Showing the parent brings back its child, but the cube's own switch is still off.
        Assert.Equal([b], Drawn);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_and_scale()
    {
        MeshRenderer r = null!;
        _rt.Build(() => r = Primitive.Create(PrimitiveType.Capsule).GetComponent<MeshRenderer>()!);
        r.transform.position = new Vector3(1f, 2f, 3f);
        r.transform.localScale = new Vector3(0.5f, 1f, 0.5f);
        r.transform.eulerAngles = new Vector3(0f, 0f, 90f);

        var b = r.bounds;

        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), b.center) < 1e-4f);
        // The capsule is 1 × 2 × 1, scaled to 0.5 × 2 × 0.5; the quarter turn about z then lays
        // its long side along x.
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 0.5f), b.size) < 1e-4f, b.size.ToString());
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 3)]
    [InlineData(TextureWrapMode.Clamp, -1, 0)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    [InlineData(TextureWrapMode.Mirror, 5, 2)]
    public void Texels_outside_the_texture_wrap_by_its_mode(TextureWrapMode mode, int x, int expectedTexel)
    {
        var t = new Texture2D(4, 1, TextureFormat.RGBA32, false) { wrapMode = mode };
        for (int i = 0; i < 4; i++) t.SetPixel(i, 0, new Color(i / 255f, 0f, 0f, 1f));
        Assert.Equal(expectedTexel / 255f, t.GetPixel(x, 0).r, 5);
    }

    [Fact]
    public void An_alpha_texture_keeps_only_alpha_at_eight_bits()
    {
        var t = new Texture2D(128, 1, TextureFormat.Alpha8, false);
        t.SetPixel(0, 0, new Color(0.5f, 0.5f, 0.5f, 0.5f));
        var c = t.GetPixel(0, 0);
        // Half of 255 is 127.5, which is stored rounded up to 128. The colour channels are dropped
        // and read back as full.
        Assert.Equal(128 / 255f, c.a, 5);
        Assert.Equal(1f, c.r);
    }

    [Fact]
    public void Applying_a_mipmapped_texture_makes_each_level_the_mean_of_the_one_above()
    {
        // 4×2: level 1 is 2×1, level 2 is 1×1; the chain lies in memory largest level first.
        var t = new Texture2D(4, 2);
        byte[] reds = [0, 40, 100, 200, 20, 60, 0, 8];
        for (int i = 0; i < reds.Length; i++) t.SetPixel(i % 4, i / 4, new Color32(reds[i], 0, 0, 255));
        t.Apply();
        Assert.Equal(3, t.mipmapCount);
        // Each value is the mean of a 2×2 block: (0 + 40 + 20 + 60) / 4 = 30 and (100 + 200 + 0 +
        // 8) / 4 = 77.
        Assert.Equal([30, 77], t.GetPixelData(1).ToArray().Select(c => (int)c.r));
        // (30 + 77) / 2 = 53.5, rounded up.
        Assert.Equal(54, t.GetPixelData(2)[0].r);
        Assert.Equal(8 + 2 + 1, t.GetRawTextureData().Length);
        // Level 0 alone is what the texels were set to.
        Assert.Equal(reds, t.GetPixels32().Select(c => c.r));
        t.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        t.Apply(updateMipmaps: false);
        // A rebuilt level would now hold about 94 here, so 30 proves the smaller levels were left
        // as they were.
        Assert.Equal(30, t.GetPixelData(1)[0].r);
    }
}
