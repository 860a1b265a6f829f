using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Builds the geometry of the built-in meshes on the CPU (sizes as <see cref="PrimitiveType"/> documents).
/// Triangles are added in any order and turned to face along their vertices' normals (outwards by the
/// right-hand rule); whoever uploads them winds them for the engine's left-handed world.
/// </summary>
public sealed class MeshBuilder
{

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<ushort> _indices = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Vertex positions.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>Unit vertex normals.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Triangles as index triples, each facing outwards by the right-hand rule (reversed on upload).</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Segments around the axis of round meshes at each level of detail (finest first); multiples of four keep the silhouette on the axes.</summary>
    public static readonly int[] SegmentsByDetail = [16, 12, 8];

    /// <summary>Screen radius in pixels from which round meshes use their finest (and medium) version.</summary>
    public const float FineDetailPixels = 48f, MediumDetailPixels = 14f;

    /// <summary>The level of detail (0 finest) for a round mesh whose bounding sphere is <paramref name="radiusPixels"/> in radius on screen.</summary>
    public static int DetailForPixels(float radiusPixels) =>
        radiusPixels >= FineDetailPixels ? 0 : radiusPixels >= MediumDetailPixels ? 1 : 2;

    /// <summary>The mesh at level of detail <paramref name="detail"/> (0 finest; flat meshes ignore it).</summary>
    public static MeshBuilder For(PrimitiveType type, int detail = 0)
    {
        var b = new MeshBuilder();
        int segments = SegmentsByDetail[Math.Clamp(detail, 0, SegmentsByDetail.Length - 1)];
        int rings = segments / 2;
        switch (type)
        {
            case PrimitiveType.Cube: b.AddBox(Vector3.One); break;
            case PrimitiveType.Sphere: b.AddSphere(0.5f, segments, rings); break;
            case PrimitiveType.Capsule: b.AddCapsule(0.5f, 2f, segments, Math.Max(2, rings / 2)); break;
            case PrimitiveType.Cylinder: b.AddCylinder(0.5f, 0.5f, -1f, 1f, segments); break;
            case PrimitiveType.Cone: b.AddCylinder(0.5f, 0f, -0.5f, 0.5f, segments); break;
            case PrimitiveType.Plane: b.AddFlat(new Vector3(-5f, 0f, -5f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), Vector3.UnitY); break;
            case PrimitiveType.Quad: b.AddFlat(new Vector3(-0.5f, -0.5f, 0f), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ); break;
        }
        return b;
    }

    /// <summary>A 1×1 square lying in x–z, facing up, with texture coordinates 0–1 (for blob shadows).</summary>
    public static MeshBuilder GroundQuad()
    {
        var b = new MeshBuilder();
        b.AddFlat(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        return b;
    }

    /// <summary>Adds a vertex (the normal is made unit length) and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that it faces along the average normal of its vertices.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var n = _normals[a] + _normals[b] + _normals[c];
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, n) < 0f) (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin, one flat face per side.</summary>
    public void AddBox(Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            AddFlat(centre - du - dv, du * 2f, dv * 2f, n);
        }
    }

    /// <summary>A parallelogram from <paramref name="origin"/> spanned by <paramref name="u"/> and <paramref name="v"/>.</summary>
    public void AddFlat(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal)
    {
        int a = Vertex(origin, normal, new Vector2(0f, 0f));
        int b = Vertex(origin + u, normal, new Vector2(1f, 0f));
        int c = Vertex(origin + u + v, normal, new Vector2(1f, 1f));
        int d = Vertex(origin + v, normal, new Vector2(0f, 1f));
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A sphere of <paramref name="radius"/> about the origin.</summary>
    public void AddSphere(float radius, int segments, int rings) => AddLatheOfArc(radius, 0f, 0f, MathF.PI, segments, rings);

    /// <summary>A capsule along y: a cylinder between two hemispheres, <paramref name="height"/> tall in all.</summary>
    public void AddCapsule(float radius, float height, int segments, int capRings)
    {
        float half = Math.Max(0f, height * 0.5f - radius);
        // Upper cap (polar angle 0 → 90°) raised by half, lower cap (90° → 180°) lowered by half, sides between.
        AddLatheOfArc(radius, half, 0f, MathF.PI / 2f, segments, capRings);
        AddLatheOfArc(radius, -half, MathF.PI / 2f, MathF.PI, segments, capRings);
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Vertex(n * radius + new Vector3(0f, half, 0f), n, new Vector2((float)i / segments, 0.75f));
            Vertex(n * radius - new Vector3(0f, half, 0f), n, new Vector2((float)i / segments, 0.25f));
        }
        for (int i = 0; i < segments; i++)
        {
            int t0 = first + i * 2, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            Triangle(t0, b0, b1);
            Triangle(t0, b1, t1);
        }
    }

    /// <summary>A frustum along y from <paramref name="y0"/> (radius r0) to <paramref name="y1"/> (radius r1), capped.</summary>
    public void AddCylinder(float r0, float r1, float y0, float y1, int segments)
    {
        float slope = (r0 - r1) / (y1 - y0);
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = Vector3.Normalize(radial + new Vector3(0f, slope, 0f));
            float u = (float)i / segments;
            Vertex(radial * r0 + new Vector3(0f, y0, 0f), n, new Vector2(u, 0f));
            Vertex(radial * r1 + new Vector3(0f, y1, 0f), n, new Vector2(u, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            Triangle(b0, t0, t1);
            Triangle(b0, t1, b1);
        }
        if (r0 > 0f) Disc(r0, y0, -Vector3.UnitY, segments);
        if (r1 > 0f) Disc(r1, y1, Vector3.UnitY, segments);
    }

    private void Disc(float r, float y, Vector3 n, int segments)
    {
        int centre = Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Vertex(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int i = 0; i < segments; i++) Triangle(centre, first + i, first + i + 1);
    }

    /// <summary>Part of a sphere between two polar angles, moved up by <paramref name="lift"/>.</summary>
    private void AddLatheOfArc(float radius, float lift, float theta0, float theta1, int segments, int rings)
    {
        int first = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float theta = theta0 + (theta1 - theta0) * r / rings;
            float y = MathF.Cos(theta), s = MathF.Sin(theta);
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                var n = new Vector3(MathF.Cos(a) * s, y, MathF.Sin(a) * s);
                Vertex(n * radius + new Vector3(0f, lift, 0f), n, new Vector2((float)i / segments, 1f - theta / MathF.PI));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = first + r * row + i, b = a + row, c = b + 1, d = a + 1;
                Triangle(a, b, c);
                Triangle(a, c, d);
            }
        }
    }

    /// <summary>Texture coordinates, one per vertex.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>The geometry as a one-part <see cref="Mesh"/>.</summary>
    public Mesh ToMesh(string name = "")
    {
        var triangles = new int[_indices.Count];
        for (int i = 0; i < triangles.Length; i++) triangles[i] = _indices[i];
        var mesh = new Mesh { name = name };
        mesh.Set([.. _positions], [.. _normals], [triangles]);
        return mesh;
    }
}
