/*
 * Checks that a track part handed back to a TrackPool and taken again looks and acts like a new
 * copy. Each test builds its own pool around a copy function and fills it from one chest-stop
 * template, which the constructor makes along with a counter of payments. Parts are used up by
 * moving a kinematic "Player" body over them while the runtime ticks, then returned and taken
 * again at another place. Sameness is judged by comparing text snapshots of the whole object tree,
 * so whatever the snapshot leaves out goes unchecked.
 */
using System.Globalization;
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Gameplay;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

/// <summary>Track parts handed out again: a part walked over, put back and taken again is a fresh part.</summary>
public sealed class TrackPoolTests : IDisposable
{
    private readonly WalkFixture _f = new();
    private GameObject _template = null!;
    /// <summary>
    /// Goes up by one for each onAddMoney event, so it counts events and not the sum of money.
    /// </summary>
    private int _paid;

    public TrackPoolTests()
    {
        // The chest stop carries both pieces that change as they are walked over: a coin plate and a chest.
        _f.Rt.Build(() => _template = TrackParts.Catalogue[TrackParts.ChestIndex]());
        _f.Game.onAddMoney += () => _paid++;
        _f.Rt.Tick();
    }

    public void Dispose() => _f.Dispose();

    public static TheoryData<bool> Kinds => new() { false, true };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_part_walked_over_and_taken_again_is_as_a_fresh_copy(bool lookOnly)
    {
        // The pool makes its parts through this function alone, so the same test covers full parts
        // and look-only twins by switching what it returns.
        GameObject Copy(GameObject template, Vector3 at, Quaternion rotation)
        {
            var copy = EngineObject.Instantiate(template, at, rotation);
            return lookOnly ? TrackScenery.LookOnly(copy) : copy;
        }
        var pool = new TrackPool(Copy, keep: 2);
        var part = pool.Take(_template, Vector3.Zero, Quaternion.Identity);
        _f.Rt.Tick();
        // Both snapshots are taken exactly one tick after Take, because they hold animator times;
        // a different number of ticks would make equal parts look unequal.
        var fresh = Snapshot(part);

        Wear(part);
        // Proves that the wear changed something the snapshot can see; without this the equality
        // at the end could pass on a part that was never touched.
        Assert.NotEqual(fresh, Snapshot(part));

        pool.Return(part);
        Assert.False(part.activeSelf);
        var again = pool.Take(_template, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        _f.Rt.Tick();

        Assert.Same(part, again);
        Assert.Equal(30f, again.transform.position.Z);
        Assert.Equal(fresh, Snapshot(again));
        // One copy made over two takes means the second Take was served from the shelf.
        Assert.Equal(1, pool.Made);
    }

    [Fact]
    public void A_reused_part_pays_its_plate_and_starts_its_chest_again_and_forgets_the_old_challenge()
    {
        var pool = new TrackPool((t, at, r) => EngineObject.Instantiate(t, at, r), keep: 2);
        var part = pool.Take(_template, Vector3.Zero, Quaternion.Identity);
        var body = Body();
        // The plate is touched before the chest, then both take effect in the ticks that follow.
        Touch(body, part, TrackTuning.ChestPlate);
        Touch(body, part, TrackTuning.ChestZ);
        Assert.Equal(PlayerController.TInteractive.Enable, _f.Player.typeInteractive);
        _f.Player.StopInteractive();
        _f.Rt.Tick(60);
        // The number of payments from one pass is measured rather than assumed: if the first pass
        // raises 3 events, the total after the second must be 6.
        int paidOnce = _paid;
        Assert.True(paidOnce > 0);

        // Put away while its challenge is still open: a win that comes later reaches no chest.
        pool.Return(part);
        // The chest was reached but had no result when its part went back, so this win arrives
        // with the part on the shelf. Ninety ticks leave time for a late payment or log entry to
        // show up.
        _f.Game.Success();
        _f.Rt.Tick(90);
        Assert.Equal(paidOnce, _paid);
        Assert.Equal(0, _f.Rt.Log.Count("Success"));

        var again = pool.Take(_template, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        _f.Rt.Tick();
        Assert.Same(part, again);
        Touch(body, again, TrackTuning.ChestPlate);
        _f.Rt.Tick(60);
        Assert.Equal(2 * paidOnce, _paid);
        Assert.Equal(TrackColors.PlateUsed, again.GetComponentInChildren<PlatformMoney>()!.meshRenderer!.sharedMaterial!.color);
        // The chest must open a challenge a second time, which needs its reached state to have
        // been cleared by the trip through the pool.
        Touch(body, again, TrackTuning.ChestZ);
        Assert.Equal(PlayerController.TInteractive.Enable, _f.Player.typeInteractive);
        Assert.True(again.GetComponentInChildren<ChestTrigger>()!.Reached);
    }

    [Fact]
    public void A_copy_that_gained_an_object_or_has_no_room_on_the_shelf_is_destroyed()
    {
        var pool = new TrackPool((t, at, r) => EngineObject.Instantiate(t, at, r), keep: 1);
        var a = pool.Take(_template, Vector3.Zero, Quaternion.Identity);
        var b = pool.Take(_template, Vector3.Zero, Quaternion.Identity);
        var c = pool.Take(_template, Vector3.Zero, Quaternion.Identity);
        // The extra child makes this copy differ from its template, so it is refused although the
        // shelf is still empty. Returning it first also shows that a refused copy takes up no
        // room: b still fits the single place, and c then finds it full.
        new GameObject("Stray").transform.SetParent(a.transform, false);
        pool.Return(a);
        pool.Return(b);
        pool.Return(c);
        // A tick passes before the checks so that the destruction has taken effect.
        _f.Rt.Tick();
        Assert.False(a.Exists());
        Assert.True(b.Exists());
        Assert.False(c.Exists());
        Assert.Same(b, pool.Take(_template, Vector3.Zero, Quaternion.Identity));
    }

    // What happens to a part on the track: its plate pays and turns grey, its chest shakes with a puff (which
    // gives the puff balls materials of their own), its fences grow up out of the grass.
    private void Wear(GameObject part)
    {
        var body = Body();
        Touch(body, part, TrackTuning.ChestPlate);
        if (part.GetComponentInChildren<ChestTrigger>() is null)
        {
            // A look-only twin has no trigger: its chest is shaken directly.
            foreach (var animator in part.GetComponentsInChildren<Animator>())
                if (animator.runtimeAnimatorController == TrackPieces.ChestController.Value) animator.SetTrigger("Fail");
        }
        else
        {
            // The touch opens the challenge, so it has to come before Fail for the chest to get
            // the result; StopInteractive then ends the player's side of it.
            Touch(body, part, TrackTuning.ChestZ);
            _f.Game.Fail();
            _f.Player.StopInteractive();
        }
        _f.Rt.Tick(20);
        // Leaves each fence at 0.3 of its height, as if caught while growing, so the pool has a
        // scale to put back.
        foreach (var fence in part.GetComponentsInChildren<Transform>())
            if (fence.name == "Fence") fence.localScale = new Vector3(1f, 0.3f, 1f);
        // Painted by hand so that the plate's material changes in both kinds of copy, whether or
        // not the touch did it.
        foreach (var plate in part.GetComponentsInChildren<MeshRenderer>())
            if (plate.name == "Plate") plate.sharedMaterial = Primitive.Lit(TrackColors.PlateUsed);
    }

    /// <summary>
    /// Makes a small body tagged as the player and parks it at z -50, clear of the parts taken at 0
    /// and 30. It is kinematic, so only Touch moves it.
    /// </summary>
    private GameObject Body()
    {
        GameObject? body = null;
        _f.Rt.Build(() =>
        {
            body = new GameObject("Foot") { tag = "Player" };
            body.transform.position = new Vector3(0f, 0.1f, -50f);
            body.AddComponent<Rigidbody>().isKinematic = true;
            body.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.25f);
        });
        _f.Rt.Tick();
        return body!;
    }

    /// <summary>
    /// Takes z from the start of the part, so an offset of 4 on a part at 30 puts the body at 34.
    /// One tick is spent on the spot and one back at -50, which makes the next Touch a new entry
    /// and not a continued overlap.
    /// </summary>
    private void Touch(GameObject body, GameObject part, float z)
    {
        body.transform.position = new Vector3(0f, 0.1f, part.transform.position.Z + z);
        _f.Rt.Tick();
        body.transform.position = new Vector3(0f, 0.1f, -50f);
        _f.Rt.Tick();
    }

    // Everything about a part that shows or acts, relative to its root: each object's place, size and switch,
    // each behaviour's switch, each renderer's colour and whether it shares its template's material, each
    // collider's box, the plate's and chest's state and the animators' states.
    private static List<string> Snapshot(GameObject part)
    {
        var lines = new List<string>();
        var root = part.transform;
        // Collider centres are known in world space; this matrix brings them into the root's
        // space, so a part at z 30 gives the same text as it did at 0. Sizes are not converted,
        // which works because the parts are taken unrotated.
        Inverse(root.localToWorldMatrix, out var toLocal);
        // Goes depth first through all children, switched off or not, so equal lists also mean the
        // same children in the same order.
        void Walk(Transform t, string path)
        {
            var go = t.gameObject;
            // The root's own place is left out, since a reused part is expected to stand somewhere
            // else.
            var place = t == root ? "" : Round(t.localPosition) + " " + Round(t.localRotation);
            lines.Add(path + " " + go.activeSelf + " " + place + " " + Round(t.localScale));
            foreach (var c in go.Components)
            {
                var line = c.GetType().Name;
                if (c is Behaviour b) line += " on=" + b.enabled;
                // Only a material whose name ends in "(Instance)" counts as not shared; a renderer
                // with no material reads as shared.
                if (c is Renderer r) line += " colour=" + r.sharedMaterial?.color + " shared=" + (r.sharedMaterial?.name.EndsWith("(Instance)", StringComparison.Ordinal) != true);
                if (c is Collider col) line += " box=" + Round(Vector3.Transform(col.bounds.center, toLocal)) + "/" + Round(col.bounds.size) + " trigger=" + col.isTrigger;
                if (c is PlatformMoney plate) line += " used=" + plate.Used;
                if (c is ChestTrigger chest) line += " reached=" + chest.Reached;
                if (c is Animator a && a.isActiveAndEnabled) line += " state=" + a.GetCurrentAnimatorStateInfo(0).name + "@" + a.GetCurrentAnimatorStateInfo(0).normalizedTime.ToString("F2", CultureInfo.InvariantCulture);
                lines.Add(path + " : " + line);
            }
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).name);
        }
        Walk(root, root.name);
        return lines;
    }

    private static void Inverse(Matrix4x4 m, out Matrix4x4 inverse) => Matrix4x4.Invert(m, out inverse);

    /// <summary>
    /// Three decimals hide small float differences: 29.9996 is written as 30.000.
    /// </summary>
    private static string Round(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F3},{v.Y:F3},{v.Z:F3})");

    private static string Round(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"({q.X:F3},{q.Y:F3},{q.Z:F3},{q.W:F3})");
}
