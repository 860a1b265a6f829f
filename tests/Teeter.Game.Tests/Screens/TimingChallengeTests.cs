/*
 * Tests the timing challenge on the gameplay window, in which an arrow turns on a dial and a tap
 * must catch it inside a zone, along with the window's stamina bar and labels. The constructor
 * opens the window and counts the game's success and failure events. Start begins a challenge with
 * a known zone and runs through the arrow's wait; FreezeArrow then stops time when a test needs an
 * exact angle. Results are read from the event counts and the window's own state.
 */
using Movra;
using Teeter.Engine;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Screens;

public sealed class TimingChallengeTests : IDisposable
{
    private readonly ScreenFixture _f = new();
    private readonly GameplayUI _hud;
    /// <summary>
    /// Raised by the handlers in the constructor. Each test case has its own instance, so both
    /// start at zero.
    /// </summary>
    private int _successes, _failures;

    public TimingChallengeTests()
    {
        _hud = _f.Open<GameplayUI>(TTypeWindow.Gameplay);
        _f.Game.onSuccess += () => _successes++;
        _f.Game.onFail += () => _failures++;
        _f.Tick();
    }

    public void Dispose() => _f.Dispose();

    private Transform Arrow => _hud.rootArrow!;

    /// <summary>Starts a challenge on a row whose zone is <paramref name="min"/> to <paramref name="max"/> and runs through the arrow's wait.</summary>
    private void Start(float min = 280f, float max = 320f)
    {
        _f.Player.StartInteractive();
        // Must follow StartInteractive, which draws a row of its own and would replace this one.
        _hud.currentData = new DataInteractive(300f, min, max);
        _f.Run(GameplayUI.ArrowWait);
    }

    /// <summary>Holds the arrow where it is (no frame time) so the angle it reads can be used as an exact bound.</summary>
    private float FreezeArrow()
    {
        // At time scale zero frames still run and taps are still judged, but the arrow does not
        // move, so the next frame's tap meets the angle returned here.
        Time.timeScale = 0f;
        _f.Tick();
        return _hud.delta;
    }

    [Fact]
    public void Drawing_a_challenge_turns_the_zone_to_its_row_and_leaves_the_arrow_at_rest()
    {
        _f.Player.StartInteractive();
        Assert.Equal(PlayerController.TInteractive.Enable, _f.Player.typeInteractive);
        var row = _hud.currentData!;
        // The row is drawn from the list, so the test checks membership and then compares the dial
        // with whichever row came up.
        Assert.Contains(_hud.listDataInteractive, r => r == row);
        Assert.Equal(row.radianRoot, _hud.rootRadian!.localEulerAngles.Z, 2);
        Assert.Equal(0f, Arrow.localEulerAngles.Z);
    }

    [Fact]
    public void The_arrow_waits_a_fifth_of_a_second_then_turns_clockwise_and_taps_meanwhile_do_nothing()
    {
        _f.Player.StartInteractive();
        _f.Tick();
        _f.Input.Touch();
        // Eleven frames in all, one short of the twelve that make up the 0.2 second wait, so the
        // tap falls inside it.
        _f.Tick(10);
        Assert.Equal(0f, _hud.delta);
        Assert.False(_hud.endArrow);

        // About three frames of turning at 250° a second make some 12.5°. Clockwise from zero
        // wraps round, so the angle reads near 347.5 rather than -12.5.
        _f.Tick(4);
        Assert.InRange(_hud.delta, 340f, 359.99f);
        Assert.Equal(0, _successes + _failures);
    }

    /// <summary>
    /// Offsets are added to the frozen angle. With 0 and 0 both bounds equal the angle, which still
    /// hits, while a bound 0.01° past it on either side misses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-10f, 0f, true)]
    [InlineData(0f, 10f, true)]
    [InlineData(0.01f, 10f, false)]
    [InlineData(-10f, -0.01f, false)]
    public void A_tap_hits_when_the_arrow_lies_between_the_bounds_both_included(float minOffset, float maxOffset, bool hit)
    {
        Start();
        float angle = FreezeArrow();
        _hud.currentData = new DataInteractive(300f, angle + minOffset, angle + maxOffset);

        _f.Input.Touch();
        _f.Tick();

        Assert.True(_hud.endArrow);
        Assert.Equal(hit ? 1 : 0, _successes);
        Assert.Equal(hit ? 0 : 1, _failures);
        // The lamp takes the result's colour; the dial's animation brings its alpha in.
        Assert.Equal((hit ? _hud.enableInt : _hud.disableInt).WithAlpha(1f), _hud.resultImg!.color.WithAlpha(1f));
    }

    [Fact]
    public void Two_touches_and_space_in_one_frame_each_decide_with_the_same_outcome()
    {
        // A zone from 0 to 360 holds every angle, so a tap succeeds wherever the arrow is.
        Start(0f, 360f);
        _f.Input.Touch(2);
        _f.Input.Press(Key.Space);
        _f.Tick();
        // Two touches and one key press each raise the event: three successes from a single frame.
        Assert.Equal(3, _successes);
        Assert.Equal(0, _failures);
    }

