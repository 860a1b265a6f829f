/*
 * Answers whether two broad-phase proxies may go on to collide. Filter rejects by layer first,
 * then by ignored bodies or colliders, and tests pairs with a trigger itself, passing hits to the
 * ContactTracker. The setters change the matrix and ignore tables that later Filter calls read;
 * pair keys are put in id order so either argument order finds the same entry.
 */
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Teeter.Engine;

/// <summary>
/// Decides which shape pairs the simulation may collide: the layer matrix, ignored pairs (joined bodies,
/// <see cref="Physics.IgnoreCollision"/>), and triggers, which are tested for overlap here and never collide.
/// Runs inside the step; the step is single-threaded, so it records without locks.
/// </summary>
internal sealed class CollisionFilter(ContactTracker contacts) : IBroadPhaseFilter
{
    private readonly uint[] _layerCollides = CreateMatrix();
    /// <summary>
    /// Counts ignore requests per body pair, so a pair ignored twice and released once stays
    /// ignored (2 - 1 = 1).
    /// </summary>
    private readonly Dictionary<(ulong, ulong), int> _ignoredBodies = new();
    private readonly HashSet<(int, int)> _ignoredColliders = new();

    private static uint[] CreateMatrix()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Proxies that are not collider shapes have no owner to take layers or ignore rules from,
        // so they pass.
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (!LayersCollide(a.Owner.gameObject.layer, b.Owner.gameObject.layer)) return false;
        if (IsIgnored(a, b)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return true;
        // Two static shapes never meet (new static pairs are offered for a while after creation).
        if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static) return false;
        // The pair is refused below and gets no contacts, so its overlap has to be tested and
        // recorded here.
        if (NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position))
            contacts.RecordTriggerOverlap(a.Owner, b.Owner);
        return false;
    }

    public bool LayersCollide(int layerA, int layerB) => (_layerCollides[layerA] & (1u << layerB)) != 0;

    /// <summary>
    /// Writes both rows to keep the matrix symmetric, since LayersCollide reads only one: layers 3
    /// and 5 change bit 5 in row 3 and bit 3 in row 5.
    /// </summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
        else
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
    }

    private bool IsIgnored(ColliderShape a, ColliderShape b)
    {
        if (_ignoredBodies.Count > 0 && _ignoredBodies.ContainsKey(BodyKey(a.RigidBody, b.RigidBody))) return true;
        return _ignoredColliders.Count > 0 && _ignoredColliders.Contains(ColliderKey(a.Owner, b.Owner));
    }

    public void IgnoreBodies(RigidBody a, RigidBody b, bool ignore)
    {
        var key = BodyKey(a, b);
        _ignoredBodies.TryGetValue(key, out int count);
        count += ignore ? 1 : -1;
        // Only counts above zero are stored; releasing a pair without an entry gives -1 and
        // removes nothing.
        if (count > 0) _ignoredBodies[key] = count;
        else _ignoredBodies.Remove(key);
    }

    public void IgnoreColliders(Collider a, Collider b, bool ignore)
    {
        if (ignore) _ignoredColliders.Add(ColliderKey(a, b));
        else _ignoredColliders.Remove(ColliderKey(a, b));
    }

    public bool AreIgnored(Collider a, Collider b) => _ignoredColliders.Contains(ColliderKey(a, b));

    private static (ulong, ulong) BodyKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private static (int, int) ColliderKey(Collider a, Collider b) =>
        a.PhysicsId < b.PhysicsId ? (a.PhysicsId, b.PhysicsId) : (b.PhysicsId, a.PhysicsId);
}
