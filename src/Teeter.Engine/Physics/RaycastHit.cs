using System.Numerics;

namespace Teeter.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    /// <summary>The rigid body the hit collider belongs to, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform, else the collider's.</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;
}
