/*
 * Checks that hinge and character joints hold two bodies together, keep to their angle limits and
 * let go when they should. Most cases join a thin rod lying along +z to a small kinematic sphere
 * placed at the rod's pivot, so gravity swings the rod while the pivot should stay put. Bodies and
 * joints are created inside Rt.Build, then Steps or Seconds advances the simulation, and the
 * asserts read positions, centres of mass or the angles the joint reports. Errors that may last a
 * moment are sampled after single steps and only the worst value is judged.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class JointTests : PhysicsFixture
{
    /// <summary>
    /// Kinematic, so neither gravity nor the pull of the joined rod moves it; the joint has a fixed
    /// point to hold to.
    /// </summary>
    private Rigidbody Anchor(Vector3 position)
    {
        Rigidbody rb = null!;
        Rt.Build(() =>
        {
            var go = new GameObject("anchor");
            go.transform.position = position;
            go.AddComponent<SphereCollider>().radius = 0.1f;
            rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
        });
        return rb;
    }

    /// <summary>A rod along +z whose pivot (the object's origin) is at <paramref name="pivot"/>.</summary>
    private (Rigidbody Rod, T Joint) Rod<T>(Vector3 pivot, Rigidbody? connected, Action<T>? setup = null) where T : Joint, new()
    {
        Rigidbody rod = null!;
        T joint = null!;
        Rt.Build(() =>
        {
            var go = new GameObject("rod");
            go.transform.position = pivot;
            var c = go.AddComponent<CapsuleCollider>();
            c.direction = 2;
            c.radius = 0.1f;
            c.height = 1f;
            // Shifting the shape by half its height makes it run from z = 0 to z = 1 in local
            // space. The origin is thus one end of the rod, and its centre of mass lies 0.5 away,
            // which gives gravity a lever to swing it.
            c.center = new Vector3(0f, 0f, 0.5f);
            rod = go.AddComponent<Rigidbody>();
            joint = go.AddComponent<T>();
            joint.connectedBody = connected;
            // Runs inside the build, after the connected body is set, so limits and axis are in
            // place before the first step.
            setup?.Invoke(joint);
        });
        return (rod, joint);
    }

    [Theory]
    [InlineData(typeof(CharacterJoint))]
    [InlineData(typeof(HingeJoint))]
    public void Swinging_body_stays_at_its_rest_distance_from_the_joined_body(Type kind)
    {
        var anchor = Anchor(new Vector3(0f, 5f, 0f));
        Rigidbody rod;
        if (kind == typeof(HingeJoint)) rod = Rod<HingeJoint>(new Vector3(0f, 5f, 0f), anchor).Rod;
        else rod = Rod<CharacterJoint>(new Vector3(0f, 5f, 0f), anchor, j =>
        {
            j.axis = Vector3.UnitZ;
            // The rod starts level and needs to turn about 90° to hang down, so 170° leaves the
            // swing free and only the distance is under examination.
            j.swingLimit = 170f;
        }).Rod;
        // Here 0.5: the anchor's centre is at the pivot and the rod's is half its length away. It
        // is measured before the first step, while the pose is still exact.
        float rest = Vector3.Distance(anchor.worldCenterOfMass, rod.worldCenterOfMass);
        float worst = 0f, lowest = float.MaxValue;

        // 150 steps are 3 s. Measuring after each one catches a stretch that springs back before
        // the end.
        for (int i = 0; i < 150; i++)
        {
            Steps(1);
            float d = Vector3.Distance(anchor.worldCenterOfMass, rod.worldCenterOfMass);
            worst = MathF.Max(worst, MathF.Abs(d - rest) / rest);
            lowest = MathF.Min(lowest, rod.worldCenterOfMass.Y);
        }

        Assert.True(worst < 0.05f, $"worst stretch {worst:P1}");
        Assert.True(rod.transform.position.Y > 4.9f, "the pivot end stays at the anchor");
        // The centre starts at y = 5 and would hang at 4.5. Reaching below 4.6 proves that the rod
        // really swung; a frozen rod would pass the two checks above.
        Assert.True(lowest < 4.6f, "the free end swung down");
    }

    [Fact]
    public void A_collider_switched_before_the_bodies_follow_their_moved_transforms_keeps_the_joint_whole()
    {
        // As a walker put back at the start: the transforms jump, and before the bodies follow them a part
        // loses its collider and gets it back, moving its centre of mass twice.
        GameObject root = null!;
        Rigidbody anchor = null!, rod = null!;
        Collider rodCollider = null!;
        Rt.Build(() =>
        {
            root = new GameObject("root");
            var a = new GameObject("anchor");
            a.transform.SetParent(root.transform, false);
            a.transform.localPosition = new Vector3(0f, 5f, 0f);
            a.AddComponent<SphereCollider>().radius = 0.1f;
            anchor = a.AddComponent<Rigidbody>();
            anchor.isKinematic = true;
            var r = new GameObject("rod");
            r.transform.SetParent(root.transform, false);
            r.transform.localPosition = new Vector3(0f, 5f, 0f);
            var c = r.AddComponent<CapsuleCollider>();
            c.direction = 2;
            c.radius = 0.1f;
            c.height = 1f;
            c.center = new Vector3(0f, 0f, 0.5f);
            rodCollider = c;
            rod = r.AddComponent<Rigidbody>();
            var j = r.AddComponent<CharacterJoint>();
            j.connectedBody = anchor;
            j.axis = Vector3.UnitZ;
            j.swingLimit = 170f;
        });
        Steps(10);

        // Moving the root carries both children 4 along x at once, so their relative pose is
        // unchanged and the joint has no reason to pull. No step runs between this and the
        // collider switch, which is the order under examination.
        root.transform.position = new Vector3(4f, 0f, 0f);
        rodCollider.enabled = false;
        rodCollider.enabled = true;
        float worst = 0f;
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            // Both origins coincide at the start, so this distance is directly the gap at the
            // pivot.
            worst = MathF.Max(worst, Vector3.Distance(rod.transform.position, anchor.transform.position));
        }

        Assert.True(worst < 0.05f, $"the pivot came {worst:0.00} away from the joined body");
        // A gap of zero would also result if both bodies had snapped back to x = 0; this shows
        // that they kept the move.
        Assert.InRange(rod.transform.position.X, 3.9f, 4.1f);
    }

    [Fact]
    public void Hinge_stops_at_its_limit_with_positive_angles_turning_right_handed_about_the_axis()
    {
        var anchor = Anchor(new Vector3(0f, 5f, 0f));
        var (rod, hinge) = Rod<HingeJoint>(new Vector3(0f, 5f, 0f), anchor, j =>
        {
            j.axis = Vector3.UnitX;
            j.useLimits = true;
            // Only the upper limit comes into play, since gravity turns the rod the positive way
            // from 0°.
            j.limits = new JointLimits(-10f, 40f);
        });

        Seconds(3f);

        // Falling turns +z towards −y: a positive turn about +x, stopped at 40°.
        var along = rod.transform.TransformDirection(Vector3.UnitZ);
        // At 40° the rod's direction is (0, -sin 40°, cos 40°), so the arcsine of 0.643 gives 40
        // back. The angle comes from the transform alone and so checks the joint's own reading
        // below independently.
        float below = MathF.Asin(-along.Y) * MathX.Rad2Deg;
        Assert.InRange(below, 36f, 44f);
        Assert.InRange(hinge.angle, 36f, 44f);
        Assert.True(MathF.Abs(along.X) < 0.02f, "a hinge turns only about its axis");
    }

    [Fact]
    public void Character_joint_holds_the_swing_cone_and_the_twist_range()
    {
        var anchor = Anchor(new Vector3(0f, 5f, 0f));
        var (rod, joint) = Rod<CharacterJoint>(new Vector3(0f, 5f, 0f), anchor, j =>
        {
            // The twist axis runs along the rod, so tilting the rod counts as swing and rolling it
            // about its length counts as twist.
            j.axis = Vector3.UnitZ;
            j.swingLimit = 30f;
            j.lowTwistLimit = -10f;
            j.highTwistLimit = 45f;
        });

        Seconds(3f);
        var along = rod.transform.TransformDirection(Vector3.UnitZ);
        // Rounding can push the component slightly past 1, where the arccosine is NaN, hence the
        // clamp. At the 30° limit along.Z is about 0.866.
        float swing = MathF.Acos(Math.Clamp(along.Z, -1f, 1f)) * MathX.Rad2Deg;
        Assert.InRange(swing, 26f, 34f);
        Assert.InRange(joint.swingAngle, 26f, 34f);

        // Spin the rod about its own axis the positive way: the twist stops at the high limit.
        Physics.gravity = Vector3.Zero;
        // The spin follows the rod's present, tilted direction so that it is twist and not swing.
        // At 3 rad/s one second would give about 172°, far past the 45° limit, so the limit has to
        // stop it.
        rod.angularVelocity = along * 3f;
        // The peak is kept because the rod may turn back after meeting the limit.
        float most = 0f;
        for (int i = 0; i < 50; i++)
        {
            Steps(1);
            most = MathF.Max(most, joint.twistAngle);
        }
        Assert.InRange(most, 40f, 50f);
    }

    [Fact]
    public void Joined_bodies_that_overlap_do_not_push_each_other_apart()
    {
        Ground(top: 0f);
        Rigidbody upper = null!, lower = null!;
        Rt.Build(() =>
        {
            var a = new GameObject("thigh");
            a.transform.position = new Vector3(0f, 1.5f, 0f);
            a.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.8f, 0.3f);
            upper = a.AddComponent<Rigidbody>();
            var b = new GameObject("shin");
            b.transform.position = new Vector3(0f, 0.9f, 0f); // boxes overlap by 0.2
            b.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.8f, 0.3f);
            lower = b.AddComponent<Rigidbody>();
            var knee = b.AddComponent<HingeJoint>();
            knee.connectedBody = upper;
            // In world space the pivot is at y = 0.9 + 0.3 = 1.2, the middle of the overlap
            // between 1.1 and 1.3.
            knee.anchor = new Vector3(0f, 0.3f, 0f);
        });
        var knee = lower.GetComponent<HingeJoint>()!;
        float rest = Vector3.Distance(upper.worldCenterOfMass, lower.worldCenterOfMass);

        Seconds(0.5f);

        Assert.True(MathF.Abs(Vector3.Distance(upper.worldCenterOfMass, lower.worldCenterOfMass) - rest) / rest < 0.05f);
        // Free fall for 0.5 s reaches only about 4.9 m/s, so a higher speed would mean the
        // overlapping boxes had driven each other apart.
        Assert.True(upper.velocity.Length() < 5f && lower.velocity.Length() < 5f, "nothing explodes");
        Assert.False(knee.enableCollision);
    }

    [Fact]
    public void Joint_waits_for_its_connected_body_and_lets_go_when_disabled()
    {
        var anchor = Anchor(new Vector3(0f, 5f, 0f));
        // Switched off before the rod is made, so the joint is created while its connected body is
        // absent.
        anchor.gameObject.SetActive(false);
        var (rod, joint) = Rod<CharacterJoint>(new Vector3(0f, 5f, 0f), anchor);
        Steps(10);
        // Ten steps of free fall drop the rod by about 0.22, to roughly 4.78.
        Assert.True(rod.transform.position.Y < 4.9f, "falls while the anchor is not simulated");

        rod.transform.position = new Vector3(0f, 5f, 0f);
        // Without this the speed gained in the fall, about 2 m/s, would be carried into the moment
        // the joint takes hold.
        rod.velocity = Vector3.Zero;
        anchor.gameObject.SetActive(true);
        Seconds(1f);
        Assert.True(rod.transform.position.Y > 4.9f, "held once the anchor is back");

        joint.enabled = false;
        Seconds(0.5f);
        // Half a second of free fall is more than 1.2, so a released rod ends well below 4.5.
        Assert.True(rod.transform.position.Y < 4.5f, "falls once the joint is off");
    }
}
