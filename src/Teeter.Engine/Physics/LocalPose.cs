using System.Numerics;

namespace Teeter.Engine;

/// <summary>A position and rotation relative to some frame.</summary>
internal readonly record struct LocalPose(Vector3 Position, Quaternion Rotation)
{
    public static readonly LocalPose Identity = new(Vector3.Zero, Quaternion.Identity);
}
