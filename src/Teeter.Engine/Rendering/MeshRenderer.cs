using System.Numerics;

namespace Teeter.Engine;

/// <summary>Draws one of the built-in meshes (<see cref="PrimitiveType"/>) with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Which built-in mesh is drawn.</summary>
    [field: SerializeField]
    public PrimitiveType mesh { get; set; } = PrimitiveType.Cube;

    /// <inheritdoc />
    public override Bounds localBounds => LocalBoundsOf(mesh);

    /// <inheritdoc />
    public override Bounds bounds => LocalBoundsOf(mesh).Transformed(transform.localToWorldMatrix);

    /// <summary>The box around a built-in mesh in its own space.</summary>
    public static Bounds LocalBoundsOf(PrimitiveType type) => type switch
    {
        PrimitiveType.Capsule or PrimitiveType.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        PrimitiveType.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}
