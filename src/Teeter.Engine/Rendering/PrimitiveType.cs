namespace Teeter.Engine;

/// <summary>
/// The built-in meshes. Sizes: cube 1×1×1, sphere 1 across, capsule and cylinder 2 tall and 1 across (along y),
/// cone 1 tall and 1 across (base down, tip up), plane 10×10 in x–z facing +y, quad 1×1 in x–y facing −z
/// (towards a camera that looks along +z). All are centred on the object's origin.
/// </summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Quad,
}