    [Fact]
    public void An_undecided_challenge_times_out_once_in_the_band_after_about_one_and_a_half_seconds()
    {
        // The arrow reads between 0 and 360, so a zone of -2 to -1 can never be hit.
        Start(-2f, -1f);
        int frames = 0;
        // The frame limit keeps the loop from running for ever if the time-out does not come. A
        // full turn at 250° a second takes 1.44 seconds, and the band lies just before its end.
        while (!_hud.endArrow && frames < 200)
        {
            _f.Tick();
            frames++;
        }
        Assert.InRange(frames / 60f, 1.35f, 1.45f);
        Assert.InRange(_hud.delta, GameplayUI.TimeOutFrom, GameplayUI.TimeOutTo);
        Assert.True(_hud.falseResult!.isPlaying);

        // Another second shows that the time-out is not raised again on later frames.
        _f.Run(1f);
        Assert.Equal(1, _failures);
        Assert.Equal(0, _successes);
        Assert.Equal(1, _f.Log.Count("Ошибка"));
    }

    [Fact]
    public void A_frame_that_steps_over_the_band_does_not_time_out_and_the_arrow_goes_round_again()
    {
        Start(-2f, -1f);
        // Sets the arrow by hand just above the band, so that one long frame can carry it across.
        Arrow.localRotation = MathX.Euler(0f, 0f, 6.5f);
        // 6° in one frame: from 6.5° straight to 0.5°, over the band.
        _f.Rt.Runtime.Tick(6f / 250f);
        Assert.False(_hud.endArrow);
        Assert.InRange(_hud.delta, 0.4f, 0.6f);
        // An ordinary frame turns about 4.2°, taking the arrow from 0.5° through zero to about
        // 356.3°, the start of another round.
        _f.Tick();
        Assert.False(_hud.endArrow);
        Assert.True(_hud.delta > 350f);
    }

    [Fact]
    public void After_a_result_the_arrow_stands_still_taps_count_for_nothing_and_the_challenge_ends_and_resets()
    {
        Start(0f, 360f);
        _f.Input.Touch();
        _f.Tick();
        float stopped = _hud.delta;

        _f.Input.Touch();
        _f.Tick(30);
        Assert.Equal(stopped, _hud.delta);
        Assert.Equal(1, _successes);
        // Half a second after the result the challenge is still on. By about 1.95 seconds it has
        // ended, and within another 0.2 the dial is back at rest.
        Assert.Equal(PlayerController.TInteractive.Enable, _f.Player.typeInteractive);

        _f.Run(1.45f);
        Assert.Equal(PlayerController.TInteractive.Disable, _f.Player.typeInteractive);
        _f.Run(0.2f);
        Assert.False(_hud.endArrow);
        Assert.Equal(0f, _hud.delta);
        Assert.Equal(0f, Arrow.localEulerAngles.Z);
    }

    [Fact]
    public void The_stamina_bar_closes_a_tenth_of_the_gap_each_reference_frame_and_freezes_on_death()
    {
        _hud.fillStamina!.fillAmount = 0f;
        _f.Game.maxStamina = 5f;
        _f.Game.curStamina = 5f;
        // The target is 5 / 5 = 1, so one frame of 1/30 second fills a tenth of the empty bar. The
        // next step adds a tenth of the remaining 0.9, giving 0.19.
        _f.Rt.Runtime.Tick(1f / 30f);
        Assert.Equal(0.1f, _hud.fillStamina.fillAmount, 4);
        // Two frames at 60 Hz close the gap as one reference frame does.
        _f.Tick(2);
        Assert.Equal(0.19f, _hud.fillStamina.fillAmount, 4);

        // The bar is still far from full, so without the freeze ten more frames would visibly move
        // it.
        _f.Player.typeHealth = PlayerController.THealth.Death;
        _f.Tick(10);
        Assert.Equal(0.19f, _hud.fillStamina.fillAmount, 4);
    }

    /// <summary>
    /// Distance is rounded to one decimal, so 7.96 reads 8.0M. The target index picks from the list
    /// of records: 0 gives 10m, 3 gives 75m and 11 gives 1000m.
    /// </summary>
    [Theory]
    [InlineData(12.34f, 0, 99, "12.3M", "10m", "99")]
    [InlineData(0f, 3, 5, "0.0M", "75m", "5")]
    [InlineData(7.96f, 11, 0, "8.0M", "1000m", "0")]
    public void The_labels_show_distance_target_and_money(float distance, int target, int money, string distanceText, string targetText, string moneyText)
    {
        var profile = Globals.Instance.coreProfile;
        _f.Game.globalCurrentDistance = distance;
        profile.indexTarget = target;
        profile.money = money;
        _f.Tick();
        Assert.Equal(distanceText, _hud.txtDistance!.GetComponent<Text>()!.text);
        Assert.Equal(targetText, _hud.txtTarget!.text);
        Assert.Equal(moneyText, _hud.txtMoney!.text);
    }

    [Fact]
    public void A_target_index_past_the_list_leaves_the_target_label_as_it_was()
    {
        // Index 2 first writes 50m into the label. An index equal to the count is one past the
        // last entry, and the label must then keep that text.
        Globals.Instance.coreProfile.indexTarget = 2;
        _f.Tick();
        Globals.Instance.coreProfile.indexTarget = _f.Game.listTargetRecords.Count;
        _f.Tick();
        Assert.Equal("50m", _hud.txtTarget!.text);
    }
}
