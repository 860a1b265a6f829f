namespace Teeter.Engine;

/// <summary>Base of the 3D collision shapes. Without a rigid body on the object (or a parent) the shape is static.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool isTrigger { get; set; }
}
