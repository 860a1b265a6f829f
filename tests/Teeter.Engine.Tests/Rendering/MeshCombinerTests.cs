/*
 * Checks how meshes are merged, at two levels. The lower tests call the combiner with explicit
 * meshes, matrices and group numbers, then examine the vertices, winding and bounds of the result.
 * The upper ones build a small object tree inside the runtime, merge its children and check which
 * renderers were replaced, how pieces share sub-meshes and what a copy of the tree holds. xUnit
 * makes a new instance of the class for each test, so each gets its own runtime, disposed
 * afterwards.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class MeshCombinerTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Takes the normal from the corner order alone, not from the stored vertex normals, so the two
    /// can be compared. A triangle without area would normalise to NaN, which fails any
    /// greater-than test.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int subMesh, int triangle)
    {
        var tris = mesh.GetTriangles(subMesh);
        var v = mesh.vertices;
        Vector3 a = v[tris[triangle * 3]], b = v[tris[triangle * 3 + 1]], c = v[tris[triangle * 3 + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Combine_places_each_mesh_by_its_matrix_into_its_group()
    {
        var cube = MeshCombiner.PrimitiveMesh(PrimitiveType.Cube);
        var cone = MeshCombiner.PrimitiveMesh(PrimitiveType.Cone);
        // Vectors are rows here, so the leftmost matrix applies first: scale, turn, then move. A
        // point at (0.5, 0, 0) becomes (1, 0, 0), then (0, 0, -1), then (10, 0, -1). The uneven
        // scale also means normals can't just be transformed like points and stay unit length.
        var moved = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // A negative scale on one axis turns the winding inside out, so the merge has to reverse
        // these triangles for them to keep facing outwards.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 5f, 0f);
        var merged = new Mesh();

        // Vertices stay in list order while triangles are sorted by group: the cone is second in
        // the vertex data, yet its triangles make up sub-mesh 0.
        MeshCombiner.Combine(merged, [cube, cone, cube], [Matrix4x4.Identity, moved, mirrored], [1, 0, 1]);

        Assert.Equal(2, merged.subMeshCount);
        Assert.Equal(cube.vertexCount * 2 + cone.vertexCount, merged.vertexCount);
        Assert.Equal(cone.GetTriangles(0).Length, merged.GetTriangles(0).Length);
        Assert.Equal(cube.GetTriangles(0).Length * 2, merged.GetTriangles(1).Length);
        // The cone's vertices (after the first cube's) sit where its matrix puts them, normals still unit length.
        for (int i = 0; i < cone.vertexCount; i++)
        {
            AssertNear(Vector3.Transform(cone.vertices[i], moved), merged.vertices[cube.vertexCount + i]);
            Assert.Equal(1f, merged.normals[cube.vertexCount + i].Length(), 4);
        }
        // Its base (normal −y in its own space) still faces down.
        AssertNear(-Vector3.UnitY, merged.normals[cube.vertexCount + cone.vertexCount - 1]);
        // Every triangle faces along its vertices' normals, the mirrored cube's included.
        for (int s = 0; s < merged.subMeshCount; s++)
        {
            var tris = merged.GetTriangles(s);
            for (int t = 0; t < tris.Length / 3; t++)
            {
                var n = merged.normals[tris[t * 3]] + merged.normals[tris[t * 3 + 1]] + merged.normals[tris[t * 3 + 2]];
                Assert.True(Vector3.Dot(FaceNormal(merged, s, t), n) > 0f, $"triangle {t} of sub-mesh {s} faces inwards");
            }
        }
        // The x range runs from the first cube's -0.5 to the cone's 10 + 0.5, and y from -0.5 to
        // the mirrored cube's 5 + 0.5. The cone's doubled width, turned onto z, gives -1 to 1.
        var box = merged.bounds;
        AssertNear(new Vector3(-0.5f, -0.5f, -1f), box.min);
        AssertNear(new Vector3(10.5f, 5.5f, 1f), box.max);
    }

    [Fact]
    public void Combine_refuses_lists_that_do_not_match()
    {
        var cube = MeshCombiner.PrimitiveMesh(PrimitiveType.Cube);
        var merged = new Mesh();
        Assert.Throws<ArgumentException>(() => MeshCombiner.Combine(merged, [cube, cube], [Matrix4x4.Identity]));
        Assert.Throws<ArgumentException>(() => MeshCombiner.Combine(merged, [cube], [Matrix4x4.Identity], [0, 1]));
        // The counts match here, so it is the negative group number that must be refused.
        Assert.Throws<ArgumentException>(() => MeshCombiner.Combine(merged, [cube], [Matrix4x4.Identity], [-1]));
        // With a single vertex the only valid index is 0, so the 1 is out of range.
        Assert.Throws<ArgumentException>(() => merged.Set([Vector3.Zero], [Vector3.UnitY], [[0, 0, 1]]));
        // Still empty after four refusals: bad input must be rejected before anything is written
        // to the target.
        Assert.Equal(0, merged.vertexCount);
    }

    [Fact]
    public void Combining_children_merges_still_meshes_by_look_and_keeps_colliders()
    {
        GameObject root = null!;
        MeshRenderer redCube = null!, redSphere = null!, blueCube = null!, glass = null!, kept = null!;
        _rt.Build(() =>
        {
            root = new GameObject("Part");
            // The root is moved off the origin so that a mix-up of world and root space shows up
            // in the placements and bounds checked below.
            root.transform.position = new Vector3(0f, 0f, 20f);
            MeshRenderer Add(PrimitiveType type, Color colour, Vector3 at, Transform? parent = null)
            {
                var go = Primitive.Create(type, color: colour);
                go.transform.SetParent(parent ?? root.transform, false);
                go.transform.localPosition = at;
                return go.GetComponent<MeshRenderer>()!;
            }
            redCube = Add(PrimitiveType.Cube, Color.red, new Vector3(1f, 0f, 0f));
            redCube.gameObject.AddComponent<BoxCollider>();
            var group = new GameObject("Group").transform;
            group.SetParent(root.transform, false);
            group.localPosition = new Vector3(0f, 2f, 0f);
            redSphere = Add(PrimitiveType.Sphere, Color.red, new Vector3(0f, 1f, 0f), group);
            // Same colour as the red cube but a different shadow setting, to show that shadows
            // don't split a sub-mesh.
            redSphere.castShadows = false;
            blueCube = Add(PrimitiveType.Cube, Color.blue, new Vector3(-3f, 0f, 0f));
            // Half transparent. The filter below lets it through, so the combiner itself must
            // leave it out.
            glass = Add(PrimitiveType.Cube, new Color(1f, 1f, 1f, 0.5f), new Vector3(0f, 0f, 3f));
            kept = Add(PrimitiveType.Cylinder, Color.red, new Vector3(0f, 0f, -3f));
        });
        var world = RenderingContext.Of(_rt).World;
        var sources = new[] { redCube, redSphere, blueCube };
        // The union of the three source bounds is taken before merging, as the yardstick for the
        // merged renderer.
        var bounds = sources.Select(r => r.bounds).Aggregate((a, b) =>
        {
            a.Encapsulate(b);
            return a;
        });

        // The cylinder is opaque and red like the cube, so only this filter keeps it from being
        // merged.
        var made = MeshCombiner.CombineChildren(root, r => r != kept);

        var merged = Assert.Single(made);
        Assert.Equal(MeshCombiner.MergedObjectName, merged.gameObject.name);
        Assert.Same(root.transform, merged.transform.parent);
        var m = merged.merged!;
        // Red cube and sphere share a sub-mesh (their materials are separate but alike); blue has its own.
        Assert.Equal(2, m.mesh.subMeshCount);
        Assert.Equal([Color.red, Color.blue], m.materials.Select(x => x.color));
        // Each piece keeps its own shape and shadow flag, even where two share sub-mesh 0.
        Assert.Equal(
            [(PrimitiveType.Cube, 0, true), (PrimitiveType.Sphere, 0, false), (PrimitiveType.Cube, 1, true)],
            m.pieces.Select(p => (p.Kind, p.SubMesh, p.CastShadows)));
        // Placed relative to the root: the sphere at its group's offset plus its own.
        AssertNear(new Vector3(0f, 3f, 0f), m.pieces[1].Placement.Translation);
        AssertNear(bounds.min, merged.bounds.min);
        AssertNear(bounds.max, merged.bounds.max);

        Assert.All(sources, r => Assert.False(r.enabled));
        Assert.True(glass.enabled);
        Assert.True(kept.enabled);
        Assert.True(redCube.GetComponent<BoxCollider>()!.enabled);
        Assert.Contains(merged, world.Renderers);
        Assert.DoesNotContain(redCube, world.Renderers);

        // Copies share the merged mesh and keep the originals off.
        var copy = EngineObject.Instantiate(root);
        var copied = copy.GetComponentsInChildren<MergedMeshRenderer>();
        Assert.Same(m, Assert.Single(copied).merged);
        // The two still enabled in the copy are the glass cube and the cylinder; the three merged
        // sources stay disabled.
        Assert.Equal(2, copy.GetComponentsInChildren<MeshRenderer>().Count(r => r.enabled));
    }

    [Fact]
    public void Combining_nothing_adds_nothing()
    {
        GameObject root = null!;
        _rt.Build(() => root = new GameObject("Empty"));
        // With no renderers below the root the result is an empty list, and no empty merged object
        // is left behind as a child.
        Assert.Empty(MeshCombiner.CombineChildren(root));
        Assert.Equal(0, root.transform.childCount);
    }
}
