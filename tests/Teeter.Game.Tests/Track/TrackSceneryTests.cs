/*
 * Checks the collider-free copies that TrackScenery shows around the live track: the preview of
 * the first part before a run goes live, and the walked-past parts left behind the walker. Both
 * tests start an endless run in the real game scene and find objects by name among the live
 * transforms. One drives the run with the pointer, the other with a bot that is watched frame by
 * frame.
 */
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

public sealed class TrackSceneryTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so no reference outlives a change of scene.
    /// </summary>
    private TrackScenery Scenery => EngineObject.FindObjectOfType<TrackScenery>()!;

    // Every track object the camera may see around the walker: the live parts and the scenery's copies.
    private static List<GameObject> Shown(string name) =>
        EngineObject.FindObjectsOfType<Transform>().Select(t => t.gameObject).Where(g => g.activeInHierarchy && g.name.StartsWith(name, StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_waiting_run_shows_the_first_part_and_the_scenery_never_collides()
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _f.Rt.Tick(30);
        // No press has come yet, so the designer holds no live part and what is seen can only be
        // the copy.
        Assert.Empty(LevelDesigner.Instance!.listPartBuffer);
        var preview = Shown("FirstPartScenery");
        Assert.Single(preview);
        // Passing true includes inactive children, so a collider on a switched-off object would be
        // found too.
        Assert.Empty(preview[0].GetComponentsInChildren<Collider>(true));
        Assert.Empty(Scenery.GetComponentsInChildren<Collider>(true));
        // The first press builds the real part; its look-only copy goes.
        _f.Pointer.Held = true;
        _f.Rt.Tick(3);
        _f.Pointer.Held = false;
        _f.Rt.Tick(2);
        Assert.Empty(Shown("FirstPartScenery"));
    }

    [Fact]
    public void Walking_past_parts_leaves_ground_behind_the_walker_and_a_path_ahead()
    {
        var bot = new WalkerBot(3) { Hesitation = 0f };
        _f.Rt.Runtime.Input.Overlays.Add(bot);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        bool checkedBehind = false;
        GameObject? grown = null;
        int grownAt = 0;
        // Ends at 26 units, on death or after 3600 frames. The checks after the loop make sure
        // that a walk cut short does not pass unseen.
        for (int frame = 0; frame < 60 * 60 && _f.Game.globalCurrentDistance < 26f && _f.Player.typeHealth == PlayerController.THealth.Life; frame++)
        {
            _f.Rt.Tick();
            // A part laid ahead comes up out of the ground: low in its first frame, full height soon after.
            var ahead = LevelDesigner.Instance!.listPartBuffer.Count == 2 ? LevelDesigner.Instance.listPartBuffer[1] : null;
            // With two parts in the buffer the second is the one ahead. Only the first such part
            // with a "Scenery" child is followed, from the frame it is first seen.
            if (grown is null && ahead.Exists() && ahead!.transform.Find("Scenery") is { } decor)
            {
                grown = decor.gameObject;
                grownAt = frame;
                Assert.True(decor.localScale.Y < 0.5f, "the new part's trees pop up at once");
            }
            // Forty frames on, the height must be exactly 1, so the growth has to end on the full
            // value and not merely near it.
            if (grown.Exists() && frame == grownAt + 40) Assert.Equal(1f, grown!.transform.localScale.Y);
            float z = _f.Game.globalCurrentDistance;
            var path = Scenery.path!.position.Z;
            // Keeps at least 20 units of path behind the walker and 30 ahead. With a reach of 60
            // and the path at 50, it runs from -10 to 110 and z may lie between 10 and 80.
            Assert.InRange(z, path - TrackScenery.PathReach + 20f, path + TrackScenery.PathReach - 30f);
            if (z < 12f) continue;
            // Five metres behind the walker there is always something standing: a live part or a walked-past copy.
            float behind = MathF.Max(0f, z - 5f);
            // A part covers ten units from its own z: with the walker at 16 the point is 11, which
            // a part at 10 covers. Failing that, an active root object with the echo suffix and no
            // collider must cover it.
            bool covered = LevelDesigner.Instance!.listPartBuffer.Any(p => p.Exists() && p!.transform.position.Z <= behind && behind < p.transform.position.Z + 10f)
                || EngineObject.FindObjectsOfType<Transform>().Any(t => t.gameObject.activeInHierarchy && t.parent is null && t.GetComponentsInChildren<Collider>(true).Length == 0
                    && t.gameObject.name.EndsWith(TrackScenery.EchoSuffix, StringComparison.Ordinal) && t.position.Z <= behind && behind < t.position.Z + 10f);
            Assert.True(covered, $"nothing stands at z {behind} with the walker at {z}");
            checkedBehind = true;
        }
        Assert.True(checkedBehind, "the walk reached the second part");
        Assert.NotNull(grown);
    }
}
