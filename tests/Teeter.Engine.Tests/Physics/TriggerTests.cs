/*
 * Checks which trigger enter and exit messages the physics simulation delivers, and to which
 * objects. Each test builds a static trigger box through Volume, adds a moving body or the ground
 * with the fixture's helpers, advances the simulation, and then compares the strings gathered by
 * ContactLog components. The expected arrays are complete lists in order, so a repeated or missing
 * message fails a test just as a wrong one does. Objects have to exist before the first step, and
 * a body that must enter has to overlap the box during at least one step.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// Builds the box without a Rigidbody, which is what makes it static. The log sits on the same
    /// object, so it records the messages the volume itself receives. Both locals are filled inside
    /// the callback, so Build has to run it before returning.
    /// </summary>
    private (BoxCollider Trigger, ContactLog Log) Volume(Vector3 position, Vector3 size)
    {
        BoxCollider box = null!;
        ContactLog log = null!;
        Rt.Build(() =>
        {
            var go = new GameObject("volume");
            go.transform.position = position;
            box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.isTrigger = true;
            log = go.AddComponent<ContactLog>();
        });
        return (box, log);
    }

    [Fact]
    public void Kinematic_capsule_moved_through_a_static_trigger_enters_once_and_exits_once()
    {
        var (trigger, volumeLog) = Volume(new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f));
        var walker = Capsule(new Vector3(0f, 1f, 0f), 0.3f, 1.8f, kinematic: true, name: "walker");
        var walkerLog = walker.gameObject.AddComponent<ContactLog>();

        // Walk along z through the volume at 3 m/s, moving the transform as an animation would.
        for (int i = 0; i < 200; i++)
        {
            // The box spans z 4.5 to 5.5 and the capsule reaches 0.3 either way, so they overlap
            // from about z = 4.2 to 5.8. That is some 27 consecutive steps, yet only one enter may
            // be logged.
            walker.transform.position = new Vector3(0f, 1f, i * 0.06f);
            Steps(1);
        }

        Assert.Equal(new[] { "TriggerEnter:walker", "TriggerExit:walker" }, volumeLog.Entries);
        Assert.Equal(new[] { "TriggerEnter:volume", "TriggerExit:volume" }, walkerLog.Entries);
        // Others holds the collider of the opposite party, so the two logs must point at each
        // other's collider.
        Assert.Same(walker.GetComponent<Collider>(), volumeLog.Others[0]);
        Assert.Same(trigger, walkerLog.Others[0]);
    }

    [Fact]
    public void Trigger_reaches_the_rigid_body_object_when_the_collider_sits_on_a_child()
    {
        Volume(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        ContactLog rootLog = null!, childLog = null!;
        Rt.Build(() =>
        {
            var root = new GameObject("body");
            root.transform.position = new Vector3(0f, 0f, -5f);
            root.AddComponent<Rigidbody>().isKinematic = true;
            rootLog = root.AddComponent<ContactLog>();
            var child = new GameObject("hand");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<SphereCollider>().radius = 0.2f;
            childLog = child.AddComponent<ContactLog>();
        });
        // The first step runs with the hand at z = -5, well outside the box's -1 to 1. Moving the
        // root then carries the child in, so the enter comes from a later step and not from the
        // starting pose.
        Steps(1);
        rootLog.transform.position = Vector3.Zero;
        Steps(2);

        Assert.Equal(new[] { "TriggerEnter:volume" }, rootLog.Entries);
        // The child owns the collider and the root owns the body; both objects get the message,
        // once each.
        Assert.Equal(new[] { "TriggerEnter:volume" }, childLog.Entries);
        Assert.Same(rootLog.GetComponent<Rigidbody>(), childLog.GetComponent<Collider>()!.attachedRigidbody);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Leaving_the_simulation_inside_a_trigger_raises_the_exit(string how)
    {
        var (_, volumeLog) = Volume(Vector3.Zero, new Vector3(2f, 2f, 2f));
        var body = Sphere(Vector3.Zero, kinematic: true, name: "ball");
        Steps(2);
        Assert.Equal(new[] { "TriggerEnter:ball" }, volumeLog.Entries);

        // Only the destroy case runs a whole frame before the physics steps. The other two take
        // the collider out by a direct state change, and all three must end in the same exit
        // message.
        switch (how)
        {
            case "destroy":
                EngineObject.Destroy(body.gameObject);
                Rt.Tick(Step);
                break;
            case "deactivate":
                body.gameObject.SetActive(false);
                break;
            default:
                body.GetComponent<Collider>()!.enabled = false;
                break;
        }
        Steps(2);

        Assert.Equal(new[] { "TriggerEnter:ball", "TriggerExit:ball" }, volumeLog.Entries);
    }

    [Fact]
    public void Dynamic_body_passes_through_a_trigger_and_lands_on_the_ground()
    {
        Ground(top: 0f);
        var (_, volumeLog) = Volume(new Vector3(0f, 2f, 0f), new Vector3(2f, 0.5f, 2f));
        var ball = Sphere(new Vector3(0f, 4f, 0f), radius: 0.25f, name: "ball");

        Seconds(2f);

        Assert.Equal(new[] { "TriggerEnter:ball", "TriggerExit:ball" }, volumeLog.Entries);
        // The box spans y 1.75 to 2.25 and must not hold the ball up. At rest on ground at 0, the
        // centre is one radius high, 0.25.
        Assert.Equal(0.25f, ball.transform.position.Y, 1);
    }

    [Fact]
    public void Static_colliders_never_trigger_each_other()
    {
        var (_, volumeLog) = Volume(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The ground's top at 0.5 lies inside the box's y range of -1 to 1, so the two do overlap
        // and the empty log is down to neither having a body.
        Ground(top: 0.5f);

        Seconds(1f);

        Assert.Empty(volumeLog.Entries);
    }
}
