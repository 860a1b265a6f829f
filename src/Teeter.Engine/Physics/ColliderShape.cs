using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>The simulation's shape of one collider: the collider's geometry placed in its body's frame.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape inner) : TransformedShape(inner, JVector.Zero)
{
    public Collider Owner { get; } = owner;

    /// <summary>Copies of the owner's state, read by the pair filter without touching the scene graph.</summary>
    public int Layer;
    public bool IsTrigger;

    /// <summary>The collider's placement in the body frame before the centre-of-mass shift (world units).</summary>
    public LocalPose Placement;
}
