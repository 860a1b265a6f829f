/*
 * Checks the transform hierarchy and the rotation maths under it: sibling order and lookup by
 * path, how local and world values convert into each other, and the Euler angle convention. Each
 * test builds small trees in a Runtime of its own, changes one side of the local/world pair and
 * reads the other. Results are floating point, so positions and rotations go through the Near and
 * SameRotation helpers, which allow a small error.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the angle between the two. Comparing components would tell q and -q apart although
    /// they are the same rotation.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathX.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_keep_their_order_and_know_their_root()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var leaf = new GameObject("leaf").transform;
        a.SetParent(root);
        b.SetParent(root);
        leaf.SetParent(b);

        Assert.Equal(2, root.childCount);
        Assert.Same(a, root.GetChild(0));
        Assert.Same(root, leaf.root);
        Assert.Same(leaf, root.Find("b/leaf"));
        Assert.Null(root.Find("a/leaf"));
        Assert.Same(b, root.Find("b"));
        // Find needs each path segment to match a whole name: empty segments, stray slashes, a
        // longer name (bb) and a mere beginning (b/lea) find nothing.
        foreach (var nothing in new[] { "", "b/", "/b", "b/leaf/", "b//leaf", "bb", "b/lea" }) Assert.Null(root.Find(nothing));
        Assert.True(leaf.IsChildOf(root));
        Assert.False(a.IsChildOf(b));

        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(1, a.GetSiblingIndex());
        // leaf lies below root, so this would close a loop in the tree; it is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));

        // A null parent makes leaf a root of its own, listed among the active scene's root
        // objects.
        leaf.SetParent(null);
        Assert.Same(leaf, leaf.root);
        Assert.Equal(0, b.childCount);
        Assert.Contains(leaf.gameObject, _rt.ActiveScene.GetRootGameObjects());
    }

    [Fact]
    public void World_values_compose_scale_then_rotation_then_position_down_the_chain()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(1, 2, 3);
        parent.localRotation = MathX.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        // Worked through: the parent's scale makes it (0, 0, 2), the quarter turn (2, 0, 0), and
        // the parent's position (3, 2, 3).
        child.localPosition = new Vector3(0, 0, 1);

        // A quarter turn about y takes forward (z) to the right (x) in this world.
        Near(new Vector3(3, 2, 3), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(0, 0, -1), child.right);
        Near(new Vector3(2, 2, 2), child.lossyScale);

        // Setting the world position runs the chain backwards: less the parent's (1, 2, 3) leaves
        // (0, 0, 4), turned back it is (-4, 0, 0), and halved by the scale (-2, 0, 0).
        child.position = new Vector3(1, 2, 7);
        Near(new Vector3(-2, 0, 0), child.localPosition);
        Near(new Vector3(1, 2, 7), parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        // Moving the parent moves the cached world position of the child.
        parent.localPosition = Vector3.Zero;
        Near(new Vector3(0, 0, 4), child.position);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = MathX.Euler(30, 40, 50);
        // Then applies its first argument first, so this spells out z, x, y one turn at a time.
        var expected = MathX.Then(MathX.Then(MathX.Euler(0, 0, 50), MathX.Euler(30, 0, 0)), MathX.Euler(0, 40, 0));
        SameRotation(expected, q);
        // Positive x pitches forward down; positive z turns right into up.
        Near(new Vector3(0, -1, 0), MathX.Rotate(MathX.Euler(90, 0, 0), Vector3.UnitZ));
        Near(new Vector3(0, 1, 0), MathX.Rotate(MathX.Euler(0, 0, 90), Vector3.UnitX));
    }

    /// <summary>
    /// With x at 90 or -90 the y and z turns share an axis, so many angle triples give one
    /// rotation. Those rows can only be compared as rotations.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(89, 45, 0)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 200, 0)]
    [InlineData(0, 359.5f, 180)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        SameRotation(q, MathX.Euler(back));
        foreach (var angle in new[] { back.X, back.Y, back.Z }) Assert.InRange(angle, 0f, 360f);
        // Angles come back wrapped, so -10 is expected as 350. The strict bound leaves out the
        // rows at 89 and beyond, where the split into angles is unstable or not unique.
        if (MathF.Abs(x) < 89f) Near(new Vector3(MathX.Wrap360(x), MathX.Wrap360(y), MathX.Wrap360(z)), back, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_only_when_asked(bool keepWorld)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.rotation = MathX.Euler(0, 0, 45);
        parent.localScale = new Vector3(2, 1, 1);
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.rotation = MathX.Euler(10, 20, 30);

        // With keepWorld the local position is worked out anew: (1, 2, 3) less (5, 0, 0) is (-4,
        // 2, 3), turned back by 45 degrees about (-1.41, 4.24, 3), and divided by the scale about
        // (-0.71, 4.24, 3). Without it the old values are simply read as local ones.
        t.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), t.position);
            SameRotation(MathX.Euler(10, 20, 30), t.rotation);
        }
        else
        {
            Near(new Vector3(1, 2, 3), t.localPosition);
            SameRotation(MathX.Euler(10, 20, 30), t.localRotation);
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), t.position);
        }
    }

    [Fact]
    public void Rotate_turns_about_own_or_world_axes_and_LookAt_points_forward()
    {
        var t = new GameObject("t").transform;
        t.rotation = MathX.Euler(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        // Pitching about its own x (now world -z) tips forward (world x) down.
        Near(new Vector3(0, -1, 0), t.forward);

        // Rotate builds on the current rotation, so the start is restored before trying the other
        // space.
        t.rotation = MathX.Euler(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0), Space.World);
        // Pitching about world x takes the forward axis (x) nowhere.
        Near(Vector3.UnitX, t.forward);

        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);

        // After LookAt the transform's axes coincide with the world's, so two units forward take z
        // from 1 to 3.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(1, 1, 3), t.position);
    }
}
