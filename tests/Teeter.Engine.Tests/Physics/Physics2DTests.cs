/*
 * Checks the 2D side of the physics: integration of velocity and gravity, trigger callbacks for a
 * kinematic mover, and collision callbacks for a falling ball. Body2D makes moving objects and
 * Static2D makes colliders without a body, both inside Rt.Build. A ContactLog added to an object
 * before stepping records its callbacks, and the tests compare the whole list, so a missing,
 * repeated or misordered event fails.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class Physics2DTests : PhysicsFixture
{
    private Rigidbody2D Body2D(Vector2 position, bool circle, bool kinematic, float gravityScale = 1f, string name = "body")
    {
        Rigidbody2D rb = null!;
        Rt.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(position, 0f);
            if (circle) go.AddComponent<CircleCollider2D>().radius = 0.5f;
            else go.AddComponent<BoxCollider2D>();
            rb = go.AddComponent<Rigidbody2D>();
            rb.isKinematic = kinematic;
            rb.gravityScale = gravityScale;
        });
        return rb;
    }

    private T Static2D<T>(Vector2 position, string name) where T : Collider2D, new()
    {
        T c = null!;
        Rt.Build(() =>
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(position, 0f);
            c = go.AddComponent<T>();
        });
        return c;
    }

    [Fact]
    public void Velocity_is_integrated_each_step_with_scaled_gravity()
    {
        var floating = Body2D(Vector2.Zero, circle: true, kinematic: false, gravityScale: 0f);
        floating.velocity = new Vector2(2f, 1f);
        // Placed 10 units away so that the two circles cannot touch and disturb each other's
        // motion.
        var falling = Body2D(new Vector2(10f, 0f), circle: true, kinematic: false, gravityScale: 2f);

        Seconds(1f);

        Assert.Equal(2f, floating.position.X, 3);
        Assert.Equal(1f, floating.position.Y, 3);
        Assert.Equal(-2f * 9.81f, falling.velocity.Y, 2);
        // The exact fall is 19.62 / 2 = 9.81, while adding gravity before moving in 50 steps gives
        // about 10.01; the range admits both.
        Assert.InRange(falling.position.Y, -10.2f, -9.6f);
    }

    [Fact]
    public void Kinematic_body_moving_through_a_static_trigger_enters_and_exits_once()
    {
        var trigger = Static2D<CircleCollider2D>(new Vector2(3f, 0f), "zone");
        trigger.isTrigger = true;
        var zoneLog = trigger.gameObject.AddComponent<ContactLog>();
        var mover = Body2D(Vector2.Zero, circle: false, kinematic: true, name: "mover");
        // At 3 units per second the body reaches the zone's centre after 1 s and stands at x = 7.5
        // after 2.5 s, well clear of it, so both the enter and the exit fall within the run.
        mover.velocity = new Vector2(3f, 0f);
        var moverLog = mover.gameObject.AddComponent<ContactLog>();

        Seconds(2.5f);

        Assert.Equal(new[] { "TriggerEnter2D:mover", "TriggerExit2D:mover" }, zoneLog.Entries);
        Assert.Equal(new[] { "TriggerEnter2D:zone", "TriggerExit2D:zone" }, moverLog.Entries);
    }

    [Fact]
    public void Falling_circle_lands_on_a_box_and_reports_the_collision()
    {
        var floor = Static2D<BoxCollider2D>(Vector2.Zero, "floor");
        floor.size = new Vector2(10f, 1f);
        var ball = Body2D(new Vector2(0f, 3f), circle: true, kinematic: false, name: "ball");
        var log = ball.gameObject.AddComponent<ContactLog>();

        Seconds(2f);

        Assert.Equal(new[] { "CollisionEnter2D:floor" }, log.Entries);
        // The floor's top is at 0.5 and the ball's radius is 0.5, so its centre rests at 1.
        Assert.InRange(ball.position.Y, 0.95f, 1.05f);
        Assert.True(MathF.Abs(ball.velocity.Y) < 0.5f);

        // Destroying the floor ends the contact without the ball moving away; the exit must still
        // be reported, within two steps.
        EngineObject.Destroy(floor.gameObject);
        Steps(2);
        Assert.Equal(new[] { "CollisionEnter2D:floor", "CollisionExit2D:floor" }, log.Entries);
    }
}
