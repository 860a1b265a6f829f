using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Triangle geometry held on the CPU: positions and normals, and the triangles in one or more sub-meshes (one
/// per material when drawn by a <see cref="MergedMeshRenderer"/>). A triangle is three indices into the
/// vertices, facing outwards by the right-hand rule in the mesh's own space, as <see cref="MeshBuilder"/> makes
/// them. Every change bumps <see cref="version"/>, so a drawer knows when to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[][] _subMeshes = [[]];

    /// <summary>A name for logs and the inspector.</summary>
    public string name { get; set; } = "";

    /// <summary>Positions in the mesh's own space.</summary>
    public ReadOnlySpan<Vector3> vertices => _vertices;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> normals => _normals;

    /// <summary>How many vertices the mesh holds.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>How many sub-meshes (index lists) the mesh holds; at least one.</summary>
    public int subMeshCount => _subMeshes.Length;

    /// <summary>Triangles in all sub-meshes.</summary>
    public int triangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in _subMeshes) n += s.Length / 3;
            return n;
        }
    }

    /// <summary>The box around every vertex in the mesh's own space (empty at the origin when there are none).</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Bumped on every change.</summary>
    public int version { get; private set; }

    /// <summary>The triangles of sub-mesh <paramref name="subMesh"/>, three indices each.</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Length)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {_subMeshes.Length} sub-meshes.");
        return _subMeshes[subMesh];
    }

    /// <summary>Removes all geometry, leaving one empty sub-mesh.</summary>
    public void Clear() => Set([], [], [[]]);

    /// <summary>
    /// Replaces the geometry. The arrays are kept, not copied. Every index list must hold whole triangles of
    /// indices below the vertex count, and there must be a normal for each vertex.
    /// </summary>
    public void Set(Vector3[] vertices, Vector3[] normals, int[][] subMeshes)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(subMeshes);
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices: there must be one for each.", nameof(normals));
        if (subMeshes.Length == 0) throw new ArgumentException("A mesh needs at least one sub-mesh.", nameof(subMeshes));
        for (int s = 0; s < subMeshes.Length; s++)
        {
            var tris = subMeshes[s] ?? throw new ArgumentException($"Sub-mesh {s} has no index list.", nameof(subMeshes));
            if (tris.Length % 3 != 0) throw new ArgumentException($"Sub-mesh {s} has {tris.Length} indices, not whole triangles.", nameof(subMeshes));
            foreach (int i in tris)
                if ((uint)i >= (uint)vertices.Length)
                    throw new ArgumentException($"Sub-mesh {s} points at vertex {i} of {vertices.Length}.", nameof(subMeshes));
        }
        _vertices = vertices;
        _normals = normals;
        _subMeshes = subMeshes;
        bounds = BoundsOf(vertices);
        version++;
    }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (var v in vertices)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        return b;
    }
}
