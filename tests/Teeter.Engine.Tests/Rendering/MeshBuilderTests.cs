/*
 * Checks the generated primitive meshes against the engine's own idea of each shape. One shared
 * data source pairs every primitive type with every detail level, and both theories run over that
 * full grid. The first measures the extent of the vertices and compares it with the bounds the
 * renderer reports; the second checks the winding of each triangle. A new primitive type or detail
 * level is therefore covered without editing the tests.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<PrimitiveType, int> Meshes()
    {
        var data = new TheoryData<PrimitiveType, int>();
        foreach (var type in Enum.GetValues<PrimitiveType>())
            for (int detail = 0; detail < MeshBuilder.SegmentsByDetail.Length; detail++) data.Add(type, detail);
        return data;
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Drawn_meshes_fill_the_bounds_the_engine_reports(PrimitiveType type, int detail)
    {
        var mesh = MeshBuilder.For(type, detail);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        var expected = MeshRenderer.LocalBoundsOf(type);
        // The bounds of the drawn shape must be the engine's: culling, shadows and picking rely on them.
        Assert.True(Vector3.Distance(expected.min, lo) < 1e-4f && Vector3.Distance(expected.max, hi) < 1e-4f,
            $"{type} spans {lo}..{hi}, the engine says {expected.min}..{expected.max}");
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_faces_away_from_the_inside(PrimitiveType type, int detail)
    {
        var mesh = MeshBuilder.For(type, detail);
        var p = mesh.Positions;
        var ix = mesh.Indices;
        // Two triangles are the least a quad needs. Without this check an empty index list would
        // skip the loop and pass.
        Assert.True(ix.Count >= 6);
        for (int i = 0; i < ix.Count; i += 3)
        {
            Vector3 a = p[ix[i]], b = p[ix[i + 1]], c = p[ix[i + 2]];
            // The cross product follows the order of the corners, so swapping two of them flips
            // its sign. A triangle without area gives zero and fails too.
            var face = Vector3.Cross(b - a, c - a);
            // The flat meshes face one way; the solid ones are convex around their origin.
            var outward = type switch
            {
                PrimitiveType.Plane => Vector3.UnitY,
                PrimitiveType.Quad => -Vector3.UnitZ,
                _ => (a + b + c) / 3f,
            };
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }
}
