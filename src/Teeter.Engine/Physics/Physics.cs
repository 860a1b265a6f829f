using System.Numerics;

namespace Teeter.Engine;

/// <summary>The 3D physics of the running engine: gravity, the layer collision matrix and queries.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The layer queries skip by default.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld World => PhysicsSystem.Of(Runtime.Require).World3D;

    /// <summary>Gravity in m/s² (default (0, −9.81, 0)).</summary>
    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report trigger colliders when they ask for the global setting (default true, per runtime).</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Casts a ray; true when it hits a collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Casts a ray and reports the nearest hit: point, surface normal, distance, collider. A ray starting inside
    /// a collider does not hit that collider.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction));

    /// <summary>The colliders on <paramref name="layerMask"/> that overlap a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.OverlapSphere(position, radius, layerMask, HitsTriggers(queryTriggerInteraction)).ToArray();

    /// <summary>Like <see cref="OverlapSphere"/> but fills <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var found = World.Queries.OverlapSphere(position, radius, layerMask, HitsTriggers(queryTriggerInteraction));
        int n = Math.Min(found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = found[i];
        return n;
    }

    /// <summary>Makes colliders on two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        World.Filter.SetLayerCollision(layer1, layer2, !ignore);
    }

    /// <summary>True when colliders on the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !World.Filter.LayersCollide(layer1, layer2);
    }

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        World.Filter.IgnoreColliders(collider1, collider2, ignore);
    }

    /// <summary>Brings static colliders that were moved up to date at once (queries do this by themselves).</summary>
    public static void SyncTransforms() => World.Flush();

    private static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer lies between 0 and 31.");
    }
}
