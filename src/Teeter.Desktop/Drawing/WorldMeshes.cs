using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The GPU meshes of the built-in primitives (built once) and this frame's instance batches, one per mesh kind
/// and shading variant. A material with the float "_Faceted" set to 1 draws with one normal per triangle.
/// </summary>
internal sealed class WorldMeshes : IDisposable
{
    /// <summary>Material float that turns on the faceted low-poly look.</summary>
    public const string FacetedProperty = "_Faceted";

    private static readonly PrimitiveType[] Kinds = Enum.GetValues<PrimitiveType>();
    private static readonly MeshVariant[] Variants = Enum.GetValues<MeshVariant>();

    private readonly Rl.Mesh[] _meshes = new Rl.Mesh[Kinds.Length];
    private readonly InstanceBatch[] _batches;
    private bool _loaded;

    public WorldMeshes()
    {
        _batches = new InstanceBatch[Kinds.Length * Variants.Length];
        for (int i = 0; i < _batches.Length; i++) _batches[i] = new InstanceBatch();
    }

    /// <summary>The flat square that blob shadows are drawn with.</summary>
    public Rl.Mesh Ground { get; private set; }

    /// <summary>A one-instance batch for meshes drawn one at a time.</summary>
    public InstanceBatch Scratch { get; } = new();

    public void Load()
    {
        for (int i = 0; i < Kinds.Length; i++) _meshes[i] = MeshBuilder.For(Kinds[i]).Upload();
        Ground = MeshBuilder.GroundQuad().Upload();
        _loaded = true;
    }

    public Rl.Mesh Mesh(PrimitiveType type) => _meshes[(int)type];

    public InstanceBatch Batch(PrimitiveType type, MeshVariant variant) => _batches[(int)type * Variants.Length + (int)variant];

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
        foreach (var m in _meshes) Rl.Raylib.UnloadMesh(m);
        Rl.Raylib.UnloadMesh(Ground);
        _loaded = false;
    }
}
