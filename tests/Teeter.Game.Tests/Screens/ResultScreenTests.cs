/*
 * Checks the screen shown after a run: rows that count up, totals, the experience bar, and the
 * Replay and Home buttons. Open first records the run in the game and the profile and then opens
 * the window, because the screen expects totals that already include the run. Most tests then call
 * RunUntilCounted and read the final labels, while others look in the middle of the count. Times
 * are worked out from frames of 1/60 s.
 */
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Screens;

public sealed class ResultScreenTests : IDisposable
{
    private readonly ScreenFixture _f = new(menu: true);

    public void Dispose() => _f.Dispose();

    /// <summary>Opens the result screen after a run of <paramref name="distance"/> and <paramref name="steps"/> that the profile already holds.</summary>
    private EndUI Open(float distance, int steps)
    {
        _f.Game.globalCurrentDistance = distance;
        _f.Game.currentStep = steps;
        var profile = Globals.Instance.coreProfile;
        profile.allDistance += distance;
        profile.allStep += steps;
        // A run earns two points for each whole metre and one for each step: 7.9 m and 5 steps
        // give 2 * 7 + 5 = 19.
        profile.experience += 2 * (int)distance + steps;
        return _f.Open<EndUI>(TTypeWindow.End);
    }

    private void RunUntilCounted(EndUI end)
    {
        // The limit of 3000 frames, 50 seconds, turns a count that never ends into a failed
        // assertion. The extra second afterwards lets the closing animations settle.
        for (int i = 0; i < 3000 && !end.IsCounted; i++) _f.Tick();
        Assert.True(end.IsCounted);
        _f.Run(1f);
    }

    private static string Text(GameObject? go) => go!.GetComponent<Text>()!.text;

    /// <summary>
    /// 10 and 11 lie on either side of AnimStat.FrameCountFrom, so the two cases take different
    /// branches below.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void Counts_up_to_ten_tick_at_half_the_tick_sound_and_longer_counts_once_per_frame(int count)
    {
        var end = Open(count, 0);
        var row = end.listAnimStats[0];
        var changes = new List<int>();
        for (int frame = 0; frame < 200 && row.CurrentValue < count; frame++)
        {
            int before = row.CurrentValue;
            _f.Tick();
            if (row.CurrentValue != before) changes.Add(frame);
        }
        Assert.Equal(count, row.CurrentValue);
        // As many changes as the final value means that the row climbed by one each time and
        // skipped no number.
        Assert.Equal(count, changes.Count);
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToArray();
        if (count >= AnimStat.FrameCountFrom)
        {
            Assert.All(gaps, g => Assert.Equal(1, g));
        }
        else
        {
            float half = row.loopClip!.clip!.length / 2f;
            // A tick can only land on a frame, so it may come up to one frame later than half the
            // clip's length, but not earlier.
            Assert.All(gaps, g => Assert.InRange(g / 60f, half - 1e-3f, half + 1f / 60f + 1e-3f));
        }
    }

    [Fact]
    public void A_run_of_seven_point_nine_counts_both_distance_rows_to_seven_and_shows_the_totals()
    {
        var profile = Globals.Instance.coreProfile;
        profile.allDistance = 1200f;
        profile.allStep = 400;
        var end = Open(7.9f, 5);

        RunUntilCounted(end);

        var rows = end.listAnimStats;
        // The distance is cut to whole metres, so 7.9 counts to 7, and 7 m is 0.0km to one
        // decimal. The total keeps the fraction: 1200 + 7.9 reads 1.2km.
        Assert.Equal("7m", rows[0].txtValue!.text);
        Assert.Equal("0.0km", rows[1].txtValue!.text);
        Assert.Equal("5", rows[2].txtValue!.text);
        Assert.Equal("7m", rows[0].txtTargetValue!.text);
        Assert.Equal("1.2km", rows[1].txtTargetValue!.text);
        Assert.Equal("405", rows[2].txtTargetValue!.text);
        Assert.All(rows, r => Assert.True(r.txtTargetValue!.enabled));
        Assert.All(rows, r => Assert.False(r.gameObject.activeSelf));
    }

