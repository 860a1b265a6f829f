/*
 * Answers ray and sphere queries from the simulation's dynamic tree. Both queries first flush the
 * world, which brings static bodies to their transforms; moving bodies are found where the
 * simulation has them. Raycast hands its filter settings to the cached delegates through fields,
 * and OverlapSphere reuses its lists, so queries must run one at a time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Teeter.Engine;

/// <summary>Ray and overlap queries against the simulated colliders. Filter delegates are made once.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _found = new();
    private int _mask;
    private bool _hitTriggers;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _pre = Accepts;
        _post = AcceptsHit;
    }

    /// <summary>
    /// Layer n is bit n of the mask: a collider on layer 3 needs the bit of value 8 set.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (_mask & (1 << s.Owner.gameObject.layer)) != 0 && (_hitTriggers || !s.IsTrigger);

    // A ray that starts inside a shape reports it at distance 0 with no normal: skip it and look further.
    private static bool AcceptsHit(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparison also turns away a NaN distance; a direction of almost no length
        // cannot be normalised.
        if (length < 1e-12f || !(maxDistance > 0f) || float.IsNaN(length)) return false;
        _world.Flush();
        // With a unit direction, lambda is the distance in world units, whatever length the
        // caller's vector had.
        var dir = direction / length;
        _mask = layerMask;
        _hitTriggers = hitTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.Simulation.DynamicTree.RayCast(origin, dir, _pre, _post, out var proxy, out var normal, out float lambda)
            : _world.Simulation.DynamicTree.RayCast(origin, dir, maxDistance, _pre, _post, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        Vector3 n = normal;
        // Normalising a zero vector would give NaN, so a missing normal stays zero.
        if (n.LengthSquared() > 0f) n = Vector3.Normalize(n);
        hit = new RaycastHit(origin + dir * lambda, n, lambda, shape.Owner);
        return true;
    }

    /// <summary>Colliders whose shape overlaps the sphere, in no particular order.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask, bool hitTriggers)
    {
        // The returned list is this shared one: the next call overwrites it, so callers must copy
        // what they keep. A negative or NaN radius leaves it empty.
        _found.Clear();
        if (!(radius >= 0f)) return _found;
        _world.Flush();
        _candidates.Clear();
        // The box only gathers candidates. For radius 1 it contains the point (0.9, 0.9, 0.9),
        // about 1.56 from the centre, so the exact test below must decide.
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _world.Simulation.DynamicTree.Query(_candidates, box);
        // Radius 0 is allowed and becomes a tiny sphere, which acts as a point test.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = JQuaternion.Identity;
        JVector position = centre;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s) continue;
            if ((layerMask & (1 << s.Owner.gameObject.layer)) == 0 || (!hitTriggers && s.IsTrigger)) continue;
            var body = s.RigidBody;
            if (NarrowPhase.Overlap(sphere, s, identity, body.Orientation, position, body.Position) && !_found.Contains(s.Owner))
                _found.Add(s.Owner);
        }
        return _found;
    }
}
