using System.Numerics;

namespace Teeter.Engine;

/// <summary>One point of a contact: where it is and the surface normal pointing towards <see cref="thisCollider"/>.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider);
