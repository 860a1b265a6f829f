namespace Zumbra;

public static partial class ExtensionMethods
{
    /// <summary>True when <paramref name="layer"/>'s bit is set in <paramref name="mask"/>.</summary>
    public static bool ContainsLayer(this LayerMask mask, int layer) => mask.value == (mask.value | (1 << layer));

    /// <summary>The contact's impulse over the frame time, as a force (<paramref name="rigidbody"/> is not read).</summary>
    public static float GetForce(this Collision collision, Rigidbody? rigidbody) => collision.impulse.Length() / Time.deltaTime;

    /// <summary>
    /// |dot(normal of the first contact, relative velocity) × mass of <paramref name="rb1"/>|; 0 without contacts
    /// (<paramref name="rb2"/> is not read).
    /// </summary>
    public static float GetForce(this Collision2D collision, Rigidbody2D rb1, Rigidbody2D? rb2)
    {
        if (collision.contactCount == 0) return 0f;
        return MathF.Abs(Vector2.Dot(collision.GetContact(0).normal, collision.relativeVelocity) * rb1.mass);
    }

    /// <summary>The average contact point; the origin for none.</summary>
    public static Vector3 GetAveragePosition(this ContactPoint[] contacts)
    {
        if (contacts.Length == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var c in contacts) sum += c.point;
        return sum / contacts.Length;
    }

    /// <summary>
    /// Pushes a 2D body away from <paramref name="position"/>, fading linearly to nothing at <paramref name="radius"/>.
    /// A non-zero <paramref name="upwardsModifier"/> lifts the direction before it is normalised. A body right at the
    /// centre (no direction) or a radius of zero gets no push, rather than a push of no defined direction.
    /// </summary>
    public static void AddExplosionForce(this Rigidbody2D body2D, float force, Vector2 position, float radius, float upwardsModifier = 0f, ForceMode2D mode = ForceMode2D.Force)
    {
        var d = body2D.position - position;
        float dist = d.Length();
        if (radius <= 0f) return;
        Vector2 direction;
        if (upwardsModifier != 0f)
        {
            d.Y += upwardsModifier;
            float length = d.Length();
            if (length == 0f) return;
            direction = d / length;
        }
        else
        {
            if (dist == 0f) return;
            direction = d / dist;
        }
        float strength = MathX.Lerp(0f, force, (radius - dist) / radius);
        body2D.AddForce(direction * strength, mode);
    }

    /// <summary>Copies mass, kinematic flag, drags, gravity flag, collision detection mode and constraints.</summary>
    public static void CopyFixed(this Rigidbody to, Rigidbody from)
    {
        to.mass = from.mass;
        to.isKinematic = from.isKinematic;
        to.drag = from.drag;
        to.angularDrag = from.angularDrag;
        to.useGravity = from.useGravity;
        to.collisionDetectionMode = from.collisionDetectionMode;
        to.constraints = from.constraints;
    }

    /// <summary>Copies velocity and angular velocity.</summary>
    public static void CopyDynamic(this Rigidbody to, Rigidbody from)
    {
        to.velocity = from.velocity;
        to.angularVelocity = from.angularVelocity;
    }

    /// <summary>Copies anchor, axis, motor, limits and the collision flag of a hinge.</summary>
    public static void Copy(this HingeJoint to, HingeJoint from)
    {
        to.anchor = from.anchor;
        to.axis = from.axis;
        to.useMotor = from.useMotor;
        to.motor = from.motor;
        to.useLimits = from.useLimits;
        to.limits = from.limits;
        to.enableCollision = from.enableCollision;
    }

    /// <summary>
    /// The point of the nearest collider's bounding box on <paramref name="groundMask"/> within <paramref name="range"/>
    /// of <paramref name="coordinate"/> that lies closest to it; none when no collider is that near.
    /// </summary>
    public static Vector3? GroundPositionAtCoordinate(this Vector3 coordinate, LayerMask groundMask, float range)
    {
        var colliders = Physics.OverlapSphere(coordinate, range, groundMask);
        if (colliders.Length == 0) return null;
        colliders.SortByDistanceFromPosition(coordinate, true);
        var box = BoundsOf(colliders[0]);
        return Vector3.Clamp(coordinate, box.min, box.max);
    }

    /// <summary>
    /// Sorts the first <paramref name="range"/> colliders (all for −1) by the squared distance of their objects from
    /// <paramref name="position"/>, nearest first unless <paramref name="closestFirst"/> is false.
    /// </summary>
    public static Collider[] SortByDistanceFromPosition(this Collider[] colliders, Vector3 position, bool closestFirst, int range = -1)
    {
        int n = range < 0 ? colliders.Length : Math.Min(range, colliders.Length);
        var keys = new float[n];
        for (int i = 0; i < n; i++) keys[i] = Vector3.DistanceSquared(colliders[i].transform.position, position);
        Array.Sort(keys, colliders, 0, n);
        if (!closestFirst) Array.Reverse(colliders, 0, n);
        return colliders;
    }

    private static Bounds BoundsOf(Collider collider)
    {
        var local = collider switch
        {
            BoxCollider box => new Bounds(box.center, box.size),
            SphereCollider sphere => new Bounds(sphere.center, new Vector3(sphere.radius * 2f)),
            CapsuleCollider capsule => new Bounds(capsule.center, CapsuleSize(capsule)),
            _ => new Bounds(collider.center, Vector3.Zero),
        };
        return local.Transformed(collider.transform.localToWorldMatrix);
    }

    private static Vector3 CapsuleSize(CapsuleCollider c)
    {
        float d = c.radius * 2f;
        float h = MathF.Max(c.height, d);
        return c.direction switch
        {
            0 => new Vector3(h, d, d),
            2 => new Vector3(d, d, h),
            _ => new Vector3(d, h, d),
        };
    }
}
