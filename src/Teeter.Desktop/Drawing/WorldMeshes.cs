using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The GPU meshes of the built-in primitives (built once, round ones at three levels of detail) and this frame's
/// instance batches, one per mesh, level and shading variant. A material with the float "_Faceted" set to 1
/// draws with one normal per triangle.
/// </summary>
internal sealed class WorldMeshes : IDisposable
{
    /// <summary>Material float that turns on the faceted low-poly look.</summary>
    public const string FacetedProperty = "_Faceted";

    private static readonly PrimitiveType[] Kinds = Enum.GetValues<PrimitiveType>();
    private static readonly MeshVariant[] Variants = Enum.GetValues<MeshVariant>();

    /// <summary>Levels of detail of round meshes (0 finest).</summary>
    public static readonly int Details = MeshBuilder.SegmentsByDetail.Length;

    private readonly Rl.Mesh[] _meshes = new Rl.Mesh[Kinds.Length * Details];
    private readonly InstanceBatch[] _batches;
    private bool _loaded;

    public WorldMeshes()
    {
        _batches = new InstanceBatch[_meshes.Length * Variants.Length];
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();
    }

    /// <summary>True for meshes that have coarser versions.</summary>
    public static bool IsRound(PrimitiveType type) => type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;

    /// <summary>The flat square that blob shadows are drawn with.</summary>
    public Rl.Mesh Ground { get; private set; }

    /// <summary>A one-instance batch for meshes drawn one at a time.</summary>
    public InstanceBatch Scratch { get; } = new();

    public void Load()
    {
        for (int k = 0; k < Kinds.Length; k++)
        {
            for (int d = 0; d < Details; d++)
            {
                // Flat meshes have one level: the coarser slots share it.
                _meshes[k * Details + d] = d == 0 || IsRound(Kinds[k]) ? MeshBuilder.For(Kinds[k], d).Upload() : _meshes[k * Details];
            }
        }
        Ground = MeshBuilder.GroundQuad().Upload();
        _loaded = true;
    }

    public Rl.Mesh Mesh(PrimitiveType type, int detail) => _meshes[(int)type * Details + (IsRound(type) ? detail : 0)];

    public InstanceBatch Batch(PrimitiveType type, int detail, MeshVariant variant) =>
        _batches[((int)type * Details + (IsRound(type) ? detail : 0)) * Variants.Length + (int)variant];

    public void ClearBatches()
    {
        for (int i = 0; i < _batches.Length; i++) _batches[i].Clear();
    }

    /// <summary>Every batch with its mesh and variant (a struct enumerator: no allocation).</summary>
    public BatchEnumerator Batches() => new(this);

    public struct BatchEnumerator(WorldMeshes owner)
    {
        private int _i = -1;

        public readonly BatchEnumerator GetEnumerator() => this;

        public bool MoveNext() => ++_i < owner._batches.Length;

        public readonly (Rl.Mesh Mesh, MeshVariant Variant, InstanceBatch Batch) Current =>
            (owner._meshes[_i / Variants.Length], Variants[_i % Variants.Length], owner._batches[_i]);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        for (int k = 0; k < Kinds.Length; k++)
        {
            for (int d = 0; d < Details; d++)
                if (d == 0 || IsRound(Kinds[k])) Rl.Raylib.UnloadMesh(_meshes[k * Details + d]);
        }
        Rl.Raylib.UnloadMesh(Ground);
        _loaded = false;
    }
}
