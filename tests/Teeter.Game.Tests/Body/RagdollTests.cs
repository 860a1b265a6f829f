/*
 * Stands characters on flat ground, hands their bodies from the animated pose to physics and back,
 * and checks that the joints hold, the parts settle on the ground and the pose returns.
 * BuildOnGround supplies ground and rig, and ticks of one sixtieth of a second then drive
 * everything. A few animated frames come before each switch or reading, because bodies and joints
 * follow the pose only as the runtime ticks. Bottom and the IsFinite pair serve the collapse test.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Body;

public sealed class RagdollTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private CharacterRig BuildOnGround(int character)
    {
        CharacterRig rig = null!;
        _rt.Build(() =>
        {
            var ground = new GameObject("Ground") { tag = "Ground", layer = 8 };
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, the level that the
            // sinking check measures from.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
            rig = CharacterFactory.Build(CharacterLooks.All[character]);
        });
        return rig;
    }

    /// <summary>The lowest point of a part's collider in world space.</summary>
    private static float Bottom(Collider c)
    {
        // Sphere and capsule radii are subtracted as they are, so the result holds for parts at
        // unit scale. Box corners go through the full transform.
        var t = c.transform;
        switch (c)
        {
            case SphereCollider s:
                return t.TransformPoint(s.center).Y - s.radius;
            case CapsuleCollider k:
                {
                    // The lowest point lies under one of the two end spheres, whose centres sit on
                    // the local y axis. A height of 1 and radius of 0.2 put them 0.3 from the
                    // middle, so an upright capsule reaches 0.3 + 0.2 = 0.5 below its centre.
                    var half = new Vector3(0f, k.height * 0.5f - k.radius, 0f);
                    return MathF.Min(t.TransformPoint(k.center + half).Y, t.TransformPoint(k.center - half).Y) - k.radius;
                }
            case BoxCollider b:
                {
                    float low = float.MaxValue;
                    for (int i = 0; i < 8; i++)
                    {
                        // The three low bits of i choose the side on x, y and z: i = 5 gives (0.5,
                        // -0.5, 0.5) times the size. All eight are tried because in a tumbled box
                        // any corner may be lowest.
                        var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * b.size;
                        low = MathF.Min(low, t.TransformPoint(b.center + corner).Y);
                    }
                    return low;
                }
            default:
                // Throwing keeps a new collider shape from passing the ground check unmeasured.
                throw new InvalidOperationException("Unexpected collider " + c.GetType());
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static TheoryData<int, float, float> Falls => new()
    {
        // character, root tilt about x (degrees), lead of the right foot (share of the leg length)
        { 0, 0f, 0f },
        { 1, 0f, 0f },
        { 2, 0f, 0f },
        { 3, 0f, 0f },
        { 4, 0f, 0f },
        { 5, 0f, 0f },
        // Tipped to the death limit mid-stride, forwards and backwards.
        { 0, 44f, 0.35f },
        { 0, -41f, -0.35f },
        { 1, 44f, 0.4f },
        { 2, -41f, 0.3f },
        { 5, 44f, -0.3f },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Ragdoll_collapses_and_comes_to_rest_on_flat_ground_in_one_piece(int character, float tilt, float lead)
    {
        var rig = BuildOnGround(character);
        var look = CharacterLooks.All[character];
        var root = rig.transform;
        // The lead applies to each foot in opposite directions: 0.35 on a leg of 0.8 puts one foot
        // 0.28 ahead and the other 0.28 behind, 0.56 apart.
        float stride = lead * look.legLength;
        // The targets are set while the root is still upright. Placed after the tilt, the same
        // offsets would turn with it and put one foot above the ground and the other below.
        rig.leftFootTarget.position = root.TransformPoint(new Vector3(-rig.restStanceHalfWidth, 0f, -stride));
        rig.rightFootTarget.position = root.TransformPoint(new Vector3(rig.restStanceHalfWidth, 0f, stride));
        root.rotation = MathX.Euler(tilt, 0f, 0f);
        // A few animated frames first, so the kinematic bodies have caught up with the pose.
        for (int i = 0; i < 5; i++) _rt.Tick(Frame);

        // Joint distances are taken from the animated pose, before physics moves anything. Each
        // joint needs a connected body at some distance from it, since the stretch below is
        // divided by this value.
        var rest = new float[rig.joints.Count];
        for (int j = 0; j < rest.Length; j++)
            rest[j] = Vector3.Distance(rig.joints[j].transform.position, rig.joints[j].connectedBody!.transform.position);

        rig.SetRagdoll(true);
        rig.SetVelocity(new Vector3(0f, -1f, 1f));

        float highest = float.MinValue, worstStretch = 0f;
        string worstJoint = "";
        // 240 frames are four seconds, the time the body has to fall and settle.
        for (int frame = 0; frame < 240; frame++)
        {
            _rt.Tick(Frame);
            foreach (var body in rig.bodies)
            {
                // This comes before the stretch check, where a NaN would make the comparison false
                // and go unnoticed.
                Assert.True(IsFinite(body.transform.position) && IsFinite(body.transform.rotation), body.name + " went NaN at frame " + frame);
                highest = MathF.Max(highest, body.transform.position.Y);
            }
            for (int j = 0; j < rest.Length; j++)
            {
                var joint = rig.joints[j];
                float d = Vector3.Distance(joint.transform.position, joint.connectedBody!.transform.position);
                // Stretch is a share of the rest distance, so short and long limbs share one
                // limit: 0.40 grown to 0.41 is 0.025, within the 0.05 allowed.
                float stretch = MathF.Abs(d - rest[j]) / rest[j];
                if (stretch > worstStretch)
                {
                    worstStretch = stretch;
                    worstJoint = joint.name + " at frame " + frame;
                }
            }
        }

        Assert.True(highest < 3f, "a part flew up to " + highest);
        Assert.True(worstStretch < 0.05f, $"joint {worstJoint} stretched by {worstStretch:P1}");
        foreach (var c in rig.colliders)
            Assert.True(Bottom(c) > -0.05f, $"{c.name} sank to {Bottom(c):0.000}");
        foreach (var body in rig.bodies)
        {
            // A sleeping body is at rest, whatever velocity it kept from the moment it fell asleep.
            if (body.IsSleeping()) continue;
            Assert.True(body.velocity.Length() < 0.05f, $"{body.name} still moves at {body.velocity.Length():0.000} m/s");
            Assert.True(body.angularVelocity.Length() < 0.5f, $"{body.name} still turns at {body.angularVelocity.Length():0.000} rad/s");
        }
        // It did collapse: the chest lies low.
        Assert.True(rig.chest.position.Y < look.torsoDepth + 0.15f, "the chest stays up at " + rig.chest.position.Y);
    }

    [Fact]
    public void Respawned_walker_stands_on_its_feet_again_and_falls_in_one_piece_a_second_time()
    {
        var rig = BuildOnGround(0);
        for (int i = 0; i < 3; i++) _rt.Tick(Frame);
        rig.SetRagdoll(true);
        for (int i = 0; i < 180; i++) _rt.Tick(Frame);

        // The root moves first, to ankle height over a new spot. The foot targets are not its
        // children and stay where they were, so PlaceFeetAtRest has to follow before the animated
        // pose takes over.
        rig.transform.SetPositionAndRotation(new Vector3(0f, BodyTuning.AnkleHeight, 2f), Quaternion.Identity);
        rig.PlaceFeetAtRest();
        rig.SetRagdoll(false);
        for (int i = 0; i < 3; i++) _rt.Tick(Frame);

        Assert.True(rig.bodies.TrueForAll(b => b.isKinematic));
        Assert.True(Vector3.Distance(rig.leftFoot.position, rig.leftFootTarget.position) < 0.01f);
        // A body still lying or slumped keeps its head below the summed leg and torso lengths.
        Assert.True(rig.head.position.Y > CharacterLooks.Rookie.legLength + CharacterLooks.Rookie.torsoLength);
        foreach (var body in rig.bodies)
            Assert.True(Vector3.Distance(body.position, body.transform.position) < 1e-3f, body.name + " lags behind its pose");

        // The joints still count the standing pose as zero: a knee bent by the pose reads as bent.
        var knee = (HingeJoint)rig.joints.Find(j => j.gameObject == rig.leftLowerLeg.gameObject)!;
        // A joint zeroed again at the moment of the switch would read near 0 and miss the lower
        // bound.
        Assert.InRange(knee.angle, 5f, 60f);
    }

    [Fact]
    public void Walker_switched_off_and_on_in_a_bent_pose_keeps_its_joints_zeroed_at_the_standing_pose()
    {
        var rig = BuildOnGround(0);
        // Raising the target brings the foot nearer the hip, which the leg can only meet by
        // folding the knee.
        rig.leftFootTarget.position += new Vector3(0f, 0.3f, 0.2f);
        for (int i = 0; i < 3; i++) _rt.Tick(Frame);
        var knee = (HingeJoint)rig.joints.Find(j => j.gameObject == rig.leftLowerLeg.gameObject)!;
        float bent = knee.angle;
        // A strong bend gives the last check its force: a joint zeroed afresh would be off by more
        // than 45 degrees, against a tolerance of 1.
        Assert.True(bent > 45f, "the lifted leg should be well bent, not " + bent);

        // No tick runs between the two calls, so the pose stays bent throughout and only the
        // switching itself can disturb the joint's zero.
        rig.gameObject.SetActive(false);
        rig.gameObject.SetActive(true);
        for (int i = 0; i < 3; i++) _rt.Tick(Frame);

        Assert.Equal(bent, knee.angle, 1f);
    }
}
