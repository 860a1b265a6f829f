/*
 * Hangs primitive meshes on the bones of a rig, sized from the measurements in its CharacterLook.
 * Dress makes one dresser per rig and runs Torso, Head, Arm and Leg, with arms and legs done once
 * for each side. These work out centres and sizes in the bone's own space and pass them to Mesh,
 * which creates the object and takes its material from the dresser's cache. The bones must exist
 * beforehand, since they are only used as parents here. Neighbouring pieces overlap on purpose in
 * many places, to cover the joints.
 */
namespace Teeter.Game.Content;

/// <summary>
/// Gives a built skeleton its look: low-poly primitives under each bone (capsule limbs, a box or round
/// torso, a sphere head with eyes) in the look's colours, plus the look's trim. Meshes are children of the
/// bones, so scaling a mesh never scales a bone.
/// </summary>
internal sealed class CharacterDresser
{
    private readonly CharacterLook _look;
    /// <summary>
    /// Lives as long as one Dress call, so parts of one character share a material per colour while
    /// two characters never share one through it.
    /// </summary>
    private readonly Dictionary<Color, Material> _materials = new();

    private CharacterDresser(CharacterLook look) => _look = look;

    public static void Dress(CharacterRig rig)
    {
        var look = rig.look ?? throw new ArgumentException("The rig has no look.", nameof(rig));
        var d = new CharacterDresser(look);
        d.Torso(rig);
        d.Head(rig.neck, rig.head);
        d.Arm(rig.leftUpperArm, rig.leftLowerArm);
        d.Arm(rig.rightUpperArm, rig.rightLowerArm);
        d.Leg(rig.leftUpperLeg, rig.leftLowerLeg, rig.leftFoot);
        d.Leg(rig.rightUpperLeg, rig.rightLowerLeg, rig.rightFoot);
    }

    private void Torso(CharacterRig rig)
    {
        var l = _look;
        float t = l.torsoLength, w = l.torsoWidth, dp = l.torsoDepth;
        // The three shares add up to 1, so the parts fill the torso exactly: a length of 0.6 gives
        // 0.12, 0.18 and 0.3.
        float pelvis = t * BodyTuning.PelvisShare, spine = t * BodyTuning.SpineShare, chest = t * BodyTuning.ChestShare;
        GameObject chestMesh;
        if (l.roundTorso)
        {
            // Spheres narrow towards their ends, so each is made taller than its share to sink
            // into its neighbours. The spine's, 2.4 times its share, reaches 0.7 of that share
            // past either end.
            Mesh(rig.hips, "HipsMesh", PrimitiveType.Sphere, new(0f, pelvis * 0.4f, 0f), new(w * 0.95f, pelvis * 2.2f, dp * 0.95f), l.trousers);
            Mesh(rig.spine, "SpineMesh", PrimitiveType.Sphere, new(0f, spine * 0.5f, 0f), new(w * 1.04f, spine * 2.4f, dp * 1.05f), l.shirt);
            chestMesh = Mesh(rig.chest, "ChestMesh", PrimitiveType.Sphere, new(0f, chest * 0.5f, 0f), new(w, chest * 1.5f, dp), l.shirt);
        }
        else
        {
            // The top lands exactly at the pelvis length and the bottom 0.06 below the hip bone,
            // which covers the tops of the legs.
            Mesh(rig.hips, "HipsMesh", PrimitiveType.Cube, new(0f, (pelvis - 0.06f) * 0.5f, 0f), new(w * 0.92f, pelvis + 0.06f, dp * 0.95f), l.trousers);
            Mesh(rig.spine, "SpineMesh", PrimitiveType.Cube, new(0f, spine * 0.5f, 0f), new(w * 0.9f, spine + 0.02f, dp * 0.92f), l.shirt);
            chestMesh = Mesh(rig.chest, "ChestMesh", PrimitiveType.Cube, new(0f, chest * 0.5f, 0f), new(w, chest, dp), l.shirt);
        }
        // One blob shadow for the whole walker, cast by the chest.
        chestMesh.GetComponent<MeshRenderer>()!.castShadows = true;

        if (l.trim.HasFlag(CharacterTrim.Stripes))
        {
            // Slightly larger than the chest box, so the stripe stands out from it instead of
            // sharing its surface. The spine's stripe is scaled by 0.9 and 0.92 to match the
            // narrower spine box.
            var band = new Vector3(w * 1.03f, 0.045f, dp * 1.03f);
            Mesh(rig.spine, "Stripe", PrimitiveType.Cube, new(0f, spine * 0.5f, 0f), band * new Vector3(0.9f, 1f, 0.92f), l.accent);
            Mesh(rig.chest, "Stripe", PrimitiveType.Cube, new(0f, chest * 0.25f, 0f), band, l.accent);
            Mesh(rig.chest, "Stripe", PrimitiveType.Cube, new(0f, chest * 0.62f, 0f), band, l.accent);
        }
    }

