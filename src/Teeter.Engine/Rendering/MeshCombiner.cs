using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Merges meshes into one. <see cref="Combine"/> bakes meshes at given placements into one mesh;
/// <see cref="CombineChildren"/> does it for the still mesh renderers below an object: it groups them by look
/// (one sub-mesh per material), draws the lot with one <see cref="MergedMeshRenderer"/> and switches the
/// originals off. Colliders, bodies and every other component stay as they were.
/// </summary>
public static class MeshCombiner
{
    /// <summary>Name of the object that carries the merged renderer.</summary>
    public const string MergedObjectName = "Merged meshes";

    private static readonly Mesh?[] Primitives = new Mesh?[Enum.GetValues<PrimitiveType>().Length * MeshBuilder.SegmentsByDetail.Length];

    /// <summary>The geometry of a built-in mesh at level of detail <paramref name="detail"/> (0 finest), made once and shared.</summary>
    public static Mesh PrimitiveMesh(PrimitiveType type, int detail = 0)
    {
        detail = Math.Clamp(detail, 0, MeshBuilder.SegmentsByDetail.Length - 1);
        int slot = (int)type * MeshBuilder.SegmentsByDetail.Length + detail;
        if (Volatile.Read(ref Primitives[slot]) is { } made) return made;
        var mesh = MeshBuilder.For(type, detail).ToMesh(type + " " + detail);
        return Interlocked.CompareExchange(ref Primitives[slot], mesh, null) ?? mesh;
    }

