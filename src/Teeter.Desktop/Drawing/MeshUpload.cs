using System.Numerics;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>Copies CPU geometry into GPU meshes, wound for the engine's left-handed world.</summary>
internal static class MeshUpload
{
    /// <summary>Copies the builder's geometry into a GPU mesh.</summary>
    public static Rl.Mesh Upload(this MeshBuilder builder)
    {
        int count = builder.VertexCount;
        var mesh = new Rl.Mesh(count, builder.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < count; i++)
        {
            v[i] = builder.Positions[i];
            n[i] = builder.Normals[i];
            t[i] = builder.Uvs[i];
        }
        var ix = mesh.IndicesAs<ushort>();
        var src = builder.Indices;
        for (int i = 0; i < src.Count; i += 3) Wind(ix, i, src[i], src[i + 1], src[i + 2]);
        Rl.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A GPU mesh of coloured vertices; <paramref name="triangles"/> index them and face outwards by the
    /// right-hand rule, as engine meshes do.
    /// </summary>
    public static Rl.Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Rl.Color> colours, ReadOnlySpan<ushort> triangles)
    {
        var mesh = new Rl.Mesh(positions.Length, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        colours.CopyTo(mesh.ColorsAs<Rl.Color>());
        mesh.TexCoordsAs<Vector2>().Clear();
        var ix = mesh.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i += 3) Wind(ix, i, triangles[i], triangles[i + 1], triangles[i + 2]);
        Rl.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // The engine's world is left-handed: a triangle that faces outwards is clockwise by the right-hand rule.
    private static void Wind(Span<ushort> into, int at, int a, int b, int c)
    {
        into[at] = (ushort)a;
        into[at + 1] = (ushort)c;
        into[at + 2] = (ushort)b;
    }
}