    private void Head(Transform neck, Transform head)
    {
        var l = _look;
        float r = l.headRadius;
        float neckWidth = l.limbRadius * 2.2f;
        // The extra 0.06 sinks the neck 0.03 into the chest and 0.03 into the head.
        Mesh(neck, "NeckMesh", PrimitiveType.Cylinder, new(0f, l.neckLength * 0.5f, 0f), new(neckWidth, l.neckLength + 0.06f, neckWidth), l.skin);
        // The head bone is at the bottom of the sphere, so heights below count from there: r is
        // the middle and 2r the crown. Positive z is the face.
        Mesh(head, "HeadMesh", PrimitiveType.Sphere, new(0f, r, 0f), new(r * 2f, r * 2f, r * 2f), l.skin);

        bool visor = l.trim.HasFlag(CharacterTrim.Visor);
        if (visor)
        {
            // Takes the place of the eyes. Being unlit, it bypasses the material cache.
            Mesh(head, "Visor", PrimitiveType.Cube, new(0f, r * 1.12f, r * 0.78f), new(r * 1.5f, r * 0.32f, r * 0.5f), l.accent, unlit: true);
        }
        else
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Mesh(head, "Eye", PrimitiveType.Sphere, new(side * r * 0.34f, r * 1.12f, r * 0.84f), new(r * 0.36f, r * 0.4f, r * 0.3f), CharacterColors.EyeWhite);
                // The pupil's front reaches 1.03r and the eye's 0.99r, so the pupil shows; making
                // it flatter or moving it back would bury it in the white.
                Mesh(head, "Pupil", PrimitiveType.Sphere, new(side * r * 0.33f, r * 1.1f, r * 0.98f), new(r * 0.18f, r * 0.2f, r * 0.1f), l.eyes);
            }
        }
        if (l.trim.HasFlag(CharacterTrim.HeadBand))
        {
            // At this height the head's own radius is about 0.91r, so the band's 0.97r stands
            // clear of it.
            Mesh(head, "HeadBand", PrimitiveType.Cylinder, new(0f, r * 1.42f, 0f), new(r * 1.94f, r * 0.24f, r * 1.94f), l.accent);
            for (int side = -1; side <= 1; side += 2)
                Mesh(head, "BandTail", PrimitiveType.Cube, new(side * r * 0.15f, r * 1.2f, -r * 0.98f), new(r * 0.14f, r * 0.55f, r * 0.08f), l.accent,
                    rotation: MathX.Euler(-20f, 0f, side * 18f));
        }
        else if (!visor)
        {
            // Drawn when there is neither a head band nor a visor, as it hangs on the else of the
            // head band test.
            Mesh(head, "Mouth", PrimitiveType.Cube, new(0f, r * 0.62f, r * 0.9f), new(r * 0.5f, r * 0.07f, r * 0.12f), CharacterColors.Pupil);
        }
        if (l.trim.HasFlag(CharacterTrim.Nose))
            Mesh(head, "Nose", PrimitiveType.Sphere, new(0f, r * 0.92f, r * 1.0f), new(r * 0.34f, r * 0.34f, r * 0.34f), l.accent);
        // Set back so that its front stops at about 0.9r, short of the face, while it covers the
        // sides, the back and the crown.
        if (l.trim.HasFlag(CharacterTrim.Hair))
            Mesh(head, "Hair", PrimitiveType.Sphere, new(0f, r * 1.18f, -r * 0.12f), new(r * 2.1f, r * 1.75f, r * 2.05f), l.hair);
        if (l.trim.HasFlag(CharacterTrim.Tufts))
        {
            for (int side = -1; side <= 1; side += 2)
                Mesh(head, "Tuft", PrimitiveType.Sphere, new(side * r * 0.92f, r * 1.15f, -r * 0.1f), new(r * 0.6f, r * 0.75f, r * 0.75f), l.hair);
        }
    }

    private void Arm(Transform upper, Transform lower)
    {
        var l = _look;
        float ua = l.armLength * BodyTuning.UpperArmShare, la = l.armLength - ua, lr = l.limbRadius;
        // Limb bones hang along negative y. The capsule reaches half a limb radius past both
        // shoulder and elbow, which covers the bend.
        Mesh(upper, "UpperArmMesh", PrimitiveType.Capsule, new(0f, -ua * 0.5f, 0f), new(lr * 2f, ua + lr, lr * 2f), l.shirt);
        Mesh(lower, "LowerArmMesh", PrimitiveType.Capsule, new(0f, -la * 0.5f, 0f), new(lr * 1.8f, la, lr * 1.8f), l.skin);
        float h = l.handRadius * 2f;
        // The centre lies 0.4 of a hand radius past the wrist, so the hand overlaps the forearm by
        // the other 0.6.
        Mesh(lower, "HandMesh", PrimitiveType.Sphere, new(0f, -la - l.handRadius * 0.4f, 0f), new(h, h, h), l.skin);
    }

    private void Leg(Transform upper, Transform lower, Transform foot)
    {
        var l = _look;
        float thigh = l.legLength * l.thighShare, shin = l.legLength - thigh, lr = l.limbRadius;
        // The capsules reach past the knee so a bent knee shows no gap.
        Mesh(upper, "UpperLegMesh", PrimitiveType.Capsule, new(0f, -thigh * 0.5f, 0f), new(lr * 2.3f, thigh + lr * 2f, lr * 2.3f), l.trousers);
        Mesh(lower, "LowerLegMesh", PrimitiveType.Capsule, new(0f, -shin * 0.5f, 0f), new(lr * 2f, shin + lr, lr * 2f), l.trousers);
        float a = BodyTuning.AnkleHeight, shoe = a + BodyTuning.ShoeTop;
        // The foot bone is at the ankle, so the box runs from the sole at -0.07 up to 0.04.
        // Lengthwise it goes from a quarter of the foot behind the ankle to three quarters in
        // front.
        Mesh(foot, "FootMesh", PrimitiveType.Cube, new(0f, shoe * 0.5f - a, l.footLength * 0.25f), new(l.footWidth, shoe, l.footLength), l.shoes);
        // A round toe: a small one for ordinary shoes, a big bulb for big ones.
        float toe = l.footLength > 0.3f ? 1.35f : 1f;
        var cap = new Vector3(l.footWidth * toe, shoe * toe, l.footWidth * toe * 1.1f);
        // Centred on the front edge of the box. The height offset grows with the toe factor, which
        // keeps the bottom at the sole: a bulb of 1.35 spans -0.07 to about 0.08.
        Mesh(foot, "ToeCap", PrimitiveType.Sphere, new(0f, shoe * 0.5f * toe - a, l.footLength * 0.75f), cap, l.shoes);
    }

    /// <summary>A mesh under <paramref name="bone"/>, centred at <paramref name="centre"/>, <paramref name="size"/> across in full.</summary>
    private GameObject Mesh(Transform bone, string name, PrimitiveType type, Vector3 centre, Vector3 size, Color color,
        bool unlit = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(bone, false);
        go.transform.localPosition = centre;
        go.transform.localRotation = rotation ?? Quaternion.Identity;
        // Capsules and cylinders are 2 tall as built.
        go.transform.localScale = type is PrimitiveType.Capsule or PrimitiveType.Cylinder ? size * new Vector3(1f, 0.5f, 1f) : size;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = type;
        r.sharedMaterial = unlit ? Primitive.Unlit(color) : MaterialFor(color);
        // Off for each piece; Torso turns it back on for the chest alone.
        r.castShadows = false;
        r.receiveShadows = false;
        return go;
    }

    private Material MaterialFor(Color color)
    {
        // Keyed by colour value, so changing a returned material recolours every part of this
        // character that has the same colour.
        if (!_materials.TryGetValue(color, out var m))
        {
            m = Primitive.Lit(color);
            m.name = _look.name + " " + color;
            _materials[color] = m;
        }
        return m;
    }
}