    /// <summary>
    /// Fills <paramref name="merged"/> with every mesh of <paramref name="meshes"/>, each placed by the matrix at the
    /// same index of <paramref name="placements"/> (local to merged space, System.Numerics order). Mesh i lands in
    /// sub-mesh <c>groups[i]</c> (all in sub-mesh 0 when no groups are given); <paramref name="merged"/> gets
    /// as many sub-meshes as the highest group plus one. Normals follow the inverse transpose, and a mirroring
    /// placement turns its triangles round so they still face out.
    /// </summary>
    public static void Combine(Mesh merged, IReadOnlyList<Mesh> meshes, IReadOnlyList<Matrix4x4> placements, IReadOnlyList<int>? groups = null)
    {
        ArgumentNullException.ThrowIfNull(merged);
        ArgumentNullException.ThrowIfNull(meshes);
        ArgumentNullException.ThrowIfNull(placements);
        if (placements.Count != meshes.Count)
            throw new ArgumentException($"{placements.Count} placements for {meshes.Count} meshes: there must be one for each.", nameof(placements));
        if (groups is not null && groups.Count != meshes.Count)
            throw new ArgumentException($"{groups.Count} groups for {meshes.Count} meshes: there must be one for each.", nameof(groups));

        int groupCount = 1, vertexCount = 0;
        var indexCounts = new List<int> { 0 };
        for (int m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m] ?? throw new ArgumentException($"Mesh {m} is missing.", nameof(meshes));
            int g = groups?[m] ?? 0;
            if (g < 0) throw new ArgumentException($"Mesh {m} has group {g}; groups start at 0.", nameof(groups));
            while (indexCounts.Count <= g) indexCounts.Add(0);
            groupCount = Math.Max(groupCount, g + 1);
            vertexCount += mesh.vertexCount;
            for (int s = 0; s < mesh.subMeshCount; s++) indexCounts[g] += mesh.GetTriangles(s).Length;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var subMeshes = new int[groupCount][];
        var filled = new int[groupCount];
        for (int g = 0; g < groupCount; g++) subMeshes[g] = new int[indexCounts[g]];

        int first = 0;
        for (int m = 0; m < meshes.Count; m++)
        {
            var mesh = meshes[m];
            var place = placements[m];
            var normalMatrix = NormalMatrix(place);
            var src = mesh.vertices;
            var srcNormals = mesh.normals;
            for (int v = 0; v < src.Length; v++)
            {
                vertices[first + v] = Vector3.Transform(src[v], place);
                var n = Vector3.TransformNormal(srcNormals[v], normalMatrix);
                float len = n.Length();
                normals[first + v] = len > 1e-12f ? n / len : srcNormals[v];
            }
            bool mirrored = place.GetDeterminant() < 0f;
            int g = groups?[m] ?? 0;
            var into = subMeshes[g];
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                var tris = mesh.GetTriangles(s);
                for (int i = 0; i < tris.Length; i += 3)
                {
                    into[filled[g]++] = first + tris[i];
                    into[filled[g]++] = first + (mirrored ? tris[i + 2] : tris[i + 1]);
                    into[filled[g]++] = first + (mirrored ? tris[i + 1] : tris[i + 2]);
                }
            }
            first += src.Length;
        }
        merged.Set(vertices, normals, subMeshes);
    }

    // The inverse transpose carries normals through scaling; a flattened piece (zero scale on an axis) keeps the
    // plain matrix, which at least points its normals the right way round.
    private static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        var linear = m with { M41 = 0f, M42 = 0f, M43 = 0f };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    /// <summary>
    /// Merges the mesh renderers below <paramref name="root"/> (its own included) that are enabled on active
    /// objects, opaque, and accepted by <paramref name="take"/> (all, when not given). Renderers that look alike
    /// (same shader and material values) share a sub-mesh. Round meshes are baked at the level of detail
    /// <paramref name="detail"/> gives for each (0, the finest, when not given). Each merged renderer goes on a new
    /// child of <paramref name="root"/> named <see cref="MergedObjectName"/>: one per layer the pieces are on (as
    /// cameras pick what they draw by layer) and per key <paramref name="split"/> gives (so that parts of a large
    /// object can be culled apart). The merged renderers are switched off; nothing else changes. Returns the
    /// merged renderers; none when nothing was taken.
    /// </summary>
    public static IReadOnlyList<MergedMeshRenderer> CombineChildren(GameObject root, Predicate<MeshRenderer>? take = null,
        Func<MeshRenderer, int>? detail = null, Func<MeshRenderer, int>? split = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<MeshRenderer>();
        Gather(root.transform, take, found);
        var result = new List<MergedMeshRenderer>();
        if (found.Count == 0) return result;

        var toRoot = root.transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(toRoot, out var fromWorld)) return result;
        foreach (var batch in found.GroupBy(r => (r.gameObject.layer, split?.Invoke(r) ?? 0)).ToList())
        {
            int layer = batch.Key.layer;
            var onLayer = batch.ToList();
            var materials = new List<Material>();
            var meshes = new List<Mesh>();
            var placements = new List<Matrix4x4>();
            var groups = new List<int>();
            var pieces = new List<MergedPiece>();
            foreach (var r in onLayer)
            {
                var material = r.sharedMaterial!;
                int g = materials.FindIndex(m => LookAlike(m, material));
                if (g < 0)
                {
                    g = materials.Count;
                    materials.Add(material);
                }
                var place = r.transform.localToWorldMatrix * fromWorld;
                meshes.Add(PrimitiveMesh(r.mesh, detail?.Invoke(r) ?? 0));
                placements.Add(place);
                groups.Add(g);
                pieces.Add(new MergedPiece(r.mesh, place, g, r.castShadows, r.receiveShadows));
            }
            var mesh = new Mesh { name = root.name + " (merged)" };
            Combine(mesh, meshes, placements, groups);

            var holder = new GameObject(MergedObjectName, root.Runtime, template: root.IsTemplate, active: false);
            holder.layer = layer;
            holder.transform.SetParent(root.transform, false);
            var merged = holder.AddComponent<MergedMeshRenderer>();
            merged.sharedMaterial = materials[0];
            merged.castShadows = false;
            merged.receiveShadows = false;
            merged.merged = new MergedMesh(mesh, materials, pieces);
            foreach (var r in onLayer) r.enabled = false;
            holder.SetActive(true);
            result.Add(merged);
        }
        return result;
    }

    private static void Gather(Transform t, Predicate<MeshRenderer>? take, List<MeshRenderer> found)
    {
        if (!t.gameObject.activeSelf) return;
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { enabled: true } r && r.sharedMaterial is { } m && m.CachedColor.a >= 0.999f && (take?.Invoke(r) ?? true))
                found.Add(r);
        }
        foreach (var child in t.ChildList) Gather(child, take, found);
    }

    /// <summary>Same shader and the same values for every property.</summary>
    private static bool LookAlike(Material a, Material b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a.shader != b.shader || a.Properties.Count != b.Properties.Count) return false;
        for (int i = 0; i < a.Properties.Count; i++)
        {
            var p = a.Properties[i];
            if (!b.Properties.TryGet(p.Name, out var q) || q != p) return false;
        }
        return true;
    }
}
