namespace Teeter.Engine;

/// <summary>
/// The built-in meshes. Sizes: cube 1×1×1, sphere 1 across, capsule and cylinder 2 tall and 1 across (along y),
/// cone 1 tall and 1 across (base down, tip up), plane 10×10 in x–z facing +y, quad 1×1 in x–y facing −z
/// (towards a camera that looks along +z). All are centred on the object's origin.
/// </summary>
public enum PrimitiveType
{
    /// <summary>A 1×1×1 box.</summary>
    Cube,

    /// <summary>A sphere 1 across.</summary>
    Sphere,

    /// <summary>A capsule 2 tall along y and 1 across.</summary>
    Capsule,

    /// <summary>A cylinder 2 tall along y and 1 across.</summary>
    Cylinder,

    /// <summary>A cone 1 tall and 1 across, base down.</summary>
    Cone,

    /// <summary>A 10×10 plane in x–z facing +y.</summary>
    Plane,

    /// <summary>A 1×1 square in x–y facing −z.</summary>
    Quad,
}
