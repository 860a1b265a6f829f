/*
 * Checks the scene queries: raycasts with masks, length limits and trigger handling, sphere
 * overlaps, collider bounds, and the layer masks the queries take. The cases place a ground box
 * and sometimes a kinematic sphere or trigger, then shoot a ray straight down or test a sphere,
 * and compare the collider found with the one built. Except where an object is moved after it was
 * built, no step is run first, so new shapes have to be visible to queries at once.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class RaycastTests : PhysicsFixture
{
    [Theory]
    [InlineData(1 << LayerMask.GroundLayer, 100f, true)]
    [InlineData(Physics.DefaultRaycastLayers, 100f, true)]
    [InlineData(1 << 0, 100f, false)]      // a mask without the ground layer
    [InlineData(1 << LayerMask.GroundLayer, 1.5f, false)] // too short to reach
    public void Downward_ray_hits_the_top_of_a_ground_box(int mask, float maxDistance, bool expectHit)
    {
        // The ray starts at y = 2, so the surface is 1.75 away; a limit of 1.5 ends 0.25 short of
        // it.
        var ground = Ground(top: 0.25f);

        bool hit = Physics.Raycast(new Vector3(1f, 2f, 3f), -Vector3.UnitY, out var info, maxDistance, mask);

        Assert.Equal(expectHit, hit);
        if (!expectHit) return;
        Assert.Equal(1f, info.point.X, 3);
        Assert.Equal(0.25f, info.point.Y, 3);
        Assert.Equal(3f, info.point.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, info.normal) < 1e-3f);
        Assert.Equal(1.75f, info.distance, 3);
        Assert.Same(ground, info.collider);
        // The ground has a collider but no body, so a hit on it has no rigid body to report.
        Assert.Null(info.rigidbody);
        Assert.Same(ground.transform, info.transform);
    }

    [Fact]
    public void Mask_from_layer_names_selects_the_ground()
    {
        Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        Assert.Equal(1 << 8, LayerMask.GetMask("Ground"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // The unknown name adds no bit, although its layer number is -1: the result is 256 + 1 =
        // 257.
        Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Ground", "Default", "NoSuchLayer"));
        LayerMask field = LayerMask.GetMask("Ground");
        // Takes a layer number, 8, and not a mask such as 1 << 8.
        Assert.True(field.Contains(8));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_skips_it_and_finds_the_next()
    {
        var ground = Ground(top: 0f);
        var inside = Sphere(new Vector3(0f, 3f, 0f), radius: 1f, kinematic: true);

        // Starts at the very centre of the sphere, so the ray crosses its surface only from
        // within; the ground 3 below is the first hit that counts.
        bool hit = Physics.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var info);

        Assert.True(hit);
        Assert.Same(ground, info.collider);
        Assert.NotSame(inside.GetComponent<Collider>(), info.collider);
    }

    [Fact]
    public void Ray_reports_the_rigid_body_of_a_hit_and_follows_moved_objects()
    {
        var rb = Sphere(new Vector3(0f, 5f, 0f), kinematic: true);
        rb.transform.position = new Vector3(4f, 5f, 0f);
        // Lets the body follow its moved transform before the rays are cast.
        Steps(1);

        // The ray passes the old place over its full length, which shows that no shape was left
        // behind there.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f));
        Assert.True(Physics.Raycast(new Vector3(4f, 10f, 0f), -Vector3.UnitY, out var info, 20f));
        Assert.Same(rb, info.rigidbody);
        // The sphere's centre is at 5 and its default radius is 0.5, so the top is at 5.5.
        Assert.Equal(5.5f, info.point.Y, 2);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_ignores_them()
    {
        Ground(top: 0f);
        Rt.Build(() =>
        {
            var go = new GameObject("plate");
            // Stands above the ground on the ray's path, so it is the nearer hit whenever triggers
            // count.
            go.transform.position = new Vector3(0f, 0.5f, 0f);
            go.AddComponent<BoxCollider>().isTrigger = true;
        });
        var origin = new Vector3(0f, 5f, 0f);

        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var withTriggers));
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var without, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));

        Assert.Equal("plate", withTriggers.collider.name);
        Assert.Equal("ground", without.collider.name);
    }

    [Fact]
    public void Overlap_sphere_and_bounds_see_the_shapes_where_they_are()
    {
        var ground = Ground(top: 0f, size: new Vector3(4f, 1f, 10f));
        var ball = Sphere(new Vector3(0f, 3f, 0f), radius: 0.5f, kinematic: true);

        // Reaches from y = -0.1 to 0.9: into the ground, but well short of the ball, whose lowest
        // point is 2.5.
        var near = Physics.OverlapSphere(new Vector3(0f, 0.4f, 0f), 0.5f);
        // This sphere reaches down to y = -0.2 and also surrounds the ball, so only the layer mask
        // keeps the ball out of the result.
        var onGround = Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 3.2f, 1 << LayerMask.GroundLayer);

        Assert.Equal(new Collider[] { ground }, near);
        Assert.Equal(new Collider[] { ground }, onGround);
        var b = ground.bounds;
        // A size of 4 × 1 × 10 with its top at 0 spans (-2, -1, -5) to (2, 0, 5); the tolerance
        // leaves room for slightly enlarged bounds.
        Assert.True(Vector3.Distance(new Vector3(-2f, -1f, -5f), b.min) < 0.05f && Vector3.Distance(new Vector3(2f, 0f, 5f), b.max) < 0.05f, $"{b.min} {b.max}");
        Assert.Equal(3f, ball.GetComponent<Collider>()!.bounds.center.Y, 2);
    }
}
