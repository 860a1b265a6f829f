/*
 * Builds one fixed articulated figure as a benchmark scene. Build goes from the pelvis outwards:
 * Part makes each body under its parent's transform, then Ball or Hinge ties that body to the
 * parent's. Box, Sphere and Capsule only return a delegate, which Part runs on the object it has
 * just created. A parent must therefore come from Part before anything is attached to it, and the
 * shared bodies list fills in creation order.
 */
using System.Numerics;
using Teeter.Engine;

namespace Teeter.Bench;

/// <summary>
/// A humanoid of fifteen kinematic parts with ragdoll joints, shaped like the game's walker: a box pelvis and
/// chest, capsule limbs, a sphere head, ball-and-socket joints at hips, shoulders, spine and neck and hinges
/// at knees and elbows.
/// </summary>
internal static class StandInWalker
{
    public static BenchScene Build()
    {
        var root = new GameObject("walker");
        root.transform.position = new Vector3(0f, 0f, 5f);
        var bodies = new List<Rigidbody>();

        var hips = Part("Hips", root.transform, new Vector3(0f, 0.9f, 0f), Box(new Vector3(0.3f, 0.15f, 0.18f)), bodies);
        var spine = Part("Spine", hips, new Vector3(0f, 0.12f, 0f), Box(new Vector3(0.28f, 0.15f, 0.16f), up: 0.07f), bodies);
        var chest = Part("Chest", spine, new Vector3(0f, 0.15f, 0f), Box(new Vector3(0.34f, 0.25f, 0.2f), up: 0.12f), bodies);
        var neck = Part("Neck", chest, new Vector3(0f, 0.27f, 0f), Capsule(0.04f, 0.1f), bodies, downward: false);
        var head = Part("Head", neck, new Vector3(0f, 0.1f, 0f), Sphere(0.12f, 0.12f), bodies);
        Ball(spine, hips, 30f);
        Ball(chest, spine, 30f);
        Ball(neck, chest, 40f);
        Ball(head, neck, 40f);

        var arms = new List<(Transform, float)>();
        // The step of 2 skips 0, so the body runs for -1 and then 1; the upper arms land at x =
        // -0.22 and 0.22.
        for (int side = -1; side <= 1; side += 2)
        {
            var upperArm = Part("UpperArm", chest, new Vector3(side * 0.22f, 0.2f, 0f), Capsule(0.045f, 0.28f), bodies);
            // The offset repeats the upper arm's capsule length, which puts the elbow at that
            // limb's lower end. Shin (0.42) and foot (0.4) follow the same rule, so change a
            // length and the next offset together.
            var lowerArm = Part("LowerArm", upperArm, new Vector3(0f, -0.28f, 0f), Capsule(0.04f, 0.26f), bodies);
            Ball(upperArm, chest, 80f);
            Hinge(lowerArm, upperArm, -130f, 0f);
            arms.Add((upperArm, side));

            var thigh = Part("Thigh", hips, new Vector3(side * 0.1f, -0.05f, 0f), Capsule(0.06f, 0.42f), bodies);
            var shin = Part("Shin", thigh, new Vector3(0f, -0.42f, 0f), Capsule(0.05f, 0.4f), bodies);
            var foot = Part("Foot", shin, new Vector3(0f, -0.4f, 0f), Box(new Vector3(0.09f, 0.05f, 0.2f), up: -0.02f, forward: 0.05f), bodies);
            Ball(thigh, hips, 60f);
            Hinge(shin, thigh, 0f, 130f);
            Hinge(foot, shin, -30f, 30f);
        }
        return new BenchScene(root.transform, bodies, arms, 5f, "stand-in humanoid");
    }

    /// <summary>
    /// Both offsets are measured from the part's origin: the chest, 0.25 high with up 0.12, spans y
    /// -0.005 to 0.245.
    /// </summary>
    private static Action<GameObject> Box(Vector3 size, float up = 0f, float forward = 0f) => go =>
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.center = new Vector3(0f, up, forward);
    };

    private static Action<GameObject> Sphere(float radius, float up) => go =>
    {
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.center = new Vector3(0f, up, 0f);
    };

    // Limbs hang from their joint along −y; the neck points up.
    private static Action<GameObject> Capsule(float radius, float length) => go =>
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = length;
        c.center = new Vector3(0f, -length / 2f, 0f);
    };

    private static Transform Part(string name, Transform parent, Vector3 local, Action<GameObject> shape, List<Rigidbody> bodies, bool downward = true)
    {
        var go = new GameObject(name) { tag = "Player" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        shape(go);
        // Runs after the shape delegate, since the collider does not exist earlier. The neck's
        // centre goes from y -0.05 to 0.05, so it ends at 0.1, where the head is attached. Boxes
        // and spheres ignore the flag.
        if (!downward && go.GetComponent<CapsuleCollider>() is { } c) c.center = -c.center;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 3f;
        bodies.Add(rb);
        return go.transform;
    }

    private static void Ball(Transform child, Transform parent, float swing)
    {
        var j = child.gameObject.AddComponent<CharacterJoint>();
        // Needs the parent's Rigidbody, which Part has already added.
        j.connectedBody = parent.GetComponent<Rigidbody>();
        j.axis = Vector3.UnitY;
        j.swingLimit = swing;
        // Twist is the same for every ball joint; only the swing varies, from 30 in the spine to
        // 80 at the shoulders.
        j.lowTwistLimit = -25f;
        j.highTwistLimit = 25f;
    }

    private static void Hinge(Transform child, Transform parent, float min, float max)
    {
        var j = child.gameObject.AddComponent<HingeJoint>();
        j.connectedBody = parent.GetComponent<Rigidbody>();
        // Elbows and knees share this axis, so the opposite signs of their limits (-130 to 0, 0 to
        // 130) make them bend opposite ways.
        j.axis = Vector3.UnitX;
        j.useLimits = true;
        j.limits = new JointLimits(min, max);
    }
}
