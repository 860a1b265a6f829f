/*
 * Turns the simulation's contact reports into queued events. During a step the pair filter records
 * trigger overlaps and the begin and end handlers update _touching; EndStep then compares the
 * overlaps with the previous step, ends unconfirmed pairs and fills in contact points and
 * impulses. RemoveCollider and Unconfirm adjust the same state when a collider leaves or its shape
 * is rebuilt. Dispatch passes the queued events to Deliver, which calls the behaviours of each
 * side with the data as that side sees it.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Teeter.Engine;

/// <summary>
/// Keeps which trigger pairs overlap and which collider pairs touch, turns changes into enter and exit events
/// and delivers them after the step to the behaviours of both sides (and of each side's rigid body object when
/// the collider sits on a child).
/// </summary>
internal sealed class ContactTracker(Runtime runtime, PhysicsWorld owner)
{
    private HashSet<ColliderPair> _overlapping = new();
    private HashSet<ColliderPair> _overlapsThisStep = new();
    private readonly Dictionary<ColliderPair, bool> _touching = new(); // value: to be confirmed after the step
    private readonly ContactQueue<ContactEvent> _events = new();
    /// <summary>
    /// Holds pairs picked out of a collection so that it can be changed once its enumeration has
    /// ended; each user clears the list first.
    /// </summary>
    private readonly List<ColliderPair> _scratch = new();
    private int _stepEventsStart;

    /// <summary>Called by the pair filter during the step.</summary>
    public void RecordTriggerOverlap(Collider a, Collider b) => _overlapsThisStep.Add(new ColliderPair(a, b));

    /// <summary>
    /// Has to run before the step raises events: EndStep completes only entries from this index on,
    /// and older ones still waiting keep their data.
    /// </summary>
    public void BeginStep() => _stepEventsStart = _events.Count;

    /// <summary>A shape pair of the simulation started touching (raised inside the step, before solving).</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!owner.TryGetShape(data.Key.Key1, out var s1) || !owner.TryGetShape(data.Key.Key2, out var s2)) return;
        var pair = new ColliderPair(s1.Owner, s2.Owner);
        // A known pair that begins again, as after a shape rebuild, is only confirmed, so no
        // second enter event is raised.
        if (_touching.ContainsKey(pair))
        {
            _touching[pair] = false;
            return;
        }
        _touching.Add(pair, false);
        var a = pair.A;
        // Pair order follows collider ids while the arbiter has its own body order, so A's side is
        // remembered for the signs of normals, velocity and impulse.
        bool aIsBody1 = ReferenceEquals(a.Shape?.RigidBody, arbiter.Body1);
        var ev = NewEvent(ContactEventKind.CollisionEnter, pair);
        ev.Key1 = data.Key.Key1;
        ev.Key2 = data.Key.Key2;
        ev.AIsBody1 = aIsBody1;
        // Read now because solving changes the velocities; EndStep does not refresh this value.
        ev.RelativeVelocity = RelativeVelocity(arbiter, ref data, aIsBody1);
        // Contact points are only gathered for pairs somebody listens to (a falling ragdoll makes many).
        ev.Wanted = ContactDelivery.Listens(a.gameObject, ev.BodyA?.gameObject, ContactDelivery.Channel.Collision)
            || ContactDelivery.Listens(pair.B.gameObject, ev.BodyB?.gameObject, ContactDelivery.Channel.Collision);
        // A first reading, which stays in the event if EndStep finds no arbiter or no contact
        // points for the pair.
        if (ev.Wanted) ev.Contacts = ReadContacts(arbiter, ref data, aIsBody1, a, pair.B, world: null, out ev.Impulse);
        _events.Add(ev);
    }

    public void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!owner.TryGetShape(data.Key.Key1, out var s1) || !owner.TryGetShape(data.Key.Key2, out var s2)) return;
        var pair = new ColliderPair(s1.Owner, s2.Owner);
        // Remove answers false for a pair already ended, for example by RemoveCollider, so one
        // touch does not give two exits.
        if (_touching.Remove(pair)) _events.Add(NewEvent(ContactEventKind.CollisionExit, pair));
    }

    /// <summary>Diffs this step's trigger overlaps with the last and completes the collision events of the step.</summary>
    public void EndStep(World world)
    {
        // With P and Q overlapping before and Q and R now, R gets an enter, Q nothing, and P an
        // exit unless both its bodies are at rest.
        foreach (var pair in _overlapsThisStep)
            if (!_overlapping.Contains(pair)) _events.Add(NewEvent(ContactEventKind.TriggerEnter, pair));
        foreach (var pair in _overlapping)
        {
            if (_overlapsThisStep.Contains(pair)) continue;
            // Two resting bodies are no longer offered to the filter: they count as still inside.
            if (pair.A.Body is { } ba && pair.B.Body is { } bb && !ba.Body.IsActive && !bb.Body.IsActive)
                _overlapsThisStep.Add(pair);
            else
                _events.Add(NewEvent(ContactEventKind.TriggerExit, pair));
        }
        (_overlapping, _overlapsThisStep) = (_overlapsThisStep, _overlapping);
        // After the swap this set holds the previous step's pairs, which would otherwise count as
        // overlaps of the next step.
        _overlapsThisStep.Clear();

        // Pairs whose shapes were rebuilt and that did not touch again this step have ended.
        _scratch.Clear();
        foreach (var (pair, unconfirmed) in _touching)
            if (unconfirmed) _scratch.Add(pair);
        foreach (var pair in _scratch)
        {
            _touching.Remove(pair);
            _events.Add(NewEvent(ContactEventKind.CollisionExit, pair));
        }

        // Enter events were recorded before solving: now the contact points and the impulse are known.
        for (int i = _stepEventsStart; i < _events.Count; i++)
        {
            var ev = _events[i];
            if (ev.Kind != ContactEventKind.CollisionEnter || !ev.Wanted || !world.GetArbiter(ev.Key1, ev.Key2, out var arbiter)) continue;
            ref var data = ref arbiter.Handle.Data;
            var contacts = ReadContacts(arbiter, ref data, ev.AIsBody1, ev.A, ev.B, world, out var impulse);
            if (contacts.Length == 0) continue;
            ev.Contacts = contacts;
            ev.Impulse = impulse;
            // ContactEvent is a struct, so ev is a copy and the changes must be written back to
            // the queue.
            _events[i] = ev;
        }
    }

    /// <summary>Ends every pair of a collider that leaves the simulation.</summary>
    public void RemoveCollider(Collider c)
    {
        // The exits are only queued here; a Dispatch already under way reaches them too. Taking
        // the pairs out of both collections keeps EndStep from ending them a second time.
        _scratch.Clear();
        foreach (var pair in _overlapping)
            if (pair.Contains(c)) _scratch.Add(pair);
        foreach (var pair in _scratch)
        {
            _overlapping.Remove(pair);
            _events.Add(NewEvent(ContactEventKind.TriggerExit, pair));
        }
        _scratch.Clear();
        foreach (var (pair, _) in _touching)
            if (pair.Contains(c)) _scratch.Add(pair);
        foreach (var pair in _scratch)
        {
            _touching.Remove(pair);
            _events.Add(NewEvent(ContactEventKind.CollisionExit, pair));
        }
    }

    /// <summary>The collider's shape was rebuilt: its touching pairs must touch again in the next step to go on.</summary>
    public void Unconfirm(Collider c)
    {
        _scratch.Clear();
        foreach (var (pair, _) in _touching)
            if (pair.Contains(c)) _scratch.Add(pair);
        // True marks the pair as pending: OnBeginCollide sets it back to false, and EndStep ends
        // those still true.
        foreach (var pair in _scratch) _touching[pair] = true;
    }

    /// <summary>True while the two colliders' trigger volumes overlap or they touch.</summary>
    public bool AreInContact(Collider a, Collider b)
    {
        var pair = new ColliderPair(a, b);
        return _overlapping.Contains(pair) || _touching.ContainsKey(pair);
    }

    /// <summary>Delivers the waiting events, including those raised by the callbacks themselves.</summary>
    public void Dispatch()
    {
        _events.Dispatch(this, static (tracker, in ev) => tracker.Deliver(ev));
    }

    /// <summary>
    /// The bodies are captured when the event is raised, so delivery still reaches their objects if
    /// a collider has lost its Body by then. Velocity, impulse and contacts start as zero or null
    /// and stay so in exit events.
    /// </summary>
    private static ContactEvent NewEvent(ContactEventKind kind, ColliderPair pair) => new()
    {
        Kind = kind,
        A = pair.A,
        B = pair.B,
        BodyA = pair.A.attachedRigidbody,
        BodyB = pair.B.attachedRigidbody,
    };

    private void Deliver(in ContactEvent ev)
    {
        var goA = ev.A.gameObject;
        var goB = ev.B.gameObject;
        var ownerA = ev.BodyA?.gameObject;
        var ownerB = ev.BodyB?.gameObject;
        const ContactDelivery.Channel trigger = ContactDelivery.Channel.Trigger;
        const ContactDelivery.Channel collision = ContactDelivery.Channel.Collision;
        switch (ev.Kind)
        {
            case ContactEventKind.TriggerEnter:
                ContactDelivery.Send(runtime, goA, ownerA, trigger, static (b, c) => b.CallTriggerEnter(c), ev.B);
                ContactDelivery.Send(runtime, goB, ownerB, trigger, static (b, c) => b.CallTriggerEnter(c), ev.A);
                break;
            case ContactEventKind.TriggerExit:
                ContactDelivery.Send(runtime, goA, ownerA, trigger, static (b, c) => b.CallTriggerExit(c), ev.B);
                ContactDelivery.Send(runtime, goB, ownerB, trigger, static (b, c) => b.CallTriggerExit(c), ev.A);
                break;
            default:
                {
                    bool enter = ev.Kind == ContactEventKind.CollisionEnter;
                    var contactsA = ev.Contacts ?? Array.Empty<ContactPoint>();
                    // Asked again at delivery, since behaviours may have been enabled or disabled
                    // after the event was raised; without a listener no Collision is built.
                    if (ContactDelivery.Listens(goA, ownerA, collision))
                        SendCollision(goA, ownerA, new Collision(ev.B, ev.A, ev.RelativeVelocity, ev.Impulse, contactsA), enter);
                    // The event is stored as A sees it, so B gets velocity, impulse and normals
                    // negated: an impulse of (0, 2, 0) on A is (0, -2, 0) on B.
                    if (ContactDelivery.Listens(goB, ownerB, collision))
                        SendCollision(goB, ownerB, new Collision(ev.A, ev.B, -ev.RelativeVelocity, -ev.Impulse, Flip(contactsA)), enter);
                    break;
                }
        }
    }

    private void SendCollision(GameObject self, GameObject? owner, Collision collision, bool enter)
    {
        if (enter) ContactDelivery.Send(runtime, self, owner, ContactDelivery.Channel.Collision, static (b, c) => b.CallCollisionEnter(c), collision);
        else ContactDelivery.Send(runtime, self, owner, ContactDelivery.Channel.Collision, static (b, c) => b.CallCollisionExit(c), collision);
    }

    private static ContactPoint[] Flip(ContactPoint[] contacts)
    {
        if (contacts.Length == 0) return contacts;
        var flipped = new ContactPoint[contacts.Length];
        for (int i = 0; i < contacts.Length; i++)
        {
            var c = contacts[i];
            flipped[i] = new ContactPoint(c.point, -c.normal, c.separation, c.otherCollider, c.thisCollider);
        }
        return flipped;
    }

    /// <summary>
    /// Takes each body's velocity at the first contact: linear velocity plus angular velocity cross
    /// the offset from its position. When slot 0 is unused the offsets stay zero and only linear
    /// velocities count. If A is body 1, falling without spin at (0, -3, 0) onto a body at rest,
    /// the result is (0, 3, 0).
    /// </summary>
    private static Vector3 RelativeVelocity(Arbiter arbiter, ref ContactData data, bool aIsBody1)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        Vector3 r1 = Vector3.Zero, r2 = Vector3.Zero;
        if ((data.UsageMask & 1u) != 0)
        {
            r1 = data.Contact0.RelativePosition1;
            r2 = data.Contact0.RelativePosition2;
        }
        var v1 = (Vector3)b1.Velocity + Vector3.Cross(b1.AngularVelocity, r1);
        var v2 = (Vector3)b2.Velocity + Vector3.Cross(b2.AngularVelocity, r2);
        return aIsBody1 ? v2 - v1 : v1 - v2;
    }

    private static ContactPoint[] ReadContacts(Arbiter arbiter, ref ContactData data, bool aIsBody1, Collider a, Collider b, World? world, out Vector3 impulse)
    {
        impulse = Vector3.Zero;
        // The low four bits of the mask tell which slots are in use: 0b0101 gives a count of 2,
        // read from slots 0 and 2.
        int count = System.Numerics.BitOperations.PopCount(data.UsageMask & 0xFu);
        if (count == 0) return Array.Empty<ContactPoint>();
        var result = new ContactPoint[count];
        int n = 0;
        int substeps = world?.SubstepCount ?? 1;
        for (int slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (1u << slot)) == 0) continue;
            ref var c = ref Slot(ref data, slot);
            Vector3 p1 = (Vector3)arbiter.Body1.Position + c.RelativePosition1;
            Vector3 p2 = (Vector3)arbiter.Body2.Position + c.RelativePosition2;
            Vector3 normal12 = c.Normal;
            Vector3 towardsA = aIsBody1 ? -normal12 : normal12;
            // Negative while the surfaces overlap: with normal (0, 1, 0), p1 at height 1 and p2 at
            // 0.9 it is -0.1, and the reported point lies halfway, at 0.95.
            float separation = Vector3.Dot(p2 - p1, normal12);
            result[n++] = new ContactPoint((p1 + p2) * 0.5f, towardsA, separation, a, b);
            // The slot's impulse is scaled by the substep count to stand for the whole step: 0.5
            // with 4 substeps adds 2 along the normal towards A. Without a world the factor is 1.
            impulse += towardsA * (c.Impulse * substeps);
        }
        return result;
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
