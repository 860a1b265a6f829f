/*
 * Checks how the track is laid, marked and cleared as the walker moves, in endless, level and
 * sprint runs. WalkTo puts the walker at a distance and the next Tick lets the designer react, so
 * most tests go forward in small steps and look at the parts after each one. Parts are 10 units
 * apart, starting with First at 0, and a level finishes 5 units into its last part. listPartBuffer
 * holds the current slots, while Copies looks for objects in the scene and so shows whether old
 * ones are really gone.
 */
using System.Numerics;
using Movra;
using Teeter.Engine;

namespace Teeter.Game.Tests.Track;

public sealed class TrackBuilderTests : IDisposable
{
    private readonly TrackFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Best distances of 0 and 6 give no markers and 7 gives both. Half is rounded down: 7 / 2
    /// gives 3 and 41 / 2 gives 20.
    /// </summary>
    [Theory]
    [InlineData(0, null, null)]
    [InlineData(6, null, null)]
    [InlineData(7, 7f, 3f)]
    [InlineData(41, 41f, 20f)]
    public void Record_and_half_markers_stand_at_the_best_distance_and_half_of_it(int best, float? record, float? middle)
    {
        // Set before InfinityPlay, which reads it to place the markers.
        Globals.Instance.coreProfile.maxDistance = best;
        _f.Game.InfinityPlay();
        var markers = _f.Designer.listDistancePart;
        if (record is null)
        {
            Assert.Empty(markers);
            return;
        }
        Assert.Equal(new[] { "Record", "Middle" }, markers.Select(m => m.name));
        Assert.Equal(new Vector3(0f, 0f, record.Value), markers[0].transform.position);
        Assert.Equal(new Vector3(0f, 0f, middle!.Value), markers[1].transform.position);
        Assert.All(markers, m => Assert.Same(_f.Environment, m.transform.parent));
    }

    [Fact]
    public void The_next_run_replaces_the_record_markers()
    {
        Globals.Instance.coreProfile.maxDistance = 20;
        _f.Game.InfinityPlay();
        Globals.Instance.coreProfile.maxDistance = 30;
        _f.Game.InfinityPlay();
        // Lets the destruction of the first run's markers take effect. Without it the signs at 20
        // and 10 could still be found beside those at 30 and 15.
        _f.Rt.Tick();
        Assert.Equal(new[] { 30f, 15f }, _f.Copies("Record").Concat(_f.Copies("Middle")).Select(m => m.transform.position.Z));
    }

    [Fact]
    public void A_ten_unit_marker_is_labelled_and_replaced_once_the_walker_is_five_past_it()
    {
        _f.StartLive(GameManager.TypeStart.Infinity);
        Assert.Equal(10f, _f.Designer.currentDistancepart!.transform.position.Z);

        // 16 is more than five past the sign at 10, so the next one is due at 20.
        _f.WalkTo(16f);
        _f.Rt.Tick(2);
        var sign = _f.Designer.currentDistancepart!;
        Assert.Equal(20f, sign.transform.position.Z);
        Assert.Equal("20m", sign.GetComponentInChildren<Text>()!.text);
        Assert.Same(_f.Environment, sign.transform.parent);

        // Exactly five past the sign at 20 isn't enough: it must still be the same object here and
        // give way only at 25.1.
        _f.WalkTo(25f);
        _f.Rt.Tick(2);
        Assert.Same(sign, _f.Designer.currentDistancepart);

        _f.WalkTo(25.1f);
        _f.Rt.Tick();
        _f.Rt.Tick();
        Assert.Equal(30f, _f.Designer.currentDistancepart!.transform.position.Z);
        Assert.Equal("30m", _f.Designer.currentDistancepart.GetComponentInChildren<Text>()!.text);
        Assert.Single(_f.Copies("Sign"));
    }

    [Fact]
    public void Nothing_is_built_before_the_first_press()
    {
        // Only sets up the run. StartLive in the other tests also gets the walker going, and it is
        // then that parts and signs appear.
        _f.Game.InfinityPlay();
        _f.Rt.Tick(30);
        Assert.Empty(_f.Designer.listPartBuffer);
        Assert.Null(_f.Designer.currentDistancepart);
    }

