/*
 * Keeps a runtime's 2D bodies and colliders and turns their overlaps into pushes and enter/exit
 * events. Step integrates the bodies, lets DetectAndResolve fill the two "now" pair sets and
 * compares them with the sets of the step before: a new pair queues an enter, a missing one an
 * exit. Events wait in one queue and reach Deliver after the sets are swapped, so handlers run
 * against finished state. RemoveCollider uses the same queue to end the pairs of a collider that
 * leaves.
 */
using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// The 2D simulation of one runtime: bodies move by their velocities, every collider pair is tested for
/// overlap in the x/y plane, solid pairs with a dynamic side are pushed apart, and trigger and collision
/// enter/exit events are delivered to both sides.
/// </summary>
internal sealed class Physics2DWorld(Runtime runtime)
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// Runs parallel to _colliders: DetectAndResolve refills it each step so that _shapes[i] is the
    /// world shape of _colliders[i].
    /// </summary>
    private readonly List<Shape2D> _shapes = new();
    /// <summary>
    /// Trigger pairs of the last finished step and of the running one; the sets below do the same
    /// for solid pairs. If isTrigger changes during an overlap, the pair moves between the two
    /// kinds, which gives an exit of one and an enter of the other.
    /// </summary>
    private HashSet<Pair> _overlapping = new(), _overlappingNow = new();
    private HashSet<Pair> _touching = new(), _touchingNow = new();
    private readonly ContactQueue<Event> _events = new();
    private readonly List<Pair> _scratch = new();
    /// <summary>
    /// While this is true, RemoveCollider only queues its exits and leaves sending them to the
    /// Dispatch at the end of Step.
    /// </summary>
    private bool _stepping;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public void AddBody(Rigidbody2D rb)
    {
        if (rb.World is not null) return;
        rb.World = this;
        _bodies.Add(rb);
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        if (rb.World != this) return;
        _bodies.Remove(rb);
        rb.World = null;
    }

    public void AddCollider(Collider2D c)
    {
        if (c.World is not null) return;
        c.World = this;
        c.Body = c.FindBody();
        _colliders.Add(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        if (c.World != this) return;
        _colliders.Remove(c);
        // Pairs are ended before World is cleared and sent afterwards, so exit handlers find the
        // collider already out of the world.
        EndPairsOf(c, _overlapping, trigger: true);
        EndPairsOf(c, _touching, trigger: false);
        c.World = null;
        if (!_stepping) Dispatch();
    }

    public void Step(float dt)
    {
        if (dt <= 0f) return;
        _stepping = true;
        try
        {
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(Gravity, dt);
            DetectAndResolve();
            // Diff needs the old and new sets in their places, so it comes before the swap. Enters
            // were queued during detection and therefore go in ahead of these exits.
            Diff(_overlapping, _overlappingNow, trigger: true);
            Diff(_touching, _touchingNow, trigger: false);
            (_overlapping, _overlappingNow) = (_overlappingNow, _overlapping);
            (_touching, _touchingNow) = (_touchingNow, _touching);
            // After the swap these are the older step's sets, emptied here for reuse by the next
            // step.
            _overlappingNow.Clear();
            _touchingNow.Clear();
        }
        finally
        {
            _stepping = false;
        }
        Dispatch();
    }

    private void DetectAndResolve()
    {
        _shapes.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // Looked up again each step, so a change of owning body takes effect here.
            c.Body = c.FindBody();
            _shapes.Add(c.WorldShape());
        }
        // Visits each unordered pair once, so 4 colliders give at most 6 overlap tests. Shapes are
        // not recomputed after Separate moves a body; later pairs still use the ones taken above.
        for (int i = 0; i < _colliders.Count; i++)
        {
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if (a.Body == b.Body) continue; // the same body, or two static colliders
                if (!Shape2D.Overlap(_shapes[i], _shapes[j], out var normal, out float depth, out var point)) continue;
                var pair = new Pair(a, b);
                // The normal comes out pointing from a to b, but Pair orders by PhysicsId. With
                // ids 7 for a and 3 for b, pair.A is b, so the normal is negated to keep pointing
                // from A to B.
                bool flipped = !ReferenceEquals(pair.A, a);
                if (flipped) normal = -normal;
                if (a.isTrigger || b.isTrigger)
                {
                    // A pair that also overlapped in the last step is recorded but queues nothing.
                    // One trigger side is enough to skip the push.
                    if (_overlappingNow.Add(pair) && !_overlapping.Contains(pair)) QueueEnter(pair, true, point, normal, depth);
                    continue;
                }
                // Queued before Separate, which would otherwise have removed the approach speed
                // the event reports.
                if (_touchingNow.Add(pair) && !_touching.Contains(pair)) QueueEnter(pair, false, point, normal, depth);
                Separate(pair.A.Body, pair.B.Body, normal, depth);
            }
        }
    }

    /// <summary>Pushes the dynamic side(s) out along the normal (from A to B) and stops their approach.</summary>
    private static void Separate(Rigidbody2D? a, Rigidbody2D? b, Vector2 normal, float depth)
    {
        bool dynA = a is { isKinematic: false };
        bool dynB = b is { isKinematic: false };
        if (!dynA && !dynB) return;
        // Sides share the push by inverse mass, and a static or kinematic side weighs 0. With
        // masses 1 and 3 and depth 0.4, w is 4/3, so A moves 0.3 and B 0.1. The return above also
        // keeps w from being 0.
        float wa = dynA ? 1f / a!.mass : 0f;
        float wb = dynB ? 1f / b!.mass : 0f;
        float w = wa + wb;
        if (depth > 0f)
        {
            if (dynA) a!.position -= normal * (depth * wa / w);
            if (dynB) b!.position += normal * (depth * wb / w);
        }
        var va = a?.velocity ?? Vector2.Zero;
        var vb = b?.velocity ?? Vector2.Zero;
        float approach = Vector2.Dot(vb - va, normal);
        if (approach >= 0f) return;
        // Cancels just the approach along the normal, with no bounce or friction. If A (mass 1)
        // moves at 3 towards a resting B (mass 3), j is 2.25 and both end at 0.75.
        float j = -approach / w;
        if (dynA) a!.velocity = va - normal * (j * wa);
        if (dynB) b!.velocity = vb + normal * (j * wb);
    }

    private void QueueEnter(Pair pair, bool trigger, Vector2 point, Vector2 normal, float depth)
    {
        var va = pair.A.Body?.velocity ?? Vector2.Zero;
        var vb = pair.B.Body?.velocity ?? Vector2.Zero;
        // Relative velocity is B's minus A's; separation is the negated depth, so an overlap gives
        // a negative number.
        _events.Add(new Event(pair, trigger, Enter: true, vb - va, point, normal, -depth));
    }

    private void Diff(HashSet<Pair> before, HashSet<Pair> now, bool trigger)
    {
        foreach (var pair in before)
            if (!now.Contains(pair)) _events.Add(new Event(pair, trigger, Enter: false, Vector2.Zero, Vector2.Zero, Vector2.Zero, 0f));
    }

    private void EndPairsOf(Collider2D c, HashSet<Pair> set, bool trigger)
    {
        _scratch.Clear();
        // Matches are collected first, so the set is not changed while it is being enumerated.
        foreach (var pair in set)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _scratch.Add(pair);
        foreach (var pair in _scratch)
        {
            set.Remove(pair);
            _events.Add(new Event(pair, trigger, Enter: false, Vector2.Zero, Vector2.Zero, Vector2.Zero, 0f));
        }
    }

    private void Dispatch()
    {
        _events.Dispatch(this, static (world, in ev) => world.Deliver(ev));
    }

    private void Deliver(in Event ev)
    {
        var a = ev.Pair.A;
        var b = ev.Pair.B;
        var ownerA = a.Body?.gameObject;
        var ownerB = b.Body?.gameObject;
        if (ev.Trigger)
        {
            const ContactDelivery.Channel ch = ContactDelivery.Channel.Trigger2D;
            if (ev.Enter)
            {
                ContactDelivery.Send(runtime, a.gameObject, ownerA, ch, static (x, c) => x.CallTriggerEnter2D(c), b);
                ContactDelivery.Send(runtime, b.gameObject, ownerB, ch, static (x, c) => x.CallTriggerEnter2D(c), a);
            }
            else
            {
                ContactDelivery.Send(runtime, a.gameObject, ownerA, ch, static (x, c) => x.CallTriggerExit2D(c), b);
                ContactDelivery.Send(runtime, b.gameObject, ownerB, ch, static (x, c) => x.CallTriggerExit2D(c), a);
            }
            return;
        }
        const ContactDelivery.Channel col = ContactDelivery.Channel.Collision2D;
        // Asking for listeners first avoids building the contact array and the Collision2D when
        // nobody would receive them.
        if (ContactDelivery.Listens(a.gameObject, ownerA, col))
        {
            // A gets the normal reversed and B gets it as stored, so each side sees it pointing
            // towards itself. Exits carry an empty contact array.
            var contacts = ev.Enter ? new[] { new ContactPoint2D(ev.Point, -ev.Normal, ev.Separation, b, a) } : Array.Empty<ContactPoint2D>();
            Send2D(a.gameObject, ownerA, new Collision2D(b, a, ev.RelativeVelocity, contacts), ev.Enter);
        }
        if (ContactDelivery.Listens(b.gameObject, ownerB, col))
        {
            var contacts = ev.Enter ? new[] { new ContactPoint2D(ev.Point, ev.Normal, ev.Separation, a, b) } : Array.Empty<ContactPoint2D>();
            Send2D(b.gameObject, ownerB, new Collision2D(a, b, -ev.RelativeVelocity, contacts), ev.Enter);
        }
    }

    private void Send2D(GameObject self, GameObject? owner, Collision2D collision, bool enter)
    {
        if (enter) ContactDelivery.Send(runtime, self, owner, ContactDelivery.Channel.Collision2D, static (x, c) => x.CallCollisionEnter2D(c), collision);
        else ContactDelivery.Send(runtime, self, owner, ContactDelivery.Channel.Collision2D, static (x, c) => x.CallCollisionExit2D(c), collision);
    }

    private readonly struct Pair : IEquatable<Pair>
    {
        public Pair(Collider2D x, Collider2D y)
        {
            // Ordering by id makes (x, y) and (y, x) the same pair, whichever way the loop meets
            // them.
            bool ordered = x.PhysicsId <= y.PhysicsId;
            A = ordered ? x : y;
            B = ordered ? y : x;
        }

        public Collider2D A { get; }
        public Collider2D B { get; }

        public bool Equals(Pair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

        public override bool Equals(object? obj) => obj is Pair p && Equals(p);

        /// <summary>
        /// Hashes the ids, so a collider's PhysicsId must not change while a set holds one of its
        /// pairs.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(A.PhysicsId, B.PhysicsId);
    }

    /// <summary>A change of one pair; normal points from A to B, values seen from A.</summary>
    private readonly record struct Event(Pair Pair, bool Trigger, bool Enter, Vector2 RelativeVelocity, Vector2 Point, Vector2 Normal, float Separation);
}
