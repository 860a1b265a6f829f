/*
 * Merges the still meshes of each track part and checks the result by comparing renderers and
 * colliders before and after. A mesh that was merged has its own renderer switched off and appears
 * as a piece of a MergedMeshRenderer. The first test looks at the templates themselves, the second
 * plays a run and looks at the parts placed on the track. Merging has to come before the run,
 * because the parts are made from the templates.
 */
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

/// <summary>Track parts merged: their still meshes drawn as one; everything that moves, and every collider, is left alone.</summary>
public sealed class StillMeshesTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Every_part_merges_its_still_meshes_and_leaves_plates_chests_and_colliders_alone()
    {
        var designer = LevelDesigner.Instance;
        // The first part is kept apart from the list, so it is put in front to be checked as well.
        var templates = designer.listPartLevel.Prepend(designer.firstPart!).ToList();
        foreach (var template in templates)
        {
            var colliders = template.GetComponentsInChildren<Collider>(true).Select(c => (c, c.enabled)).ToList();
            // Only renderers that are on now are kept, so any of them found off later was switched
            // off by the merge.
            var before = template.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.enabled).ToList();

            StillMeshes.MergeOnce(template);
            // The second call must change nothing: merging again would upset the match between
            // switched-off renderers and pieces.
            StillMeshes.MergeOnce(template);

            // One merged renderer per layer (the ground, the scenery beside it) and stretch of the track.
            var merged = template.GetComponentsInChildren<MergedMeshRenderer>(true);
            Assert.InRange(merged.Length, 2, 8);
            var off = before.Where(r => !r.enabled).ToList();
            // Each switched-off renderer must be one merged piece. Fewer pieces would mean a mesh
            // that vanished, more would mean one drawn twice.
            Assert.Equal(off.Count, merged.Sum(m => m.merged!.pieces.Count));
            Assert.True(off.Count > 20, template.name + " merged only " + off.Count);
            Assert.All(off, r => Assert.True(StillMeshes.IsStill(r.transform, template.transform)));
            // What is left on is what can move or change colour: plates, chests, their coins.
            foreach (var r in before.Where(r => r.enabled))
                Assert.False(StillMeshes.IsStill(r.transform, template.transform) && r.sharedMaterial!.color.a >= 0.999f, template.name + ": " + r.name + " was left out");
            // c.enabled is the state noted before the merge, c.c.enabled the collider's state now.
            Assert.All(colliders, c => Assert.Equal(c.enabled, c.c.enabled));
        }
        // The plates' and the chest's own meshes (scripted, animated) were never taken.
        var chest = designer.listPartLevel[TrackParts.ChestIndex];
        var plates = designer.listPartLevel[TrackParts.TwoPlatesIndex].GetComponentsInChildren<PlatformMoney>(true);
        Assert.NotEmpty(plates);
        Assert.All(plates, p => Assert.True(p.meshRenderer!.enabled));
        // Picks the animator directly under the chest part that isn't on a coin plate, and fails
        // unless there is exactly one.
        var lid = Assert.Single(chest.GetComponentsInChildren<Animator>(true), a => a.gameObject.GetComponent<PlatformMoney>() is null && a.transform.parent == chest.transform);
        Assert.Contains(lid.gameObject.GetComponentsInChildren<MeshRenderer>(true), r => r.enabled);
    }

    [Fact]
    public void A_run_over_merged_templates_draws_its_parts_merged()
    {
        var designer = LevelDesigner.Instance;
        foreach (var template in designer.listPartLevel.Prepend(designer.firstPart!)) StillMeshes.MergeOnce(template);
        _f.Rt.Runtime.Input.Source = new WalkerBot(3);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        // 20 x 60 = 1200 frames, or 20 seconds of walking, so that the track gets beyond its first
        // part.
        _f.Rt.Tick(20 * 60);
        // Skips slots that are empty or whose part has been destroyed.
        var parts = designer.listPartBuffer.Where(p => p.Exists()).ToList();
        Assert.NotEmpty(parts);
        var drawn = RenderingContext.Of(_f.Rt.Runtime).World.Renderers;
        Assert.All(parts, p => Assert.All(p!.GetComponentsInChildren<MergedMeshRenderer>(), m => Assert.Contains(m, drawn)));
        // Needed beside the assert above, which passes for a part without any merged renderer
        // because Assert.All accepts an empty list.
        Assert.All(parts, p => Assert.NotEmpty(p!.GetComponentsInChildren<MergedMeshRenderer>()));
        Assert.Equal(0, _f.Rt.Log.ErrorCount);
    }
}