    [Fact]
    public void A_level_of_three_parts_lays_them_in_order_and_finishes_at_thirty_five_once()
    {
        // Two levels, each given by its part indices. The first lays parts 2, 0 and 1 after First,
        // at 10, 20 and 30, and so ends at 35.
        _f.AddCluster("Meadow", new[] { 2, 0, 1 }, new[] { 0 });
        _f.StartLive(GameManager.TypeStart.Level);
        _f.Rt.Tick();
        var seen = new List<(string? Name, float Z)>(_f.Parts());
        Assert.Equal(new (string?, float)[] { ("First", 0f), ("Part2", 10f) }, seen);

        // Steps of half a unit let each part be seen as it is placed. The loop ends when the
        // finish freezes the walker, and its limit of 40 stops it if that never happens.
        for (float z = 0.5f; z <= 40f; z += 0.5f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
            foreach (var part in _f.Parts())
                if (part.Name is not null && !seen.Contains(part)) seen.Add(part);
            Assert.True(_f.Parts().Count <= 2);
            if (_f.Walk.Player.puppetFreeze) break;
        }

        Assert.Equal(new (string?, float)[] { ("First", 0f), ("Part2", 10f), ("Part0", 20f), ("Part1", 30f) }, seen);
        // The upper end allows for one step of 0.5 beyond the finish line.
        Assert.InRange(_f.Game.globalCurrentDistance, 35f, 35.5f);
        Assert.True(_f.Walk.Player.puppetFreeze);
        Assert.Equal(1, _f.Rt.Log.Count("Finish"));
        Assert.Equal(new[] { "Get index: 2", "Get index: 0", "Get index: 1" },
            _f.Rt.Log.Entries.Select(e => e.Text).Where(m => m.StartsWith("Get index: ", StringComparison.Ordinal)));

        // Far beyond the end, the finish must not be reported a second time.
        _f.WalkTo(60f);
        _f.Rt.Tick(10);
        Assert.Equal(1, _f.Rt.Log.Count("Finish"));
    }

    [Fact]
    public void Finishing_a_level_opens_the_next_one_and_keeps_it_open_for_the_next_launch()
    {
        _f.AddCluster("Meadow", new[] { 0 }, new[] { 1 });
        _f.StartLive(GameManager.TypeStart.Level);
        // With one part at 10 the finish is at 15, so the limit of 16 leaves two steps to spare.
        for (float z = 0.5f; z <= 16f && !_f.Walk.Player.puppetFreeze; z += 0.5f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
        }
        Assert.True(_f.Levels.listLevelsProgress[0].listDatalevels[1].open);
        Assert.Equal(1, _f.Rt.Prefs.GetInt("Level/0/1/Open"));

        // A fresh table, as the next launch builds it, reads the unlock back.
        CoreLevels? fresh = null;
        // The new table opens only its first level by default. The second can be open only because
        // it was read from the preferences, and the third shows that nothing else was opened.
        _f.Rt.Build(() =>
        {
            fresh = new GameObject("CoreLevels").AddComponent<CoreLevels>();
            fresh.listLevelsProgress.Add(new CoreLevels.DataCluster
            {
                listDatalevels = { new CoreLevels.DataLevel { open = true }, new CoreLevels.DataLevel(), new CoreLevels.DataLevel() },
            });
        });
        Assert.Equal(new[] { true, true, false }, fresh!.listLevelsProgress[0].listDatalevels.Select(l => l.open));
    }

    [Fact]
    public void Finishing_the_last_level_of_a_cluster_opens_the_next_cluster()
    {
        _f.AddCluster("Meadow", new[] { 0 });
        _f.AddCluster("Canyon", new[] { 1 }, new[] { 1 });
        // Closed by hand, so that finishing Meadow is the only thing that can open it again.
        _f.Levels.listLevelsProgress[1].listDatalevels[0].open = false;
        _f.StartLive(GameManager.TypeStart.Level);
        for (float z = 0.5f; z <= 16f && !_f.Walk.Player.puppetFreeze; z += 0.5f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
        }
        Assert.True(_f.Levels.listLevelsProgress[1].listDatalevels[0].open);
        // Only the first level of the next cluster opens; the second still has to be earned.
        Assert.False(_f.Levels.listLevelsProgress[1].listDatalevels[1].open);
        Assert.Equal(1, _f.Rt.Prefs.GetInt("Level/1/0/Open"));
    }

    [Fact]
    public void A_sprint_has_the_first_part_and_an_empty_slot_for_good()
    {
        _f.StartLive(GameManager.TypeStart.Battle);
        _f.Rt.Tick(3);
        var first = _f.Designer.listPartBuffer[0];
        // Walks well past several boundaries where an endless track would add and drop parts. The
        // two slots must stay as they were.
        for (float z = 1f; z <= 40f; z += 1f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
            Assert.Equal(2, _f.Designer.listPartBuffer.Count);
            Assert.Same(first, _f.Designer.listPartBuffer[0]);
            Assert.Null(_f.Designer.listPartBuffer[1]);
        }
        Assert.True(first.Exists());
    }

