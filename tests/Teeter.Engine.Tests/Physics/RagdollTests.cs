/*
 * Builds a small jointed figure, holds it kinematic, then releases it and checks that it collapses
 * and comes to rest without breaking apart. Figure creates the parts from the pelvis outwards;
 * Part and Ball, with the knee code, also record bodies and joints in the two lists that the test
 * later walks. A parent part has to exist before its child, since the joints look up the parent's
 * Rigidbody. Because the parts are nested transforms that also have bodies of their own, the test
 * covers a parent and its child both being moved by the simulation.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Simulation;

public sealed class RagdollTests : PhysicsFixture
{
    /// <summary>
    /// In order of creation, so index 0 is the pelvis, which the test relies on.
    /// </summary>
    private readonly List<Rigidbody> _parts = new();
    private readonly List<Joint> _joints = new();

    /// <summary>A small figure whose parts are parented like a character rig: pelvis → torso → head, pelvis → thigh → shin.</summary>
    private Transform Figure()
    {
        Transform root = null!;
        Rt.Build(() =>
        {
            root = new GameObject("figure").transform;
            var pelvis = Part("pelvis", root, new Vector3(0f, 0.9f, 0f), go => go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.15f, 0.2f));
            var torso = Part("torso", pelvis, new Vector3(0f, 0.1f, 0f), go =>
            {
                var c = go.AddComponent<BoxCollider>();
                c.size = new Vector3(0.34f, 0.45f, 0.2f);
                c.center = new Vector3(0f, 0.23f, 0f);
            });
            var head = Part("head", torso, new Vector3(0f, 0.5f, 0f), go =>
            {
                var c = go.AddComponent<SphereCollider>();
                c.radius = 0.12f;
                c.center = new Vector3(0f, 0.12f, 0f);
            });
            Ball(torso, pelvis);
            Ball(head, torso);
            // Runs twice, with side at -1 and then 1, for a leg on either side of the pelvis.
            for (int side = -1; side <= 1; side += 2)
            {
                var thigh = Part("thigh", pelvis, new Vector3(side * 0.1f, -0.05f, 0f), Limb(0.42f));
                // Offsets add up down the chain: the hip is at 0.9 - 0.05 = 0.85, the knee at 0.43
                // and the end of the shin at 0.03, just above the ground.
                var shin = Part("shin", thigh, new Vector3(0f, -0.42f, 0f), Limb(0.4f));
                Ball(thigh, pelvis);
                var knee = shin.gameObject.AddComponent<HingeJoint>();
                knee.connectedBody = thigh.GetComponent<Rigidbody>();
                knee.useLimits = true;
                knee.limits = new JointLimits(0f, 130f);
                _joints.Add(knee);
            }
        });
        return root;
    }

    private static Action<GameObject> Limb(float length) => go =>
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = 0.05f;
        c.height = length;
        // Moves the shape down by half its length so that it hangs from the object's origin, which
        // is thereby the hip or knee pivot.
        c.center = new Vector3(0f, -length / 2f, 0f);
    };

    private Transform Part(string name, Transform parent, Vector3 local, Action<GameObject> shape)
    {
        var go = new GameObject(name) { tag = "Player" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        shape(go);
        var rb = go.AddComponent<Rigidbody>();
        // Holds the built pose until the test releases the parts.
        rb.isKinematic = true;
        _parts.Add(rb);
        return go.transform;
    }

    private void Ball(Transform child, Transform parent)
    {
        var j = child.gameObject.AddComponent<CharacterJoint>();
        j.connectedBody = parent.GetComponent<Rigidbody>();
        // The parts stand along y, so twist is rotation about their length and the 50° swing limit
        // bounds how far they bend.
        j.axis = Vector3.UnitY;
        j.swingLimit = 50f;
        _joints.Add(j);
    }

    [Fact]
    public void Figure_switched_to_ragdoll_collapses_and_rests_on_the_ground_in_one_piece()
    {
        Ground(top: 0f);
        var root = Figure();
        Steps(5);
        // Stores each pivot in the local space of its connected body. That point moves with the
        // body, so after the fall it can be compared with the joint's anchor wherever the figure
        // has landed.
        var pins = _joints.ConvertAll(j => j.connectedBody!.transform.InverseTransformPoint(j.worldAnchor));

        foreach (var rb in _parts)
        {
            rb.isKinematic = false;
            // The same speed for every part, so the figure starts off as a whole with no strain on
            // the joints.
            rb.velocity = new Vector3(0f, -1f, 1f);
        }
        float highest = 0f;
        // 200 steps are 4 s, enough to fall and settle; the peak height is tracked throughout to
        // catch a part that is flung up and comes down again.
        for (int i = 0; i < 200; i++)
        {
            Steps(1);
            foreach (var rb in _parts) highest = MathF.Max(highest, rb.worldCenterOfMass.Y);
        }

        foreach (var rb in _parts)
        {
            var p = rb.worldCenterOfMass;
            // A sum is NaN as soon as one term is, so one test covers the three components.
            Assert.False(float.IsNaN(p.X + p.Y + p.Z), rb.name + " went NaN");
            Assert.True(p.Y > -0.05f, $"{rb.name} sank to {p.Y}");
            Assert.True(rb.velocity.Length() < 0.2f, $"{rb.name} still moves at {rb.velocity.Length()}");
        }
        Assert.True(highest < 3f);
        Assert.True(_parts[0].worldCenterOfMass.Y < 0.5f, "the pelvis came down");
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            // Both points should be the same place in the world, so their distance is how far the
            // joint has come apart.
            float drift = Vector3.Distance(j.worldAnchor, j.connectedBody!.transform.TransformPoint(pins[i]));
            Assert.True(drift < 0.02f, $"{j.name} pivot drifted {drift} m");
        }
        Assert.Equal(Vector3.Zero, root.position); // the root has no body and stays put
    }
}
