/*
 * Checks LegIK on a small hand-built skeleton of root, hips, chest, upper arms and two legs, with
 * foot targets that stand outside the hierarchy. Build creates the bones through the runtime and
 * hands them to the component. A test then places the root and the targets, ticks the runtime by
 * 1/60 s so the component solves, and reads the bones back. Targets have to be placed before the
 * tick whose result is checked. Most checks are geometric, on distances and directions in world
 * space, so they do not depend on how the joint rotations were found.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Ik;

public sealed class LegIkTests : IDisposable
{
    /// <summary>
    /// Thigh and shin add up to 0.8, exactly the hip height, so the built legs are straight and the
    /// feet rest at height 0. A target moved sideways along the ground is therefore reachable only
    /// if the hips sink: 0.25 ahead needs them at about 0.76 or lower, the square root of 0.8² −
    /// 0.25².
    /// </summary>
    private const float Thigh = 0.42f, Shin = 0.38f, HipHeight = 0.8f, HipX = 0.1f;

    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class Body
    {
        public Transform Root = null!, Hips = null!, LeftUpperArm = null!, RightUpperArm = null!;
        public Transform LeftUpper = null!, LeftLower = null!, LeftFoot = null!, LeftTarget = null!;
        public Transform RightUpper = null!, RightLower = null!, RightFoot = null!, RightTarget = null!;
        public LegIK Ik = null!;
    }

    private static Transform Bone(string name, Transform? parent, Vector3 local)
    {
        var t = new GameObject(name).transform;
        if (parent is not null) t.SetParent(parent, false);
        // Set after parenting, so it is an offset from the parent; for a bone without a parent it
        // is the world position.
        t.localPosition = local;
        return t;
    }

    private Body Build()
    {
        var b = new Body();
        _rt.Build(() =>
        {
            b.Root = Bone("root", null, Vector3.Zero);
            b.Hips = Bone("hips", b.Root, new Vector3(0, HipHeight, 0));
            var chest = Bone("chest", b.Hips, new Vector3(0, 0.4f, 0));
            b.LeftUpperArm = Bone("lua", chest, new Vector3(-0.2f, 0.2f, 0));
            b.RightUpperArm = Bone("rua", chest, new Vector3(0.2f, 0.2f, 0));
            b.LeftUpper = Bone("lul", b.Hips, new Vector3(-HipX, 0, 0));
            b.LeftLower = Bone("lll", b.LeftUpper, new Vector3(0, -Thigh, 0));
            b.LeftFoot = Bone("lf", b.LeftLower, new Vector3(0, -Shin, 0));
            b.RightUpper = Bone("rul", b.Hips, new Vector3(HipX, 0, 0));
            b.RightLower = Bone("rll", b.RightUpper, new Vector3(0, -Thigh, 0));
            b.RightFoot = Bone("rf", b.RightLower, new Vector3(0, -Shin, 0));
            // The targets have no parent, so tilting the root or sinking the hips does not carry
            // them along. They start exactly where the built feet are.
            b.LeftTarget = Bone("lt", null, new Vector3(-HipX, 0, 0));
            b.RightTarget = Bone("rt", null, new Vector3(HipX, 0, 0));
            b.Ik = b.Root.gameObject.AddComponent<LegIK>();
            b.Ik.hips = b.Hips;
            b.Ik.chest = chest;
            b.Ik.leftUpperArm = b.LeftUpperArm;
            b.Ik.rightUpperArm = b.RightUpperArm;
            b.Ik.leftUpperLeg = b.LeftUpper;
            b.Ik.leftLowerLeg = b.LeftLower;
            b.Ik.leftFoot = b.LeftFoot;
            b.Ik.rightUpperLeg = b.RightUpper;
            b.Ik.rightLowerLeg = b.RightLower;
            b.Ik.rightFoot = b.RightFoot;
            b.Ik.leftFootTarget = b.LeftTarget;
            b.Ik.rightFootTarget = b.RightTarget;
        });
        return b;
    }

    /// <summary>
    /// How far the knee folds the body's way: the turn from thigh to shin about the body's right axis
    /// (positive when the knee points forward, whichever way the leg swings).
    /// </summary>
    private static float KneeFold(Transform upper, Transform lower, Transform foot, Vector3 right) =>
        Vector3.Dot(Vector3.Cross(lower.position - upper.position, foot.position - lower.position), right);

    /// <summary>
    /// Measures between joints in world space, so a bone that was moved rather than turned is
    /// caught even when the foot lands on its target.
    /// </summary>
    private static void AssertLegLengths(Body b)
    {
        foreach (var (upper, lower, foot) in new[] { (b.LeftUpper, b.LeftLower, b.LeftFoot), (b.RightUpper, b.RightLower, b.RightFoot) })
        {
            Assert.Equal(Thigh, Vector3.Distance(upper.position, lower.position), 4);
            Assert.Equal(Shin, Vector3.Distance(lower.position, foot.position), 4);
        }
    }

    /// <summary>
    /// Each row fills the theory's parameters in order. In the fourth, the left foot is 0.45 ahead
    /// on the ground and the right one 0.45 behind and 0.2 up; the left leg then reaches only with
    /// the hips at about 0.66 or lower.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> Stances => new()
    {
        // root tilt (x degrees), root yaw, left target (x, y, z) offset from its rest, right target z, right target lift
        { 0f, 0f, 0f, 0f, 0f, 0f, 0f },
        { 0f, 0f, 0f, 0f, -0.25f, 0.25f, 0f },
        { 0f, 0f, -0.05f, 0.35f, 0.3f, -0.2f, 0f },
        { 0f, 0f, 0f, 0f, 0.45f, -0.45f, 0.2f },
        { 25f, 0f, 0f, 0f, 0.2f, -0.2f, 0f },
        { -30f, 0f, 0f, 0f, -0.2f, 0.2f, 0f },
        { 40f, 0f, 0f, 0.35f, 0.6f, -0.2f, 0f },
        { 10f, 90f, 0.1f, 0f, 0.1f, 0.3f, 0.1f },
        { 0f, -135f, 0f, 0.1f, 0.2f, 0f, 0.3f },
        // Leaning far forward in a long stride: the hips sink and the front thigh swings past the forward axis.
        { 44f, 0f, 0f, 0f, -0.32f, 0.32f, 0f },
    };

    [Theory]
    [MemberData(nameof(Stances))]
    public void Feet_land_on_reachable_targets_with_knees_forward(float tilt, float yaw, float lx, float ly, float lz, float rz, float rLift)
    {
        var b = Build();
        // Away from the origin, so a solve that mixed up root and world space would miss the
        // targets.
        b.Root.position = new Vector3(0.5f, 0.2f, 3f);
        b.Root.rotation = MathX.Euler(tilt, yaw, 0f);
        // Yaw only: the targets turn with the body but do not tip with it, so they keep their
        // height while the body leans over them.
        var heading = MathX.Euler(0f, yaw, 0f);
        b.LeftTarget.position = b.Root.position + Vector3.Transform(new Vector3(-HipX + lx, ly, lz), heading);
        b.RightTarget.position = b.Root.position + Vector3.Transform(new Vector3(HipX, rLift, rz), heading);

        _rt.Tick(1 / 60f);

        Assert.True(Vector3.Distance(b.LeftFoot.position, b.LeftTarget.position) < 0.01f, "left foot " + b.LeftFoot.position + " target " + b.LeftTarget.position);
        Assert.True(Vector3.Distance(b.RightFoot.position, b.RightTarget.position) < 0.01f, "right foot " + b.RightFoot.position + " target " + b.RightTarget.position);
        // The value is thigh × shin × the sine of the fold, so 0.005 out of 0.1596 asks for about
        // 1.8 degrees. Even the stance with no offsets has to keep the knees that little bit bent.
        Assert.True(KneeFold(b.LeftUpper, b.LeftLower, b.LeftFoot, b.Root.right) > 0.005f, "left knee bends back");
        Assert.True(KneeFold(b.RightUpper, b.RightLower, b.RightFoot, b.Root.right) > 0.005f, "right knee bends back");
        AssertLegLengths(b);
        // Thighs and shins keep their local X along the body's right: no leg turns over.
        foreach (var bone in new[] { b.LeftUpper, b.LeftLower, b.RightUpper, b.RightLower })
            Assert.True(Vector3.Dot(bone.right, b.Root.right) > 0.9f, bone.name + " turned over");
        // The hips stay on the root's up axis, however far the root tips.
        var offset = b.Hips.position - b.Root.position;
        Assert.True(Vector3.Cross(offset, b.Root.up).Length() < 1e-4f);
        // Feet stay level and face the way the body does.
        Assert.Equal(1f, Vector3.Dot(b.LeftFoot.up, Vector3.UnitY), 3);
        // Compared with the yaw-only heading, because a tilted root's own forward axis points into
        // the ground or up from it.
        Assert.True(Vector3.Dot(b.RightFoot.forward, Vector3.Transform(Vector3.UnitZ, heading)) > 0.999f);
    }

    [Fact]
    public void Target_out_of_reach_straightens_the_leg_towards_it_without_stretching()
    {
        var b = Build();
        b.Ik.minimumHipShare = 1f; // hips may not sink, so the far target stays out of reach
        // The hip is at height 0.8, so this target is 1.7 away, more than twice the length of the
        // leg.
        b.LeftTarget.position = new Vector3(-HipX, 0f, 1.5f);
        _rt.Tick(1 / 60f);

        AssertLegLengths(b);
        var hip = b.LeftUpper.position;
        var towardTarget = Vector3.Normalize(b.LeftTarget.position - hip);
        var towardFoot = b.LeftFoot.position - hip;
        // Two decimals leave room for a knee that is kept slightly bent.
        Assert.Equal(Thigh + Shin, towardFoot.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(towardFoot), towardTarget) > 0.999f);
        Assert.True(Vector3.Distance(b.RightFoot.position, b.RightTarget.position) < 0.01f);
    }

    [Fact]
    public void Hips_sink_only_as_far_as_the_lowest_allowed_height()
    {
        var b = Build();
        // Two units behind is beyond a 0.8 leg at any hip height, so the hips sink until the limit
        // stops them.
        b.LeftTarget.position = new Vector3(-HipX, 0f, -2f);
        _rt.Tick(1 / 60f);
        Assert.Equal(HipHeight * b.Ik.minimumHipShare, b.Hips.position.Y, 3);
        AssertLegLengths(b);
    }

    [Fact]
    public void Disabled_ik_leaves_the_bones_alone_and_restores_the_whole_pose_when_enabled_again()
    {
        var b = Build();
        b.LeftTarget.position = new Vector3(-HipX, 0.1f, 0.3f);
        _rt.Tick(1 / 60f);

        b.Ik.enabled = false;
        var thrown = MathX.Euler(70f, 20f, 40f);
        b.Hips.localRotation = thrown;
        b.LeftLower.localRotation = thrown;
        b.LeftTarget.position = new Vector3(-HipX, 0f, -0.2f);
        _rt.Tick(1 / 60f);
        // Compared exactly, so any write to the bone during the disabled tick would fail.
        Assert.Equal(thrown, b.Hips.localRotation);
        Assert.Equal(thrown, b.LeftLower.localRotation);

        // The hips still carry the thrown rotation here. The next tick must put back the built one
        // instead of solving the legs from twisted hips.
        b.Ik.enabled = true;
        _rt.Tick(1 / 60f);
        Assert.Equal(Quaternion.Identity, b.Hips.localRotation);
        Assert.True(Vector3.Distance(b.LeftFoot.position, b.LeftTarget.position) < 0.01f);
    }

    [Fact]
    public void Walking_swings_the_arms_in_opposition_and_bobs_the_hips_then_settles_when_it_stops()
    {
        var b = Build();
        _rt.Tick(1 / 60f);
        // Measured after a tick without movement, because the solve itself may lower the hips from
        // their built height.
        float standing = b.Hips.position.Y;
        b.Ik.movement = true;
        float minHips = float.MaxValue, maxSwing = 0f;
        for (int i = 0; i < 60; i++)
        {
            _rt.Tick(1 / 60f);
            // The arm's local down axis stands for the hand. It has no Z part when the arm hangs
            // straight, and a swing by an angle gives the sine of that angle, so the 20 degrees
            // asked for below means about 0.34.
            var leftHand = b.LeftUpperArm.TransformDirection(-Vector3.UnitY);
            var rightHand = b.RightUpperArm.TransformDirection(-Vector3.UnitY);
            maxSwing = MathF.Max(maxSwing, MathF.Abs(leftHand.Z));
            // One arm forward while the other is back.
            Assert.True(leftHand.Z * rightHand.Z <= 1e-6f);
            minHips = MathF.Min(minHips, b.Hips.position.Y);
        }
        Assert.True(maxSwing > MathF.Sin(20f * MathX.Deg2Rad), "arms barely swing: " + maxSwing);
        // The dip below standing height must be visible, yet no deeper than the bob setting.
        Assert.InRange(standing - minHips, 0.01f, b.Ik.bob + 1e-4f);

        b.Ik.movement = false;
        // Half a second has to be enough for the walk to fade out completely: the weight and the
        // arm rotation are then compared exactly, not approximately.
        for (int i = 0; i < 30; i++) _rt.Tick(1 / 60f);
        Assert.Equal(0f, b.Ik.walkWeight);
        Assert.Equal(Quaternion.Identity, b.LeftUpperArm.localRotation);
        Assert.Equal(standing, b.Hips.position.Y, 4);
    }
}
