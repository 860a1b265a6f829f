namespace Teeter.Engine;

/// <summary>Two colliders in a fixed order (lower id first), so a pair has one key whichever side reports it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider x, Collider y)
    {
        if (x.PhysicsId <= y.PhysicsId)
        {
            A = x;
            B = y;
        }
        else
        {
            A = y;
            B = x;
        }
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A.PhysicsId, B.PhysicsId);
}
