/*
 * Compares the blob shadows of five separate primitives with those of the single mesh they are
 * merged into. The separate renderers go through one BlobShadows to give the expected matrices;
 * the children are then combined, and MergedMeshDrawer feeds the merged renderer's pieces to a
 * second BlobShadows under the same sun and strength. The two results must agree matrix by matrix
 * and in the same order.
 */
using System.Numerics;
using Teeter.Desktop.Drawing;
using Teeter.Engine;

namespace Teeter.Desktop.Tests.Drawing;

public sealed class MergedMeshDrawerTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Merged_pieces_drop_and_catch_the_blob_shadows_their_renderers_did()
    {
        GameObject root = null!;
        _rt.Build(() =>
        {
            root = new GameObject("Part");
            // The root is moved and turned so that pieces placed without its transform would land
            // elsewhere and fail the comparison.
            root.transform.position = new Vector3(3f, 0f, 40f);
            root.transform.eulerAngles = new Vector3(0f, 30f, 0f);
            void Add(PrimitiveType type, Vector3 at, Vector3 scale, bool casts = true)
            {
                var go = Primitive.Create(type);
                // With false the piece keeps its local values, so the position and scale set next
                // are relative to the root.
                go.transform.SetParent(root.transform, false);
                go.transform.localPosition = at;
                go.transform.localScale = scale;
                go.GetComponent<MeshRenderer>()!.castShadows = casts;
            }
            Add(PrimitiveType.Cube, new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 10f), casts: false);
            Add(PrimitiveType.Cube, new Vector3(1f, 0.6f, 2f), new Vector3(2f, 0.2f, 2f), casts: false);
            // The sphere and the cone below are the two casters, which is where the count of 2
            // comes from; the other three pieces can only catch.
            Add(PrimitiveType.Sphere, new Vector3(1f, 1.2f, 2f), new Vector3(0.4f, 0.4f, 0.4f));
            Add(PrimitiveType.Cone, new Vector3(-2f, 0.5f, -3f), Vector3.One);
            Add(PrimitiveType.Cylinder, new Vector3(2f, 0.3f, 4f), new Vector3(0.3f, 0.3f, 0.3f), casts: false);
        });
        var sun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

        var separate = new BlobShadows();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>()) separate.Consider(r, r.mesh, r.bounds);
        separate.Build(sun, 0.5f);
        // Limited to Count, since Items may be longer than the filled part, and copied into an
        // array before the pieces are combined.
        var expected = separate.Blobs.Items.Take(separate.Blobs.Count).ToArray();

        var merged = Assert.Single(MeshCombiner.CombineChildren(root));
        var together = new BlobShadows();
        using var drawer = new MergedMeshDrawer();
        // Twice: the second frame uses the boxes kept from the first.
        for (int frame = 0; frame < 2; frame++)
        {
            drawer.BeginFrame();
            // Emptied before the pieces are offered again, so the second frame's count covers that
            // frame alone.
            together.Clear();
            drawer.ConsiderShadows(merged, merged.merged!, merged.transform.localToWorldMatrix, together);
            together.Build(sun, 0.5f);
            Assert.Equal(2, together.Blobs.Count);
            for (int i = 0; i < expected.Length; i++)
                Assert.True(Near(expected[i], together.Blobs.Items[i]), $"blob {i}: {expected[i]} against {together.Blobs.Items[i]}");
        }
    }

    /// <summary>
    /// Compares element by element with an absolute tolerance of 0.0001, as the merged path may
    /// round differently from the separate one.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f) return false;
        return true;
    }
}