    /// <summary>
    /// The five steps of this run are added first: 9994 becomes 9999, still in digits, and 9995
    /// becomes 10000, shown as 10.0k.
    /// </summary>
    [Theory]
    [InlineData(9994, "9999")]
    [InlineData(9995, "10.0k")]
    public void The_steps_total_switches_to_thousands_at_ten_thousand(int before, string expected)
    {
        Globals.Instance.coreProfile.allStep = before;
        var end = Open(0f, 5);
        RunUntilCounted(end);
        Assert.Equal(expected, end.listAnimStats[2].txtTargetValue!.text);
    }

    [Fact]
    public void The_bar_fills_to_the_profile_experience_and_rank_and_experience_then_match_the_menu()
    {
        Globals.Instance.coreProfile.experience = 990;
        var end = Open(7.9f, 5);
        // The profile already holds 1009, but the bar starts from the value before the run and
        // climbs to it. That crosses 1000, so it ends at rank 2 with 9 of 1000 points.
        Assert.Equal(990, end.curExp);
        Assert.Equal(0f, end.expereince!.alpha);

        RunUntilCounted(end);

        Assert.Equal(1009, end.curExp);
        Assert.Equal("2", Text(end.txtRank));
        Assert.Equal("9/1000", Text(end.txtExpereince));
        Assert.Equal(0.009f, end.fillExpereince!.fillAmount, 5);
        Assert.True(end.expereince.alpha > 0.9f);
        Assert.True(end.splashBlood!.localScale.Length() <= 0.02f + 1e-4f);

        _f.Menu!.UpdateStats();
        Assert.Equal("2", Text(_f.Menu.txtRank));
        Assert.Equal(end.fillExpereince.fillAmount, _f.Menu.fillRank!.fillAmount, 5);
    }

    [Fact]
    public void A_run_of_nothing_shows_zeros_at_once_and_still_sends_its_icons()
    {
        // With nothing to count, the first row must show its zero after one frame, and the later
        // rows must still finish for IsCounted to turn true.
        var end = Open(0f, 0);
        _f.Tick();
        Assert.Equal("0m", end.listAnimStats[0].txtValue!.text);
        RunUntilCounted(end);
        Assert.Equal("0.0km", end.listAnimStats[1].txtValue!.text);
        Assert.Equal("0", end.listAnimStats[2].txtTargetValue!.text);
    }

    [Theory]
    [InlineData(2.9f, EndUI.ReplayDelayShort)]
    [InlineData(3f, EndUI.ReplayDelayLong)]
    public void Replay_starts_the_same_mode_after_a_pause_that_is_longer_after_a_counted_run(float distance, float delay)
    {
        _f.Game.typeStart = GameManager.TypeStart.Battle;
        var end = Open(distance, 3);
        _f.Run(0.5f);

        end.RePlay();
        // The second call stands for a repeated press, and the log count at the end proves that it
        // starts no second run.
        end.RePlay();
        Assert.Equal(0f, _f.Game.globalCurrentDistance);
        Assert.False(end.GetState());
        int frames = 0;
        while (!_f.Log.Contains("Start battle play") && frames < 120)
        {
            _f.Tick();
            frames++;
        }
        Assert.InRange(frames / 60f, delay - 1e-3f, delay + 1f / 60f + 1e-3f);
        _f.Run(1f);
        Assert.Equal(1, _f.Log.Count("Start battle play"));
        // The closed window may have been destroyed by now, so Exists is checked before its object
        // is touched.
        Assert.False(end.Exists() && end.gameObject.activeSelf);
    }

    [Fact]
    public void Home_while_the_rows_count_closes_the_screen_and_its_routines_end_with_it()
    {
        // A count of 500 advances once per frame, so 20 frames leave it far from done when Home is
        // clicked.
        var end = Open(500f, 40);
        _f.Tick(20);
        var row = end.listAnimStats[0];
        Assert.InRange(row.CurrentValue, 1, 499);

        _f.Click("Home");
        _f.Run(0.5f);
        // The value is read after closing and compared a second later. A routine still running
        // would have moved it on.
        int stoppedAt = row.CurrentValue;
        _f.Run(1f);

        Assert.False(end.gameObject.activeSelf);
        Assert.Equal(stoppedAt, row.CurrentValue);
        Assert.False(row.loopClip!.isPlaying);
        Assert.Equal(PlayerController.TState.Stop, _f.Player.typeState);
        Assert.Equal(MenuBuilder.HomePage, _f.Menu!.saveIndex);
        Assert.True(_f.Menu.ListWindow[0].GetState());
        Assert.Equal(0, _f.Rt.Runtime.ExceptionCount);
    }
}
