/*
 * Checks collision callbacks and contact data in small scenes built with the fixture's Ground and
 * Sphere helpers. A ContactLog on an object records each callback as text naming the other object,
 * and keeps the collision data as well. Tests attach the logs before stepping the world, so the
 * first contact is recorded, then compare the entries. Comparing whole lists also proves that
 * nothing extra was raised, such as a second enter while a body rests.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class CollisionTests : PhysicsFixture
{
    [Fact]
    public void Sphere_dropped_on_the_ground_raises_one_enter_with_the_contact_on_the_box_top()
    {
        var ground = Ground(top: 0f);
        var groundLog = ground.gameObject.AddComponent<ContactLog>();
        const float drop = 1.5f; // from the sphere's lowest point to the box top
        var ball = Sphere(new Vector3(0.3f, drop + 0.5f, -0.2f), radius: 0.5f, name: "ball");
        var log = ball.gameObject.AddComponent<ContactLog>();

        Seconds(2f);

        // The ball lands after about 0.55 s and rests for the remainder, which must add neither
        // another enter nor an exit.
        Assert.Equal(new[] { "CollisionEnter:ground" }, log.Entries);
        Assert.Equal(new[] { "CollisionEnter:ball" }, groundLog.Entries);
        var hit = log.Collisions[0];
        Assert.Equal("Ground", hit.gameObject.tag);
        Assert.True(hit.collider.CompareTag("Ground"));
        Assert.Same(ground, hit.collider);
        // The ground is a collider without a body; seen from the ground, the ball does have one.
        Assert.Null(hit.rigidbody);
        Assert.True(hit.contactCount >= 1);
        var contact = hit.GetContact(0);
        Assert.Equal(0f, contact.point.Y, 1);
        Assert.Equal(0.3f, contact.point.X, 1);
        Assert.Equal(-0.2f, contact.point.Z, 1);
        Assert.True(contact.normal.Y > 0.99f, "normal points from the ground towards the ball");
        // About 5.4 units per second for a fall of 1.5. The margin of a tenth allows for the fall
        // being simulated in steps.
        float fallSpeed = MathF.Sqrt(2f * 9.81f * drop);
        Assert.InRange(hit.relativeVelocity.Length(), fallSpeed * 0.9f, fallSpeed * 1.1f);
        Assert.True(hit.relativeVelocity.Y > 0f, "the ground moves up towards the falling ball");
        Assert.True(hit.impulse.Y > 0f, "the ground pushes the ball up");
        // The ground sees the same contact from its side.
        var other = groundLog.Collisions[0];
        Assert.Same(ball.GetComponent<Collider>(), other.collider);
        Assert.Same(ball, other.rigidbody);
        // The normal points towards the object that receives the callback, so its sign flips
        // between the two logs.
        Assert.True(other.GetContact(0).normal.Y < -0.99f);
        Assert.Equal(0.5f, ball.transform.position.Y, 1);
    }

    // A new world's table of potential pairs is small and grows as a crowd needs: every pair of a pile of 30
    // overlapping balls (435 pairs) still meets in the first step.
    [Fact]
    public void Every_pair_of_a_crowded_pile_meets_although_a_new_world_starts_with_a_small_pair_table()
    {
        var tree = PhysicsSystem.Of(Rt).World3D.Simulation.DynamicTree;
        Assert.Equal(PairTable.StartSlots, tree.HashSetInfo.TotalSize);
        var logs = new List<ContactLog>();
        // The outermost centres are only 0.29 apart, so every ball overlaps all the others.
        for (int i = 0; i < 30; i++)
            logs.Add(Sphere(new Vector3(i * 0.01f, 5f, 0f), name: "ball" + i).gameObject.AddComponent<ContactLog>());

        Steps(1);

        Assert.Equal(435, tree.HashSetInfo.Count);
        // The grown table has at least two slots for each pair.
        Assert.True(tree.HashSetInfo.TotalSize >= 2 * 435);
        Assert.All(logs, log => Assert.Equal(29, log.Entries.Distinct().Count(e => e.StartsWith("CollisionEnter:", StringComparison.Ordinal))));
    }

    [Fact]
    public void Lifting_a_resting_body_off_the_ground_raises_the_exit()
    {
        Ground(top: 0f);
        var ball = Sphere(new Vector3(0f, 0.6f, 0f), name: "ball");
        var log = ball.gameObject.AddComponent<ContactLog>();
        Seconds(1f);

        // After 0.3 s at this speed the ball is still about 1.4 up and rising, so it cannot land
        // again and log a second enter.
        ball.velocity = new Vector3(0f, 6f, 0f);
        Seconds(0.3f);

        Assert.Equal(new[] { "CollisionEnter:ground", "CollisionExit:ground" }, log.Entries);
    }

    [Fact]
    public void Destroying_a_resting_body_raises_the_exit_on_the_ground()
    {
        // The ground keeps the log because the ball is destroyed, and the exit must still name it.
        var groundLog = Ground(top: 0f).gameObject.AddComponent<ContactLog>();
        var ball = Sphere(new Vector3(0f, 0.6f, 0f), name: "ball");
        Seconds(1f);

        EngineObject.Destroy(ball.gameObject);
        Steps(2);

        Assert.Equal(new[] { "CollisionEnter:ball", "CollisionExit:ball" }, groundLog.Entries);
    }

    [Fact]
    public void Ignored_layer_pair_lets_a_body_fall_through_the_ground()
    {
        Ground(top: 0f);
        var ball = Sphere(new Vector3(0f, 1f, 0f), name: "ball");
        ball.gameObject.layer = 3;
        var log = ball.gameObject.AddComponent<ContactLog>();
        // Set with the layers in one order and read back below in the other: the pair has no
        // direction.
        Physics.IgnoreLayerCollision(3, LayerMask.GroundLayer);

        Seconds(1f);

        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.GroundLayer, 3));
        Assert.Empty(log.Entries);
        // One second of free fall from height 1 ends near −3.9, well past this bound.
        Assert.True(ball.transform.position.Y < -2f);
    }

    [Fact]
    public void Kinematic_body_driven_by_its_transform_pushes_a_dynamic_box_at_its_own_speed()
    {
        Ground(top: 0f);
        var pusher = Sphere(new Vector3(0f, 0.5f, -1.1f), radius: 0.5f, kinematic: true, name: "pusher");
        Rigidbody box = null!;
        Rt.Build(() =>
        {
            var go = new GameObject("box");
            go.transform.position = new Vector3(0f, 0.5f, 0f);
            go.AddComponent<BoxCollider>();
            box = go.AddComponent<Rigidbody>();
        });
        // Lets the box settle on the ground before it is pushed.
        Steps(5);

        for (int i = 0; i < 25; i++)
        {
            // Only the transform is moved, so the body's velocity has to come from the change in
            // position: 2 × Step in each step is 2 units per second. Moving twice between steps
            // would read as double the speed.
            pusher.transform.position += new Vector3(0f, 0f, 2f * Step);
            Steps(1);
        }

        Assert.True(box.transform.position.Z > 0.3f, $"box at {box.transform.position}");
        Assert.InRange(pusher.velocity.Z, 1.9f, 2.1f);
    }
}
