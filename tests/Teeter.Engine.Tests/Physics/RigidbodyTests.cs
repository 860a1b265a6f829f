/*
 * Checks how a 3D body responds to forces, velocity writes, kinematic switching, transform moves,
 * constraints and sleep. Cases typically build one sphere, change it through its Rigidbody or its
 * transform, run a few steps and compare the result with a value worked out by hand. Gravity is
 * turned off where it would blur that value. Since transform and body are two views of the same
 * state, several cases write one and read the other, with a step in between to bring them
 * together.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]        // j / m
    [InlineData(ForceMode.VelocityChange, 2f, 2f)] // mass ignored
    [InlineData(ForceMode.Force, 2f, 0f)]          // only after the next step
    [InlineData(ForceMode.Acceleration, 2f, 0f)]
    public void Immediate_modes_change_the_velocity_at_once(ForceMode mode, float mass, float expectedNow)
    {
        var rb = Sphere(new Vector3(0f, 5f, 0f));
        rb.mass = mass;
        rb.useGravity = false;

        rb.AddForce(new Vector3(2f, 0f, 0f), mode);

        // Read before any step: an impulse of 2 on mass 2 gives 1, a velocity change gives 2
        // whatever the mass, and the two continuous modes still show 0.
        Assert.Equal(expectedNow, rb.velocity.X, 4);
    }

    [Fact]
    public void A_body_thrown_out_of_range_is_logged_and_put_back_at_rest_while_the_others_go_on()
    {
        Ground();
        var broken = Sphere(new Vector3(0f, 2f, 0f), name: "broken");
        var other = Sphere(new Vector3(3f, 2f, 0f));
        // Gives both bodies some ordinary motion first, so there is a valid recent position to
        // return to.
        Steps(5);
        var before = broken.transform.position;
        float otherBefore = other.transform.position.Y;

        // NaN spreads through arithmetic, so if it were left in place it would reach the position
        // at the next integration.
        broken.velocity = new Vector3(float.NaN, 0f, 0f);
        Steps(3);

        // Demands exactly one matching entry over three steps, so an error repeated per step would
        // fail too.
        Assert.Single(Rt.Logger.Memory.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"broken\""));
        Assert.True(float.IsFinite(broken.transform.position.Y) && float.IsFinite(broken.velocity.X));
        Assert.Equal(before.X, broken.transform.position.X, 3);
        Assert.True(other.transform.position.Y < otherBefore, "the other body fell on");
    }

    [Fact]
    public void Force_acts_over_the_next_step()
    {
        var rb = Sphere(new Vector3(0f, 5f, 0f));
        rb.mass = 2f;
        rb.useGravity = false;

        rb.AddForce(new Vector3(10f, 0f, 0f));
        Steps(1);

        // Acceleration 10 / 2 = 5 over 0.02 s gives 0.1 m/s.
        Assert.Equal(10f / 2f * Step, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 4);
    }

    [Theory]
    [InlineData(true)]  // velocity written while still kinematic, then switched
    [InlineData(false)] // switched, then the velocity written
    public void Switching_from_kinematic_to_dynamic_keeps_the_velocity_written(bool writeFirst)
    {
        var rb = Sphere(new Vector3(0f, 10f, 0f), kinematic: true);
        rb.useGravity = false;
        // Lets the simulation run with the body as kinematic, so the switch changes a body already
        // in use.
        Steps(3);
        var v = new Vector3(0f, -1f, 1f);

        if (writeFirst)
        {
            rb.velocity = v;
            rb.isKinematic = false;
        }
        else
        {
            rb.isKinematic = false;
            rb.velocity = v;
        }
        // Compared before stepping: the written value must survive the switch itself, in either
        // order.
        Assert.Equal(v, rb.velocity);
        var before = rb.transform.position;
        Steps(10);

        Assert.False(rb.isKinematic);
        Assert.True(Vector3.Distance(v, rb.velocity) < 0.01f, $"velocity {rb.velocity}");
        // Ten steps are 0.2 s, so the expected shift is (0, -0.2, 0.2). This shows that the
        // velocity really moves the body and is not merely stored.
        Assert.True(Vector3.Distance(before + v * 10 * Step, rb.transform.position) < 0.01f);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces_and_stays_with_its_transform()
    {
        var rb = Sphere(new Vector3(0f, 3f, 0f), kinematic: true);
        // Large enough to throw a dynamic body far away, so an impulse taken by mistake could not
        // go unnoticed.
        rb.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        Seconds(1f);

        Assert.Equal(new Vector3(0f, 3f, 0f), rb.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void Dynamic_body_falls_and_its_transform_follows_with_an_offset_centre()
    {
        Rigidbody rb = null!;
        Rt.Build(() =>
        {
            var go = new GameObject("limb");
            go.transform.position = new Vector3(2f, 10f, 0f);
            rb = go.AddComponent<Rigidbody>();
            // Added after the body, so the centre of mass has to be taken from the shape once it
            // arrives, here 0.4 below the origin.
            var c = go.AddComponent<CapsuleCollider>();
            c.center = new Vector3(0f, -0.4f, 0f);
            c.radius = 0.1f;
            c.height = 0.8f;
        });

        Seconds(0.5f);

        // Free fall of 0.5 s: about 1.2 m (the solver integrates step by step).
        float fallen = 10f - rb.transform.position.Y;
        // The formula gives 1.23, and 25 steps that add gravity before moving give about 1.28;
        // both lie in the range.
        Assert.InRange(fallen, 1.1f, 1.35f);
        Assert.Equal(2f, rb.transform.position.X, 3);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // about 1.6°. Gravity acts at the centre of mass and should cause no turn.
        Assert.True(Quaternion.Dot(Quaternion.Identity, rb.transform.rotation) > 0.9999f, "no spin from the offset centre");
        Assert.True(Vector3.Distance(new Vector3(0f, -0.4f, 0f), rb.centerOfMass) < 1e-4f);
        Assert.Equal(rb.transform.position.Y - 0.4f, rb.worldCenterOfMass.Y, 3);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_places_it_there()
    {
        var rb = Sphere(new Vector3(0f, 5f, 0f));
        rb.useGravity = false;
        rb.velocity = new Vector3(1f, 0f, 0f);
        Steps(2);

        rb.transform.position = new Vector3(-3f, 1f, 0f);
        Steps(1);

        // The step starts from the new place and still applies the old velocity: -3 + 1 × 0.02 =
        // -2.98. A move that was ignored would leave x positive.
        Assert.Equal(-3f + Step, rb.transform.position.X, 3);
        Assert.Equal(1f, rb.transform.position.Y, 3);
        Assert.Equal(1f, rb.velocity.X, 3);
    }

    [Fact]
    public void Move_position_drives_a_kinematic_body_through_its_velocity()
    {
        var rb = Sphere(Vector3.Zero, kinematic: true);
        Steps(1);

        rb.MovePosition(new Vector3(0.1f, 0f, 0f));
        Steps(1);

        Assert.Equal(0.1f, rb.transform.position.X, 4);
        // Covering 0.1 in one step of 0.02 s takes 5 m/s, and the body reports that speed even
        // though it is kinematic.
        Assert.Equal(0.1f / Step, rb.velocity.X, 2);
    }

    [Fact]
    public void Frozen_axes_stay_put()
    {
        var rb = Sphere(new Vector3(0f, 5f, 0f));
        // Gravity stays on, so the constraint alone keeps y at 5, while x remains free to move.
        rb.constraints = RigidbodyConstraints.FreezePositionY;
        rb.velocity = new Vector3(1f, 0f, 0f);

        Seconds(0.5f);

        Assert.Equal(5f, rb.transform.position.Y, 3);
        Assert.Equal(0.5f, rb.transform.position.X, 2);
    }
    [Fact]
    public void A_body_that_falls_asleep_reads_at_rest_and_stays_put_when_woken_or_re_enabled()
    {
        // Slower than the sleep threshold, so it drifts for a second and then falls asleep.
        var rb = Sphere(new Vector3(0f, 5f, 0f));
        rb.useGravity = false;
        rb.velocity = new Vector3(0.1f, 0f, 0.05f);
        rb.angularVelocity = new Vector3(0f, 0.1f, 0f);
        // Stops after 200 steps, or 4 s, so a body that stays awake fails the next assert and does
        // not hang the run.
        for (int i = 0; i < 200 && !rb.IsSleeping(); i++) Steps(1);
        Assert.True(rb.IsSleeping());
        var restingAt = rb.transform.position;

        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        // Taken one unit off the centre, where leftover spin about y would show up as speed even
        // if the linear velocity read zero.
        Assert.Equal(Vector3.Zero, rb.GetPointVelocity(restingAt + Vector3.UnitX));

        rb.WakeUp();
        Steps(5);
        // If the drift from before the sleep came back, five steps would carry the body about 1
        // cm, so the position has to match exactly.
        Assert.Equal(restingAt, rb.transform.position);

        // Waking started the wait for sleep afresh; the body must be asleep again so that the off
        // and on switch acts on a sleeping one.
        for (int i = 0; i < 200 && !rb.IsSleeping(); i++) Steps(1);
        rb.enabled = false;
        rb.enabled = true;
        Steps(5);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(restingAt, rb.transform.position);
    }
}
