namespace Teeter.Game.Content;

/// <summary>
/// Gives a built skeleton its physical body: one collider and one rigid body per body part (kinematic, so
/// the parts follow the animated pose), tagged "Player", and the ragdoll joints that hold the parts together
/// once they turn dynamic. Each joint sits on the child part at its origin and is made in the standing pose,
/// which is the joints' angle zero.
/// </summary>
internal static class CharacterPhysics
{
    public static void Attach(CharacterRig rig)
    {
        var l = rig.look ?? throw new ArgumentException("The rig has no look.", nameof(rig));
        float t = l.torsoLength, w = l.torsoWidth, d = l.torsoDepth, lr = l.limbRadius;
        float pelvis = t * BodyTuning.PelvisShare, spine = t * BodyTuning.SpineShare, chest = t * BodyTuning.ChestShare;
        float ua = l.armLength * BodyTuning.UpperArmShare, la = l.armLength - ua;
        float thigh = l.legLength * l.thighShare, shin = l.legLength - thigh;
        float a = BodyTuning.AnkleHeight;

        Box(rig, rig.hips, new(0f, (pelvis - 0.05f) * 0.5f, 0f), new(w * 0.92f, pelvis + 0.05f, d * 0.95f), BodyTuning.HipsMass);
        // The spine has no body of its own: its collider joins the hips' body, and one joint at the chest bends the back.
        SpineCollider(rig, new(0f, spine * 0.5f, 0f), new(w * 0.88f, spine, d * 0.9f));
        Box(rig, rig.chest, new(0f, chest * 0.5f, 0f), new(w, chest, d), BodyTuning.ChestMass);
        Sphere(rig, rig.head, new(0f, l.headRadius, 0f), l.headRadius, BodyTuning.HeadMass);
        foreach (var (upper, lower) in new[] { (rig.leftUpperArm, rig.leftLowerArm), (rig.rightUpperArm, rig.rightLowerArm) })
        {
            Capsule(rig, upper, lr, ua, BodyTuning.UpperArmMass);
            // The forearm's capsule reaches over the hand.
            Capsule(rig, lower, lr, la + l.handRadius * 1.4f, BodyTuning.LowerArmMass);
        }
        foreach (var (upper, lower, foot) in new[] { (rig.leftUpperLeg, rig.leftLowerLeg, rig.leftFoot), (rig.rightUpperLeg, rig.rightLowerLeg, rig.rightFoot) })
        {
            Capsule(rig, upper, lr * 1.15f, thigh, BodyTuning.UpperLegMass);
            Capsule(rig, lower, lr, shin, BodyTuning.LowerLegMass);
            float shoe = a + BodyTuning.ShoeTop;
            Box(rig, foot, new(0f, shoe * 0.5f - a, l.footLength * 0.25f), new(l.footWidth, shoe, l.footLength), BodyTuning.FootMass);
        }

        Ball(rig, rig.chest, rig.hips, Vector3.UnitY, BodyTuning.SpineSwing, BodyTuning.SpineTwist);
        Ball(rig, rig.head, rig.chest, Vector3.UnitY, BodyTuning.NeckSwing, BodyTuning.NeckTwist);
        foreach (var (upper, lower) in new[] { (rig.leftUpperArm, rig.leftLowerArm), (rig.rightUpperArm, rig.rightLowerArm) })
        {
            Ball(rig, upper, rig.chest, -Vector3.UnitY, BodyTuning.ShoulderSwing, BodyTuning.ShoulderTwist);
            // Forearms fold forward: a negative turn about the bone's X.
            Hinge(rig, lower, upper, -BodyTuning.ElbowBend, 0f);
        }
        foreach (var (upper, lower, foot) in new[] { (rig.leftUpperLeg, rig.leftLowerLeg, rig.leftFoot), (rig.rightUpperLeg, rig.rightLowerLeg, rig.rightFoot) })
        {
            Ball(rig, upper, rig.hips, -Vector3.UnitY, BodyTuning.HipSwing, BodyTuning.HipTwist);
            // Shins fold back: a positive turn about the bone's X.
            Hinge(rig, lower, upper, 0f, BodyTuning.KneeBend);
            Hinge(rig, foot, lower, -BodyTuning.AnkleRange, BodyTuning.AnkleRange);
        }
    }

    private static Rigidbody Body(CharacterRig rig, Transform bone, float mass)
    {
        var look = rig.look!;
        bone.gameObject.tag = CharacterFactory.PlayerTag;
        var rb = bone.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = mass * look.massScale;
        rb.drag = BodyTuning.Drag;
        rb.angularDrag = BodyTuning.AngularDrag;
        rig.bodies.Add(rb);
        return rb;
    }

    private static void Box(CharacterRig rig, Transform bone, Vector3 centre, Vector3 size, float mass)
    {
        Body(rig, bone, mass);
        var c = bone.gameObject.AddComponent<BoxCollider>();
        c.center = centre;
        c.size = size;
        rig.colliders.Add(c);
    }

    private static void SpineCollider(CharacterRig rig, Vector3 centre, Vector3 size)
    {
        rig.spine.gameObject.tag = CharacterFactory.PlayerTag;
        var c = rig.spine.gameObject.AddComponent<BoxCollider>();
        c.center = centre;
        c.size = size;
        rig.colliders.Add(c);
    }

    private static void Sphere(CharacterRig rig, Transform bone, Vector3 centre, float radius, float mass)
    {
        Body(rig, bone, mass);
        var c = bone.gameObject.AddComponent<SphereCollider>();
        c.center = centre;
        c.radius = radius;
        rig.colliders.Add(c);
    }

    /// <summary>A capsule hanging from the bone's origin down its −Y, <paramref name="length"/> long caps included.</summary>
    private static void Capsule(CharacterRig rig, Transform bone, float radius, float length, float mass)
    {
        Body(rig, bone, mass);
        var c = bone.gameObject.AddComponent<CapsuleCollider>();
        c.direction = 1;
        c.radius = radius;
        c.height = MathF.Max(length, radius * 2f);
        c.center = new Vector3(0f, -length * 0.5f, 0f);
        rig.colliders.Add(c);
    }

    private static void Ball(CharacterRig rig, Transform child, Transform parent, Vector3 axis, float swing, float twist)
    {
        var j = child.gameObject.AddComponent<CharacterJoint>();
        j.connectedBody = parent.GetComponent<Rigidbody>();
        j.anchor = Vector3.Zero;
        j.axis = axis;
        j.swingLimit = swing;
        j.lowTwistLimit = -twist;
        j.highTwistLimit = twist;
        rig.joints.Add(j);
    }

    private static void Hinge(CharacterRig rig, Transform child, Transform parent, float min, float max)
    {
        var j = child.gameObject.AddComponent<HingeJoint>();
        j.connectedBody = parent.GetComponent<Rigidbody>();
        j.anchor = Vector3.Zero;
        j.axis = Vector3.UnitX;
        j.limits = new JointLimits(min, max);
        j.useLimits = true;
        rig.joints.Add(j);
    }
}
