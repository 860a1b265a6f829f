/*
 * Runs the real game scene and checks its endless walk, its first level, its part templates and
 * its level table. The walking tests put a bot in as the input source, start a run through
 * GameHostHooks and then tick frame by frame, reading the outcome from the fixture and the scene's
 * singletons. The template and level table tests start no run and inspect what the scene has set
 * up. Time is counted in frames, sixty to the second.
 */
using System.Numerics;
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

/// <summary>The real game scene's track, walked by the built-in bot.</summary>
public sealed class TrackSceneTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Two_minutes_of_endless_walking_keep_two_parts_and_a_steady_object_count_and_earn_money()
    {
        _f.Rt.Runtime.Input.Source = new WalkerBot(7);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        int usedPlates = 0;
        int objectsAt20 = 0;
        // Two minutes at sixty frames a second, 7200 frames.
        int frames = 120 * 60;
        for (int frame = 1; frame <= frames; frame++)
        {
            _f.Rt.Tick();
            // Asked in every frame, because a third part that lived only briefly would not show in
            // a check at the end.
            Assert.True(GameSummary.TrackParts() <= 2, "frame " + frame + " holds " + GameSummary.TrackParts() + " parts");
            // The baseline is taken at frame 1200 and not at the start, so objects made in the
            // first twenty seconds do not count as growth. With 400 objects then, the end must lie
            // between 360 and 440.
            if (frame == 20 * 60) objectsAt20 = LiveObjects();
            // Parts leave the buffer as the walk goes on, so used plates are looked for while it
            // runs. The result is the highest count on any single part, not a sum.
            foreach (var part in LevelDesigner.Instance.listPartBuffer)
                if (part.Exists()) usedPlates = Math.Max(usedPlates, part!.GetComponentsInChildren<PlatformMoney>().Count(p => p.Used));
        }
        Assert.True(_f.Game.globalCurrentDistance > 30f, "walked " + _f.Game.globalCurrentDistance);
        Assert.True(usedPlates > 0);
        Assert.True(Globals.Instance.coreProfile.indexTarget > 0);
        Assert.True(Globals.Instance.coreProfile.money > 0);
        Assert.InRange(LiveObjects(), objectsAt20 * 0.9, objectsAt20 * 1.1);
        Assert.Equal(0, _f.Rt.Log.ErrorCount);
    }

    // Parts and twins kept for reuse fill their shelves as the walk goes on; only the rest must stay steady.
    private int LiveObjects() =>
        _f.Rt.Runtime.ObjectCount - LevelDesigner.Instance.Parts.ShelvedObjects - EngineObject.FindObjectOfType<TrackScenery>()!.Twins.ShelvedObjects;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_bot_walks_the_first_level_to_its_finish_which_opens_the_second(int seed)
    {
        _f.Rt.Runtime.Input.Source = new WalkerBot(seed);
        GameHostHooks.StartRun(new StartRequest(StartMode.Level, 0, 0));
        // Stops as soon as the puppet is frozen, or after 3600 frames; the assertion below tells
        // the two apart.
        for (int i = 0; i < 60 * 60 && !_f.Player.puppetFreeze; i++) _f.Rt.Tick();

        Assert.True(_f.Player.puppetFreeze);
        Assert.Equal(PlayerController.THealth.Life, _f.Player.typeHealth);
        // The line is at 25, and the walker must be stopped within a metre of it.
        Assert.InRange(_f.Game.globalCurrentDistance, 25f, 26f);
        Assert.Contains(Core.Instance.DialogApp!.listActiveWindow, w => w.Exists() && w.typeWindow == Movra.UI.WindowControl.TTypeWindow.Finish);
        Assert.True(Core.Instance.CoreLevels!.listLevelsProgress[0].listDatalevels[1].open);
        // The key names cluster 0 and level 1: the second level is opened in the stored
        // preferences as well as in the live table.
        Assert.Equal(1, _f.Rt.Prefs.GetInt("Level/0/1/Open"));
        // Two more seconds at the line must not log the finish again.
        _f.Rt.Tick(120);
        Assert.Equal(1, _f.Rt.Log.Count("Finish"));
    }

    // The bot walks the first level; its last step, the one that carries the walker over the line, is the one it
    // falls on: the body is tipped past the limit as the step begins, so it dies while crossing.
    private sealed class StoppingBot(int seed, Func<bool> stop) : IInputSource
    {
        private readonly WalkerBot _bot = new(seed) { Hesitation = 0f };

        /// <summary>
        /// The condition is asked on each call; once it holds, the bot no longer adds any input to
        /// the frame.
        /// </summary>
        public void Fill(InputFrame frame, double time)
        {
            if (!stop()) _bot.Fill(frame, time);
        }
    }

    [Fact]
    public void A_walker_that_falls_while_crossing_the_finish_line_does_not_finish_the_level()
    {
        bool fell = false;
        _f.Rt.Runtime.Input.Source = new StoppingBot(1, () => fell);
        GameHostHooks.StartRun(new StartRequest(StartMode.Level, 0, 0));
        for (int i = 0; i < 60 * 60 && !Open(Movra.UI.WindowControl.TTypeWindow.End); i++)
        {
            var root = _f.Puppet.mainRoot!;
            // Works out where the root will be after the coming tick, so the factor has to match
            // the puppet's own easing. With the root at 24.9 and its target at 25.5 the result is
            // 25.05, past the line, so this is the step to spoil; with a target of 25.2 it is
            // 24.975 and the walk goes on.
            float next = root.position.Z + (_f.Puppet.posRoot.Z - root.position.Z) * 0.25f; // the root eases a quarter a frame
            if (!fell && root.position.Z < 25f && next > 25.01f)
            {
                // A unit quaternion about x: w is the root of 1 - 0.2025, about 0.893, which gives
                // a forward lean of roughly 53 degrees.
                root.rotation = new Quaternion(0.45f, 0f, 0f, MathF.Sqrt(1f - 0.45f * 0.45f));
                fell = true;
            }
            _f.Rt.Tick();
        }
        // Rules out a walk that ended in some other fall before the line was near.
        Assert.True(fell);
        // The distance shows that the walker did cross, so the missing finish comes from the death
        // and not from stopping short.
        Assert.True(_f.Game.globalCurrentDistance >= 25f, "died at " + _f.Game.globalCurrentDistance);
        Assert.True(Open(Movra.UI.WindowControl.TTypeWindow.End));
        Assert.False(Open(Movra.UI.WindowControl.TTypeWindow.Finish));
        Assert.False(_f.Player.puppetFreeze);
        Assert.False(Core.Instance.CoreLevels!.listLevelsProgress[0].listDatalevels[1].open);
        Assert.Equal(0, _f.Rt.Log.Count("Finish"));
    }

    /// <summary>
    /// A window still in the list does not count as open if it has been destroyed or is inactive in
    /// the hierarchy.
    /// </summary>
    private static bool Open(Movra.UI.WindowControl.TTypeWindow type) =>
        Core.Instance.DialogApp!.listActiveWindow.Exists(w => w.Exists() && w.typeWindow == type && w.gameObject.activeInHierarchy);

    [Fact]
    public void Every_part_starts_and_ends_at_ground_level_and_carries_the_walker_on_the_ground_layer()
    {
        var designer = LevelDesigner.Instance;
        var templates = designer.listPartLevel.Prepend(designer.firstPart!).ToList();
        Assert.Equal(9, templates.Count);
        // Parts are set 40 apart along x, at 40, 80 and so on, so no ray meets the ground of a
        // neighbour.
        float x = 0f;
        foreach (var template in templates)
        {
            x += 40f;
            GameObject part = null!;
            _f.Rt.Build(() => part = EngineObject.Instantiate(template, new Vector3(x, 0f, 0f), Quaternion.Identity));
            _f.Rt.Tick();
            // The two side rays check that there is solid ground of the part's own 0.12 to either
            // side of the centre; the third ray, down the middle, gives the height returned.
            float Height(float z)
            {
                foreach (float side in new[] { -0.12f, 0.12f })
                {
                    Assert.True(Physics.Raycast(new Vector3(x + side, 3f, z), -Vector3.UnitY, out var hit, 10f, LayerMask.GetMask("Ground")), template.name + " at " + z);
                    Assert.False(hit.collider.isTrigger, template.name + " puts a trigger on the ground layer at " + z);
                    Assert.True(hit.collider.transform.IsChildOf(part.transform), template.name + " has no ground of its own at " + z);
                    Assert.Equal("Ground", hit.collider.tag);
                }
                Physics.Raycast(new Vector3(x, 3f, z), -Vector3.UnitY, out var centre, 10f, LayerMask.GetMask("Ground"));
                return centre.point.Y;
            }
            // Measured just inside both ends of the ten-unit part, where the neighbouring part
            // joins on; a higher edge would be a step in the path.
            Assert.InRange(Height(0.05f), 0f, 0.03f);
            Assert.InRange(Height(9.95f), 0f, 0.03f);
            float highest = 0f;
            for (float z = 0.25f; z < 10f; z += 0.25f) highest = MathF.Max(highest, Height(z));
            // Names not listed must be flat. Samples lie 0.25 apart and may rise 0.03 above the
            // expected top, so "Stairs" passes from 0.45 to 0.48.
            float expected = template.name switch { "Hill" => 0.6f, "Stairs" => 0.45f, "Bumps" => 0.3f, "Bridge" => 0.08f, _ => 0f };
            Assert.InRange(highest, expected, expected + 0.03f);
        }
    }

    [Fact]
    public void The_level_table_has_twelve_meadow_and_eight_canyon_levels_with_only_the_first_open()
    {
        var clusters = Core.Instance.CoreLevels!.listLevelsProgress;
        Assert.Equal(new[] { "Meadow", "Canyon" }, clusters.Select(c => c.name));
        // Level n of the meadow has n + 1 parts, 2 up to 13; level n of the canyon has n + 4, 5 up
        // to 12.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => n + 1), clusters[0].listDatalevels.Select(l => l.listPartLevel.Count));
        Assert.Equal(Enumerable.Range(1, 8).Select(n => n + 4), clusters[1].listDatalevels.Select(l => l.listPartLevel.Count));
        Assert.Equal(1, clusters.Sum(c => c.listDatalevels.Count(l => l.open)));
        Assert.True(clusters[0].listDatalevels[0].open);
        int parts = LevelDesigner.Instance.listPartLevel.Count;
        // Each entry is an index into the designer's part list, so one outside it could not be
        // built.
        Assert.All(clusters.SelectMany(c => c.listDatalevels).SelectMany(l => l.listPartLevel), i => Assert.InRange(i, 0, parts - 1));
        Assert.All(clusters[1].listDatalevels, l => Assert.Contains(TrackParts.ChestIndex, l.listPartLevel));
    }
}
