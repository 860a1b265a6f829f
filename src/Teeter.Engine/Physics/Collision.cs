using System.Numerics;

namespace Teeter.Engine;

/// <summary>What a collision callback is told about the contact, seen from the receiving collider.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Collider self, Vector3 relativeVelocity, Vector3 impulse, ContactPoint[] contacts)
    {
        collider = other;
        thisCollider = self;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
        _contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider thisCollider { get; }

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other side's transform (its rigid body's, else its collider's).</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;

    /// <summary>The other side's velocity minus this side's, at the first contact, when the contact began.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>The impulse the contact applied to this side during the step it began (N·s).</summary>
    public Vector3 impulse { get; }

    /// <summary>Number of contact points.</summary>
    public int contactCount => _contacts.Length;

    /// <summary>The contact points; the array is this collision's own copy.</summary>
    public ContactPoint[] contacts => _contacts;

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];
}
