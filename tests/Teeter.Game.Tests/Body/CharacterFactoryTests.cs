/*
 * Builds the catalogue characters in a runtime and checks the skeleton that CharacterFactory
 * returns: where anchors and foot targets hang, whether the leg IK reaches its targets with the
 * knees forward, and whether the animator swings the arms. Tests get their character through
 * Build, which runs the factory inside the runtime's own Build call. The test framework makes a
 * new instance for each test, so no pose carries over. The IK test calls the solver directly,
 * while the arm test lets ticks drive the animator.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Body;

public sealed class CharacterFactoryTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Indices into CharacterLooks.All, kept by hand: a character added to the catalogue is covered
    /// by the theories only once its index is added here.
    /// </summary>
    public static TheoryData<int> Characters => new() { 0, 1, 2, 3, 4, 5 };

    private CharacterRig Build(int index, Transform? parent = null, Vector3 at = default)
    {
        // The callback fills this in before _rt.Build returns, so the null never reaches a caller.
        CharacterRig rig = null!;
        _rt.Build(() => rig = CharacterFactory.Build(CharacterLooks.All[index], parent, at));
        return rig;
    }

    [Fact]
    public void Six_catalogue_characters_come_in_catalogue_order()
    {
        Assert.Equal(new[] { "Rookie", "Lanky", "Chunky", "Robo", "Ninja", "Clown" }, CharacterLooks.All.Select(l => l.name));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Anchors_sit_on_head_back_and_hand_and_foot_targets_live_beside_the_root(int index)
    {
        // A parent of its own lets the test tell foot targets placed beside the root from targets
        // left with no parent at all.
        var shelf = new GameObject("shelf").transform;
        shelf.position = new Vector3(2f, 0f, 0f);
        var rig = Build(index, shelf, new Vector3(-3f * index, 0f, 0f));
        var root = rig.transform;
        var look = CharacterLooks.All[index];

        Assert.Equal(look.name, rig.gameObject.name);
        Assert.Same(rig.head, rig.headPoint.parent);
        Assert.Same(rig.chest, rig.bodyPoint.parent);
        Assert.Same(rig.rightLowerArm, rig.handPoint.parent);
        // 1.8 radii is nearly a whole head's height, so an anchor left at the head's own position
        // fails.
        Assert.True(rig.headPoint.position.Y > rig.head.position.Y + look.headRadius * 1.8f);
        Assert.True(rig.bodyPoint.position.Z < rig.chest.position.Z, "the body anchor is on the back");

        // A target under the root would move and tilt with the body, and the feet could not stay
        // planted.
        foreach (var target in new[] { rig.leftFootTarget, rig.rightFootTarget })
        {
            Assert.False(target.IsChildOf(root));
            Assert.Same(shelf, target.parent);
        }
        // Standing, the soles are on the given spot, each ankle is on its target and the root stands between them.
        Assert.Equal(shelf.position.Y + BodyTuning.AnkleHeight, root.position.Y, 5);
        Assert.Equal(root.position.Y, rig.leftFootTarget.position.Y, 5);
        Assert.True(rig.leftFootTarget.position.X < root.position.X && rig.rightFootTarget.position.X > root.position.X);
        Assert.True(Vector3.Distance(rig.leftFootTarget.position, rig.leftFoot.position) < 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Leg_ik_keeps_feet_on_targets_through_walking_stances(int index)
    {
        var rig = Build(index);
        var root = rig.transform;
        var look = CharacterLooks.All[index];
        // A fixed seed per character repeats the same stances on each run, so the stance number in
        // a failure message can be reproduced.
        var rand = new System.Random(index + 1);
        float stride = look.legLength * 0.6f;
        for (int i = 0; i < 200; i++)
        {
            float tilt = (float)(rand.NextDouble() * 80 - 40);
            float yaw = (float)(rand.NextDouble() * 360);
            root.position = new Vector3((float)rand.NextDouble(), (float)rand.NextDouble(), (float)rand.NextDouble() * 10f);
            root.rotation = MathX.Euler(tilt, yaw, 0f);
            // Only the yaw is kept, so the targets stay level around the root while the body above
            // them tilts by up to 40 degrees either way.
            var heading = MathX.Euler(0f, yaw, 0f);
            float lead = (float)(rand.NextDouble() * 2 - 1) * stride * 0.5f;
            float lift = (float)rand.NextDouble() * 0.35f;
            bool leftLifts = rand.Next(2) == 0;
            // The feet get opposite leads: a lead of 0.2 puts the left foot 0.2 behind the root
            // and the right 0.2 ahead. Only one of them is lifted.
            rig.leftFootTarget.position = root.position + Vector3.Transform(new Vector3(-rig.restStanceHalfWidth, leftLifts ? lift : 0f, -lead), heading);
            rig.rightFootTarget.position = root.position + Vector3.Transform(new Vector3(rig.restStanceHalfWidth, leftLifts ? 0f : lift, lead), heading);

            rig.legIK.Solve(0f);

            string where = $"stance {i}: tilt {tilt:0.0} lead {lead:0.00} lift {lift:0.00}";
            Assert.True(Vector3.Distance(rig.leftFoot.position, rig.leftFootTarget.position) < 0.01f, where);
            Assert.True(Vector3.Distance(rig.rightFoot.position, rig.rightFootTarget.position) < 0.01f, where);
            AssertKneeForward(rig.leftUpperLeg, rig.leftLowerLeg, rig.leftFoot, root.right, where);
            AssertKneeForward(rig.rightUpperLeg, rig.rightLowerLeg, rig.rightFoot, root.right, where);
            // The solver may turn bones but not stretch them, so thigh and shin must keep the
            // lengths the look gives them.
            float thigh = look.legLength * look.thighShare;
            Assert.Equal(thigh, Vector3.Distance(rig.leftUpperLeg.position, rig.leftLowerLeg.position), 4);
            Assert.Equal(look.legLength - thigh, Vector3.Distance(rig.rightLowerLeg.position, rig.rightFoot.position), 4);
        }
    }

    [Fact]
    public void Movement_on_the_walkers_animator_swings_its_arms_and_standing_still_lowers_them()
    {
        var rig = Build(0);
        _rt.Tick(1 / 60f);
        var rest = rig.rightUpperArm.localRotation;

        rig.animator.SetBool("Movement", true);
        float widest = 0f;
        // The widest angle is kept because a swinging arm passes back through rest, and the last
        // frame alone could read near zero.
        for (int i = 0; i < 40; i++)
        {
            _rt.Tick(1 / 60f);
            widest = MathF.Max(widest, MathX.Angle(rest, rig.rightUpperArm.localRotation));
        }
        Assert.True(widest > 15f, "the arms barely swing: " + widest);

        rig.animator.SetBool("Movement", false);
        for (int i = 0; i < 30; i++) _rt.Tick(1 / 60f);
        Assert.True(MathX.Angle(rest, rig.rightUpperArm.localRotation) < 0.1f);
    }

    /// <summary>The knee folds forward: the shin turns back against the thigh about the body's right axis.</summary>
    private static void AssertKneeForward(Transform upper, Transform lower, Transform foot, Vector3 right, string where)
    {
        // With the thigh at (0, -1, 0.3) and the shin at (0, -1, -0.3), the cross product's x is
        // 0.3 + 0.3 = 0.6, positive along a right axis of (1, 0, 0). A knee bent back gives a
        // negative value, and a dead straight leg gives 0, which fails too.
        var fold = Vector3.Dot(Vector3.Cross(lower.position - upper.position, foot.position - lower.position), right);
        Assert.True(fold > 0f, "knee bends back at " + where);
    }
}
