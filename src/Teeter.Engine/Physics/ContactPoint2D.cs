using System.Numerics;

namespace Teeter.Engine;

/// <summary>Where two 2D colliders touch; the normal points towards the receiving collider.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, float separation, Collider2D collider, Collider2D otherCollider);
