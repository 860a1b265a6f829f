using System.Numerics;

namespace Teeter.Engine;

/// <summary>Projects world points onto the screen (a camera).</summary>
public interface IScreenProjector
{
    /// <summary>
    /// The screen point of a world position: x and y in pixels with the origin at the bottom left, z the distance
    /// in front of the camera (zero or less when the point is beside or behind it).
    /// </summary>
    Vector3 WorldToScreenPoint(Vector3 position);
}
