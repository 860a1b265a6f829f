namespace Teeter.Game.Content;

/// <summary>
/// Builds a walker from a <see cref="CharacterLook"/>: a root at the ankles, a bone hierarchy standing
/// straight (limbs hang along their local −Y, arms spread a little), equipment anchors, two foot targets
/// beside the root, visuals, colliders and kinematic bodies tagged "Player", ragdoll joints, an animator with
/// the "Movement" bool and the leg IK that reads it.
/// </summary>
public static class CharacterFactory
{
    public const string PlayerTag = "Player";

    /// <summary>The walkers' shared controller: "Movement" switches between standing and walking.</summary>
    public static AnimatorController WalkerController { get; } = AnimatorController.Create("Walker")
        .Bool(LegIK.MovementParameter)
        .State("Idle", 1f, s => s.Loop())
        .State("Walk", 1f, s => s.Loop())
        .Transition("Idle", "Walk", t => t.If(LegIK.MovementParameter))
        .Transition("Walk", "Idle", t => t.IfNot(LegIK.MovementParameter))
        .Build();

    /// <summary>
    /// Builds the character named after its look under <paramref name="parent"/> (the scene root when null),
    /// standing with its soles at <paramref name="localPosition"/>: the root, at the ankles, is placed
    /// <see cref="BodyTuning.AnkleHeight"/> above it, where the stepping code keeps it on the ground. The foot
    /// targets are made under the same parent.
    /// </summary>
    public static CharacterRig Build(CharacterLook look, Transform? parent = null, Vector3 localPosition = default)
    {
        ArgumentNullException.ThrowIfNull(look);
        var rootObject = new GameObject(look.name);
        var root = rootObject.transform;
        if (parent is not null) root.SetParent(parent, false);
        root.localPosition = localPosition + new Vector3(0f, BodyTuning.AnkleHeight, 0f);

        var rig = rootObject.AddComponent<CharacterRig>();
        rig.look = look;
        BuildSkeleton(look, rig);
        BuildAnchors(look, rig);
        CharacterDresser.Dress(rig);
        CharacterPhysics.Attach(rig);
        BuildFootTargets(look, rig, parent);
        BuildLegIK(rig);
        return rig;
    }

    private static void BuildSkeleton(CharacterLook look, CharacterRig rig)
    {
        float t = look.torsoLength;
        float thigh = look.legLength * look.thighShare;
        float shin = look.legLength - thigh;
        float upperArm = look.armLength * BodyTuning.UpperArmShare;
        float shoulderX = look.torsoWidth * 0.5f + look.limbRadius * 0.4f;
        float shoulderY = t * BodyTuning.ChestShare - look.limbRadius * 1.2f;
        var spread = MathX.Euler(0f, 0f, BodyTuning.ArmSpread);
        var spreadLeft = MathX.Euler(0f, 0f, -BodyTuning.ArmSpread);

        rig.hips = Bone("Hips", rig.transform, new Vector3(0f, look.legLength, 0f));
        rig.spine = Bone("Spine", rig.hips, new Vector3(0f, t * BodyTuning.PelvisShare, 0f));
        rig.chest = Bone("Chest", rig.spine, new Vector3(0f, t * BodyTuning.SpineShare, 0f));
        rig.neck = Bone("Neck", rig.chest, new Vector3(0f, t * BodyTuning.ChestShare, 0f));
        rig.head = Bone("Head", rig.neck, new Vector3(0f, look.neckLength, 0f));

        rig.leftUpperArm = Bone("LeftUpperArm", rig.chest, new Vector3(-shoulderX, shoulderY, 0f), spreadLeft);
        rig.leftLowerArm = Bone("LeftLowerArm", rig.leftUpperArm, new Vector3(0f, -upperArm, 0f));
        rig.rightUpperArm = Bone("RightUpperArm", rig.chest, new Vector3(shoulderX, shoulderY, 0f), spread);
        rig.rightLowerArm = Bone("RightLowerArm", rig.rightUpperArm, new Vector3(0f, -upperArm, 0f));

        rig.leftUpperLeg = Bone("LeftUpperLeg", rig.hips, new Vector3(-look.hipWidth * 0.5f, 0f, 0f));
        rig.leftLowerLeg = Bone("LeftLowerLeg", rig.leftUpperLeg, new Vector3(0f, -thigh, 0f));
        rig.leftFoot = Bone("LeftFoot", rig.leftLowerLeg, new Vector3(0f, -shin, 0f));
        rig.rightUpperLeg = Bone("RightUpperLeg", rig.hips, new Vector3(look.hipWidth * 0.5f, 0f, 0f));
        rig.rightLowerLeg = Bone("RightLowerLeg", rig.rightUpperLeg, new Vector3(0f, -thigh, 0f));
        rig.rightFoot = Bone("RightFoot", rig.rightLowerLeg, new Vector3(0f, -shin, 0f));
    }

    private static void BuildAnchors(CharacterLook look, CharacterRig rig)
    {
        float lowerArm = look.armLength * (1f - BodyTuning.UpperArmShare);
        rig.headPoint = Bone("HeadPoint", rig.head, new Vector3(0f, look.headRadius * 2f - 0.01f, 0f));
        rig.bodyPoint = Bone("BodyPoint", rig.chest, new Vector3(0f, look.torsoLength * BodyTuning.ChestShare * 0.5f, -look.torsoDepth * 0.5f));
        // In front of the palm, so a held pole passes beside the forearm.
        rig.handPoint = Bone("HandPoint", rig.rightLowerArm, new Vector3(0f, -lowerArm - look.handRadius * 0.5f, look.handRadius));
    }

    private static void BuildFootTargets(CharacterLook look, CharacterRig rig, Transform? parent)
    {
        rig.restStanceHalfWidth = look.hipWidth * 0.5f;
        rig.leftFootTarget = FootTarget(look.name + " LeftFootTarget", parent);
        rig.rightFootTarget = FootTarget(look.name + " RightFootTarget", parent);
        rig.PlaceFeetAtRest();
    }

    private static Transform FootTarget(string name, Transform? parent)
    {
        var t = new GameObject(name).transform;
        if (parent is not null) t.SetParent(parent, false);
        return t;
    }

    private static void BuildLegIK(CharacterRig rig)
    {
        var animator = rig.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = WalkerController;
        var ik = rig.gameObject.AddComponent<LegIK>();
        ik.animator = animator;
        ik.hips = rig.hips;
        ik.spine = rig.spine;
        ik.chest = rig.chest;
        ik.neck = rig.neck;
        ik.head = rig.head;
        ik.leftUpperArm = rig.leftUpperArm;
        ik.leftLowerArm = rig.leftLowerArm;
        ik.rightUpperArm = rig.rightUpperArm;
        ik.rightLowerArm = rig.rightLowerArm;
        ik.leftUpperLeg = rig.leftUpperLeg;
        ik.leftLowerLeg = rig.leftLowerLeg;
        ik.leftFoot = rig.leftFoot;
        ik.rightUpperLeg = rig.rightUpperLeg;
        ik.rightLowerLeg = rig.rightLowerLeg;
        ik.rightFoot = rig.rightFoot;
        ik.leftFootTarget = rig.leftFootTarget;
        ik.rightFootTarget = rig.rightFootTarget;
        ik.CaptureRestPose();
        rig.legIK = ik;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition) =>
        Bone(name, parent, localPosition, Quaternion.Identity);

    private static Transform Bone(string name, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        t.localRotation = localRotation;
        return t;
    }
}
