/*
 * Checks where blob shadows land and how dark they are, without a window. Add creates a primitive
 * in the runtime and offers it to the shared BlobShadows; Build then works out the blobs from all
 * that was offered, and Blobs reads height and darkness back from the instance matrices. Surfaces
 * are added with casts off, so they can catch a blob but drop none.
 */
using System.Numerics;
using Teeter.Desktop.Drawing;
using Teeter.Engine;

namespace Teeter.Desktop.Tests.Drawing;

public sealed class BlobShadowsTests : IDisposable
{
    private static readonly Vector3 StraightDown = -Vector3.UnitY;

    private readonly Runtime _rt = new();
    private readonly BlobShadows _shadows = new();

    public void Dispose() => _rt.Dispose();

    private void Add(PrimitiveType type, Vector3 position, Vector3 scale, bool casts = true)
    {
        MeshRenderer r = null!;
        _rt.Build(() => r = Primitive.Create(type).GetComponent<MeshRenderer>()!);
        r.transform.position = position;
        r.transform.localScale = scale;
        r.castShadows = casts;
        // Considered last, because the bounds handed over must already reflect the position and
        // scale set above.
        _shadows.Consider(r, type, r.bounds);
    }

    private (float Height, float Darkness)[] Blobs()
    {
        var batch = _shadows.Blobs;
        var result = new (float, float)[batch.Count];
        // Instance matrices are in raylib's (transposed) layout with the darkness in the colour slot.
        for (int i = 0; i < batch.Count; i++) result[i] = (batch.Items[i].M24, batch.Items[i].M41);
        return result;
    }

    [Fact]
    public void A_blob_lands_on_the_highest_broad_surface_below_and_fades_with_height()
    {
        Add(PrimitiveType.Plane, Vector3.Zero, new Vector3(4f, 1f, 4f), casts: false);
        Add(PrimitiveType.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), casts: false);
        Add(PrimitiveType.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // The sphere's radius is 0.25, so its underside hangs half of FadeHeight above the ground
        // and the full darkness of 0.5 is halved to 0.25.
        Add(PrimitiveType.Sphere, new Vector3(3f, 0.25f + BlobShadows.FadeHeight / 2f, 3f), new Vector3(0.5f, 0.5f, 0.5f));

        _shadows.Build(StraightDown, 0.5f);

        // Sorted by height so that the checks do not depend on the order in which blobs are built.
        var blobs = Blobs().OrderBy(b => b.Height).ToArray();
        Assert.Equal(2, blobs.Length);
        // Beside the platform: on the ground, half way to fading out.
        Assert.Equal(0.015f, blobs[0].Height, 3);
        Assert.Equal(0.25f, blobs[0].Darkness, 3);
        // Over the platform: on its top, the caster 0.25 above it.
        Assert.Equal(1.015f, blobs[1].Height, 3);
        Assert.Equal(0.5f * (1f - 0.25f / BlobShadows.FadeHeight), blobs[1].Darkness, 3);
    }

    [Fact]
    public void Nothing_below_narrow_surfaces_and_scenery_sized_casters_drop_no_blob()
    {
        // Two separate cases, 20 units apart: a sphere whose one surface below is a cube just 0.3
        // wide, and a cube that has a plane beneath it but is wider than MaxCasterSize.
        Add(PrimitiveType.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), casts: false);
        Add(PrimitiveType.Sphere, new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Add(PrimitiveType.Plane, new Vector3(20f, 0f, 0f), Vector3.One, casts: false);
        Add(PrimitiveType.Cube, new Vector3(20f, 1f, 0f), new Vector3(BlobShadows.MaxCasterSize + 1f, 1f, 1f));

        _shadows.Build(StraightDown, 0.5f);

        Assert.Empty(Blobs());
    }
}