    [Fact]
    public void The_endless_track_keeps_two_parts_a_boundary_apart_and_drops_the_one_behind()
    {
        _f.StartLive(GameManager.TypeStart.Infinity);
        _f.Rt.Tick();
        // Collects each new position in the order it is first seen, so a gap, a repeat or a wrong
        // order would show in the final list.
        var placed = new List<float>();
        for (float z = 0.25f; z <= 80f; z += 0.25f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
            var parts = _f.Parts();
            Assert.InRange(parts.Count, 1, 2);
            Assert.All(parts, p => Assert.NotNull(p.Name));
            // The part under the walker is always there.
            Assert.Contains(parts, p => p.Z <= _f.Game.globalCurrentDistance && _f.Game.globalCurrentDistance < p.Z + 10f + 0.5f);
            foreach (var p in parts)
                if (!placed.Contains(p.Z)) placed.Add(p.Z);
        }
        // By distance 80 nine parts have been placed, at 0, 10, ... 80, and the one at 90 isn't
        // due yet.
        Assert.Equal(Enumerable.Range(0, 9).Select(m => m * 10f), placed);
        // Counts the objects in the scene and not the slots, so parts that were dropped from the
        // list but never destroyed would be found.
        Assert.True(_f.Copies("Part0").Count + _f.Copies("Part1").Count + _f.Copies("Part2").Count + _f.Copies("First").Count <= 2);
    }

    [Fact]
    public void A_new_run_clears_the_old_track_and_starts_its_markers_at_ten()
    {
        _f.StartLive(GameManager.TypeStart.Infinity);
        // Far enough to drop First and to move the sign on to 30, so both have something to go
        // back from.
        for (float z = 1f; z <= 33f; z += 1f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
        }
        _f.Game.ResetGame();
        // The walker has to be back at the start before the new run begins, since parts and signs
        // are placed by its distance.
        _f.WalkTo(0f);
        _f.StartLive(GameManager.TypeStart.Infinity);
        Assert.Equal(new[] { "First" }, _f.Parts().Select(p => p.Name));
        Assert.Equal(10f, _f.Designer.currentDistancepart!.transform.position.Z);
        Assert.Single(_f.Copies("Sign"));
    }

    [Fact]
    public void After_a_level_that_finished_as_its_last_marker_went_the_next_run_still_starts_at_ten()
    {
        _f.AddCluster("Meadow", new[] { 0, 1 });
        _f.StartLive(GameManager.TypeStart.Level);
        // Stops at 24.5, just short of 25, where the finish of this two-part level and the removal
        // of the sign at 20 fall together.
        for (float z = 0.5f; z <= 24.5f; z += 0.5f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
        }
        // One frame carries the walker past 25: the marker at 20 goes and the level finishes.
        _f.WalkTo(25.2f);
        _f.Rt.Tick(2);
        Assert.True(_f.Walk.Player.puppetFreeze);
        Assert.Null(_f.Designer.currentDistancepart);
        // The sign counter has moved on to 3 although no sign stands. A new run that kept it would
        // not begin at 10.
        Assert.Equal(3, _f.Designer.ModDist);

        _f.Game.ResetGame();
        _f.WalkTo(0f);
        _f.StartLive(GameManager.TypeStart.Infinity);
        Assert.Equal(10f, _f.Designer.currentDistancepart!.transform.position.Z);
    }

    [Fact]
    public void A_level_that_names_no_level_gets_empty_slots_and_never_finishes()
    {
        _f.AddCluster("Meadow", new[] { 0 });
        // Only cluster 0 exists, so cluster 3 names no level and there are no parts to lay.
        _f.StartLive(GameManager.TypeStart.Level, cluster: 3, level: 0);
        // Goes to 30, twice the distance of 15 at which the one-part Meadow level would have
        // finished.
        for (float z = 1f; z <= 30f; z += 1f)
        {
            _f.WalkTo(z);
            _f.Rt.Tick();
        }
        Assert.False(_f.Walk.Player.puppetFreeze);
        Assert.Equal(0, _f.Rt.Log.Count("Finish"));
        Assert.Equal(0, _f.Rt.Log.ErrorCount);
    }
}
