namespace Teeter.Desktop.Drawing;

/// <summary>How a mesh is shaded: smooth normals, one normal per triangle, or flat colour.</summary>
internal enum MeshVariant
{
    Smooth,
    Faceted,
    Unlit,
}
