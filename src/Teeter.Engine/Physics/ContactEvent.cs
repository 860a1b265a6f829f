using System.Numerics;

namespace Teeter.Engine;

/// <summary>A trigger or collision change waiting to be told to the behaviours of both sides.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider A, B;
    public Rigidbody? BodyA, BodyB;

    /// <summary>Seen from A: B's velocity minus A's at the contact, and the impulse on A.</summary>
    public Vector3 RelativeVelocity, Impulse;

    /// <summary>Contact points seen from A (normals point towards A).</summary>
    public ContactPoint[]? Contacts;

    /// <summary>The simulation's key of the shape pair, to read contacts and impulse after the step.</summary>
    public ulong Key1, Key2;
    public bool AIsBody1;

    /// <summary>Some behaviour on either side listens for collisions.</summary>
    public bool Wanted;
}
