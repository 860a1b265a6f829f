using System.Numerics;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Draws merged meshes (<see cref="MergedMeshRenderer"/>) with the world's lit, fogged shader. Each merged mesh is
/// uploaded once, the first time it is seen, as one GPU mesh per shading variant with every sub-mesh's colour
/// baked into its vertices, so a whole track part's scenery is one or two draws. Copies of an object share the
/// upload; an upload no renderer has shown for a while is freed. The pieces still drop and catch blob shadows as
/// the renderers they were made of did.
/// </summary>
internal sealed class MergedMeshDrawer : IDisposable
{
    /// <summary>Frames an upload stays after its last use.</summary>
    public const int KeepFrames = 300;

    // Index buffers are 16-bit: a variant with more vertices is split into several GPU meshes.
    private const int MaxVertices = ushort.MaxValue + 1;

    private sealed class Upload(Rl.Mesh[] meshes, MeshVariant[] variants, int triangles, int version)
    {
        public readonly Rl.Mesh[] Meshes = meshes;
        public readonly MeshVariant[] Variants = variants;
        public readonly int Triangles = triangles;
        public readonly int Version = version;
        public int LastFrame;
    }

    private sealed class Placed(MergedMesh merged, Matrix4x4 world, Bounds[] bounds)
    {
        public readonly MergedMesh Merged = merged;
        public readonly Matrix4x4 World = world;
        public readonly Bounds[] Bounds = bounds;
        public int LastFrame;
    }

    private readonly Dictionary<MergedMesh, Upload> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MergedMeshRenderer, Placed> _placed = new(ReferenceEqualityComparer.Instance);
    private readonly List<MergedMeshRenderer> _gone = new();
    private readonly List<(Upload Upload, Matrix4x4 World)> _drawn = new();
    private readonly List<MergedMesh> _stale = new();
    private readonly InstanceBatch _single = new();
    private int _frame;

    /// <summary>Merged meshes uploaded and kept now.</summary>
    public int Uploaded => _uploads.Count;

    /// <summary>Starts a frame: forgets the last frame's draws; now and then frees uploads left unused.</summary>
    public void BeginFrame()
    {
        _frame++;
        _drawn.Clear();
        if (_frame % 60 != 0) return;
        foreach (var (merged, upload) in _uploads)
            if (_frame - upload.LastFrame > KeepFrames) _stale.Add(merged);
        foreach (var merged in _stale)
        {
            Free(_uploads[merged]);
            _uploads.Remove(merged);
        }
        _stale.Clear();
        // A renderer not seen for a frame has gone (or gone out of the scene): its boxes are made again if it comes back.
        foreach (var (r, placed) in _placed)
            if (placed.LastFrame < _frame - 1) _gone.Add(r);
        foreach (var r in _gone) _placed.Remove(r);
        _gone.Clear();
    }

