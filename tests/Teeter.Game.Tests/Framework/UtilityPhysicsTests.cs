/*
 * Checks the helper methods for physics, audio and particles: 2D explosion force, ground lookup,
 * layer masks, sorting colliders by distance, copying component settings and setting an emission
 * rate. Each test builds its own objects in the runtime, calls the helper and compares the result.
 * Only the ground and particle tests tick the runtime; the others read the result straight after
 * the call.
 */
using System.Numerics;
using Teeter.Engine;
using Zumbra;

namespace Teeter.Game.Tests.Framework;

public sealed class UtilityPhysicsTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(3f, 0f, 5f)] // halfway out of the radius: half the force
    [InlineData(0f, 0f, 0f)] // right at the centre there is no direction to push in
    [InlineData(9f, 0f, 0f)] // beyond the radius
    public void Explosions_push_2D_bodies_away_fading_with_distance(float x, float y, float expectedSpeed)
    {
        Rigidbody2D body = null!;
        _runtime.Build(() =>
        {
            var go = new GameObject("body");
            go.transform.position = new Vector3(x, y, 0);
            body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
        });
        // The force fades linearly to zero at the radius of 6: at distance 3 it is 10 x (1 - 3/6)
        // = 5. As an impulse it changes the velocity at once, so no tick is needed.
        body.AddExplosionForce(10f, Vector2.Zero, 6f, 0f, ForceMode2D.Impulse);

        Assert.Equal(expectedSpeed, body.velocity.Length(), 4);
        // At the centre the offset has zero length, and normalising it would give NaN, so finite
        // components are checked as well as the speed.
        Assert.True(float.IsFinite(body.velocity.X) && float.IsFinite(body.velocity.Y));
        if (expectedSpeed > 0) Assert.True(body.velocity.X > 0);
    }

    [Fact]
    public void Ground_position_is_the_nearest_ground_box_point_and_none_out_of_range()
    {
        _runtime.Build(() =>
        {
            var ground = new GameObject("ground") { layer = LayerMask.GroundLayer };
            // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(10, 1, 10);
            // Stands between the query point and the ground but keeps its default layer, so the
            // mask must leave it out of the search.
            var wall = new GameObject("wall");
            wall.transform.position = new Vector3(2, 2, 1);
            wall.AddComponent<BoxCollider>();
        });
        // One tick runs before the queries, after the colliders have been placed.
        _runtime.Tick(0.02f);
        // A mask holds one bit per layer, hence the shift, whereas ContainsLayer takes the layer's
        // number.
        var mask = new LayerMask(1 << LayerMask.GroundLayer);

        var found = new Vector3(2, 3, 1).GroundPositionAtCoordinate(mask, 5f);
        Assert.NotNull(found);
        // Clamping (2, 3, 1) to the ground box keeps x and z and lowers y to 0. That is 3 units
        // away, within the range of 5; from y = 30 it is not.
        Assert.Equal(new Vector3(2, 0, 1), found!.Value);
        Assert.Null(new Vector3(2, 30, 1).GroundPositionAtCoordinate(mask, 5f));
        Assert.True(mask.ContainsLayer(LayerMask.GroundLayer));
        Assert.False(mask.ContainsLayer(0));
    }

    [Fact]
    public void Sorting_by_distance_touches_only_the_first_entries_asked_for()
    {
        Collider[] colliders = null!;
        _runtime.Build(() =>
        {
            colliders = new[] { 5f, 3f, 1f, 0f }.Select(x =>
            {
                var go = new GameObject("c" + x);
                go.transform.position = new Vector3(x, 0, 0);
                return (Collider)go.AddComponent<SphereCollider>();
            }).ToArray();
        });

        // With a count of 3 only 5, 3 and 1 are put in order; c0 stays last although it is the
        // nearest.
        Assert.Equal(new[] { "c1", "c3", "c5", "c0" }, colliders.SortByDistanceFromPosition(Vector3.Zero, true, 3).Select(c => c.name));
        Assert.Equal(new[] { "c5", "c3", "c1", "c0" }, colliders.SortByDistanceFromPosition(Vector3.Zero, false).Select(c => c.name));
    }

    [Fact]
    public void The_copy_helpers_carry_every_setting_and_leave_the_rest()
    {
        Rigidbody from = null!, to = null!;
        HingeJoint hingeFrom = null!, hingeTo = null!;
        AudioSource soundFrom = null!, soundTo = null!;
        _runtime.Build(() =>
        {
            var a = new GameObject("a");
            from = a.AddComponent<Rigidbody>();
            hingeFrom = a.AddComponent<HingeJoint>();
            soundFrom = a.AddComponent<AudioSource>();
            var b = new GameObject("b");
            to = b.AddComponent<Rigidbody>();
            hingeTo = b.AddComponent<HingeJoint>();
            soundTo = b.AddComponent<AudioSource>();
        });
        from.mass = 3f;
        from.isKinematic = true;
        from.drag = 0.4f;
        from.angularDrag = 0.7f;
        from.useGravity = false;
        from.collisionDetectionMode = CollisionDetectionMode.Continuous;
        from.constraints = RigidbodyConstraints.FreezeRotationX;
        // The settings are compared as one tuple, so a setting added to the copy needs a place on
        // both sides, in the same order.
        to.CopyFixed(from);
        Assert.Equal((3f, true, 0.4f, 0.7f, false, CollisionDetectionMode.Continuous, RigidbodyConstraints.FreezeRotationX),
            (to.mass, to.isKinematic, to.drag, to.angularDrag, to.useGravity, to.collisionDetectionMode, to.constraints));

        hingeFrom.anchor = new Vector3(0.1f, 0.2f, 0.3f);
        hingeFrom.axis = Vector3.UnitZ;
        hingeFrom.useMotor = true;
        hingeFrom.motor = new JointMotor(90f, 5f);
        hingeFrom.useLimits = true;
        hingeFrom.limits = new JointLimits(-30f, 45f);
        hingeFrom.enableCollision = true;
        // Motor and limits are compared by value, together with the flags that switch them on.
        hingeTo.Copy(hingeFrom);
        Assert.Equal((hingeFrom.anchor, Vector3.UnitZ, true, new JointMotor(90f, 5f), true, new JointLimits(-30f, 45f), true),
            (hingeTo.anchor, hingeTo.axis, hingeTo.useMotor, hingeTo.motor, hingeTo.useLimits, hingeTo.limits, hingeTo.enableCollision));

        soundFrom.volume = 0.3f;
        soundFrom.loop = true;
        soundFrom.playOnAwake = false;
        // Set on the source only, to show that the target keeps its own pitch of 1.
        soundFrom.pitch = 1.5f;
        soundTo.CopySettings(soundFrom);
        Assert.Equal((0.3f, true, false), (soundTo.volume, soundTo.loop, soundTo.playOnAwake));
        Assert.Equal(1f, soundTo.pitch); // not a setting the copy carries
    }

    [Fact]
    public void Set_emission_rate_sets_how_many_particles_a_second_a_playing_system_emits()
    {
        ParticleSystem particles = null!;
        _runtime.Build(() => particles = new GameObject("dust").AddComponent<ParticleSystem>());
        // A lifetime of 5 seconds outlasts the 1 second simulated, so no particle dies before the
        // count.
        particles.startLifetime = new ParticleRange(5f);
        particles.SetEmissionRate(12f);
        for (int i = 0; i < 60; i++) _runtime.Tick(1f / 60f);
        // 60 ticks of 1/60 at 12 a second make 12 particles; 11 is accepted because rounding in
        // the summed frame times can leave the last one just short of due.
        Assert.InRange(particles.particleCount, 11, 12);
    }
}
