using System.Numerics;

namespace Teeter.Engine;

/// <summary>What a 2D collision callback is told about the contact, seen from the receiving collider.</summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D other, Collider2D self, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        collider = other;
        otherCollider = self;
        this.relativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D otherCollider { get; }

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    /// <summary>The receiving side's body, or null.</summary>
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other side's transform (its body's, else its collider's).</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;

    /// <summary>The other side's velocity minus this side's when the contact began.</summary>
    public Vector2 relativeVelocity { get; }

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>The contact points.</summary>
    public ContactPoint2D[] contacts => _contacts;

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    public ContactPoint2D GetContact(int index) => _contacts[index];
}