    /// <summary>
    /// Offers the pieces of <paramref name="r"/>'s merged mesh to the blob shadows, as their own renderers would be.
    /// Their boxes in the world are kept while the object stays where it is (track parts never move).
    /// </summary>
    public void ConsiderShadows(MergedMeshRenderer r, MergedMesh merged, in Matrix4x4 world, BlobShadows shadows)
    {
        var pieces = merged.pieces;
        if (!_placed.TryGetValue(r, out var placed) || placed.Merged != merged || placed.World != world)
        {
            placed = new Placed(merged, world, new Bounds[pieces.Count]);
            for (int i = 0; i < pieces.Count; i++) placed.Bounds[i] = MeshRenderer.LocalBoundsOf(pieces[i].Kind).Transformed(pieces[i].Placement * world);
            _placed[r] = placed;
        }
        placed.LastFrame = _frame;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.CastShadows || p.ReceiveShadows) shadows.Consider(p.CastShadows, p.ReceiveShadows, p.Kind, placed.Bounds[i]);
        }
    }

    /// <summary>
    /// Takes a merged renderer in this frame: its pieces to the blob shadows, and the mesh to the opaque pass when
    /// its box is in view (the same sphere test the world layer culls its renderers with; <paramref name="frustum"/>
    /// holds the tangents of the half angles and their secants: tan x, tan y, sec x, sec y). Returns the pieces drawn.
    /// </summary>
    public int Consider(MergedMeshRenderer r, BlobShadows shadows, in Matrix4x4 view, Vector4 frustum, float near, float far, bool orthographic)
    {
        if (r.merged is not { } merged) return 0;
        var world = r.transform.localToWorldMatrix;
        ConsiderShadows(r, merged, world, shadows);
        var box = merged.mesh.bounds.Transformed(world);
        var c = Vector3.Transform(box.center, view);
        float radius = box.extents.Length();
        if (c.Z + radius < near || c.Z - radius > far) return 0;
        if (!orthographic && (MathF.Abs(c.X) - radius * frustum.Z > c.Z * frustum.X || MathF.Abs(c.Y) - radius * frustum.W > c.Z * frustum.Y)) return 0;
        Add(merged, world);
        return merged.pieces.Count;
    }

    /// <summary>Queues a merged mesh (seen by the camera) for this frame's opaque pass.</summary>
    public void Add(MergedMesh merged, in Matrix4x4 world)
    {
        if (!_uploads.TryGetValue(merged, out var upload) || upload.Version != merged.mesh.version)
        {
            if (upload is not null) Free(upload);
            upload = Make(merged);
            _uploads[merged] = upload;
        }
        upload.LastFrame = _frame;
        _drawn.Add((upload, world));
    }

    /// <summary>Triangles queued this frame.</summary>
    public int Triangles
    {
        get
        {
            int n = 0;
            foreach (var (upload, _) in _drawn) n += upload.Triangles;
            return n;
        }
    }

    /// <summary>
    /// Draws what was queued (inside the opaque pass: 3D mode, blending off) with the lit material of each part's
    /// shading variant (indexed by <see cref="MeshVariant"/>); returns the draw calls.
    /// </summary>
    public int Draw(Rl.Material[] materials)
    {
        int calls = 0;
        foreach (var (upload, world) in _drawn)
        {
            _single.Clear();
            _single.Add(world, Color.white);
            for (int i = 0; i < upload.Meshes.Length; i++)
            {
                Rl.Raylib.DrawMeshInstanced(upload.Meshes[i], materials[(int)upload.Variants[i]], _single.Items, 1);
                calls++;
            }
        }
        return calls;
    }

    private static Upload Make(MergedMesh merged)
    {
        var mesh = merged.mesh;
        var meshes = new List<Rl.Mesh>();
        var variants = new List<MeshVariant>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Rl.Color>();
        var triangles = new List<ushort>();
        var remap = new Dictionary<int, ushort>();
        int triangleCount = 0;
        foreach (var variant in Enum.GetValues<MeshVariant>())
        {
            for (int s = 0; s < mesh.subMeshCount && s < merged.materials.Count; s++)
            {
                var material = merged.materials[s];
                if (WorldLayer.VariantOf(material) != variant) continue;
                var colour = WorldLayer.ToRl(material.CachedColor with { a = 1f });
                var tris = mesh.GetTriangles(s);
                for (int i = 0; i < tris.Length; i += 3)
                {
                    if (positions.Count + 3 > MaxVertices) Flush(variant);
                    for (int k = 0; k < 3; k++)
                    {
                        int v = tris[i + k];
                        if (!remap.TryGetValue(v, out ushort at))
                        {
                            at = (ushort)positions.Count;
                            remap[v] = at;
                            positions.Add(mesh.vertices[v]);
                            normals.Add(mesh.normals[v]);
                            colours.Add(colour);
                        }
                        triangles.Add(at);
                    }
                }
                triangleCount += tris.Length / 3;
                // A vertex belongs to one sub-mesh (one colour), so the next sub-mesh shares none.
                remap.Clear();
            }
            Flush(variant);
        }
        return new Upload([.. meshes], [.. variants], triangleCount, mesh.version);

        void Flush(MeshVariant variant)
        {
            if (triangles.Count > 0)
            {
                meshes.Add(MeshUpload.Upload(positions.ToArray(), normals.ToArray(), colours.ToArray(), triangles.ToArray()));
                variants.Add(variant);
            }
            positions.Clear();
            normals.Clear();
            colours.Clear();
            triangles.Clear();
            remap.Clear();
        }
    }

    private static void Free(Upload upload)
    {
        foreach (var m in upload.Meshes) Rl.Raylib.UnloadMesh(m);
    }

    public void Dispose()
    {
        foreach (var upload in _uploads.Values) Free(upload);
        _uploads.Clear();
        _placed.Clear();
        _drawn.Clear();
    }
}
