using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// Draws a <see cref="MergedMesh"/>: several objects' meshes baked into one, placed by this object's transform,
/// each sub-mesh in its own material. Made by <see cref="MeshCombiner.CombineChildren"/>.
/// </summary>
public sealed class MergedMeshRenderer : Renderer
{
    /// <summary>What is drawn; shared by every copy of the object.</summary>
    [field: SerializeField]
    public MergedMesh? merged { get; set; }

    /// <inheritdoc />
    public override Bounds localBounds => merged?.mesh.bounds ?? default;

    /// <inheritdoc />
    public override Bounds bounds => localBounds.Transformed(transform.localToWorldMatrix);
}

/// <summary>
/// A merged mesh with one material per sub-mesh, and the pieces it was made of (their mesh kind, placement and
/// shadow flags, relative to the merged object), so blob shadows and anything that wants the pieces can still
/// find them. Never changed once made.
/// </summary>
public sealed class MergedMesh(Mesh mesh, IReadOnlyList<Material> materials, IReadOnlyList<MergedPiece> pieces)
{
    /// <summary>The geometry, one sub-mesh per entry of <see cref="materials"/>.</summary>
    public Mesh mesh { get; } = mesh;

    /// <summary>The material of each sub-mesh.</summary>
    public IReadOnlyList<Material> materials { get; } = materials;

    /// <summary>The pieces merged, in the order they were taken.</summary>
    public IReadOnlyList<MergedPiece> pieces { get; } = pieces;
}

/// <summary>One piece of a <see cref="MergedMesh"/>: a built-in mesh placed relative to the merged object.</summary>
public readonly record struct MergedPiece(PrimitiveType Kind, Matrix4x4 Placement, int SubMesh, bool CastShadows, bool ReceiveShadows)
{
    /// <summary>The piece's box in the merged object's space.</summary>
    public Bounds LocalBounds => MeshRenderer.LocalBoundsOf(Kind).Transformed(Placement);
}
