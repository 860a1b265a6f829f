/*
 * Plays short runs in the game scene and checks what the feedback components show at each moment.
 * xUnit makes a new instance, and so a new scene fixture, for each test case and disposes it
 * afterwards. The colour tests call static functions directly. The others begin with StartLive,
 * then set the pointer, stamina, puppet position or death by hand and tick until the component
 * should have reacted. Waits are built from the components' own constants, turned into frames at
 * 60 a second with a few to spare.
 */
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Host;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Screens;

/// <summary>What a run shows the player beyond the numbers: the lean gauge and tap marks, the stamina bar's
/// colour and refusal, the new-best moment and the result screen's rewards.</summary>
public sealed class RunFeedbackTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    /// <summary>
    /// Requests an endless run, then presses for one frame and releases, since it takes a press to
    /// set the walker off. The closing assertion stops a test here if the run did not reach Play,
    /// so later failures point at the feedback itself.
    /// </summary>
    private void StartLive()
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _f.Rt.Tick();
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        _f.Pointer.Held = false;
        _f.Rt.Tick();
        Assert.Equal(PlayerController.TState.Play, _f.Player.typeState);
    }

    /// <summary>
    /// The safe band is lopsided: a lean of 12 is still white while -9 is already amber, and 20 is
    /// only amber while -12 is red.
    /// </summary>
    [Theory]
    [InlineData(0f, "white")]
    [InlineData(12f, "white")]
    [InlineData(-5f, "white")]
    [InlineData(20f, "amber")]
    [InlineData(-9f, "amber")]
    [InlineData(30f, "red")]
    [InlineData(-12f, "red")]
    public void The_needle_is_white_in_the_safe_band_amber_outside_it_and_red_near_a_fall(float lean, string colour)
    {
        var expected = colour switch { "white" => Color.white, "amber" => LeanGauge.WarnColour, _ => LeanGauge.DangerColour };
        Assert.Equal(expected, LeanGauge.NeedleColour(lean));
        // Forward leans turn the needle clockwise (towards the walker's heading on screen).
        Assert.True(MathX.Euler(0f, 0f, 0f) == LeanGauge.TurnFor(0f));
        Assert.True(LeanGauge.TurnFor(10f).Z < 0f);
    }

    [Fact]
    public void The_gauge_shows_in_a_live_run_and_each_tap_leaves_a_mark_that_fades()
    {
        StartLive();
        var gauge = Find<LeanGauge>();
        // Twenty frames give the gauge time to fade in past 0.9.
        _f.Rt.Tick(20);
        Assert.True(gauge.GetComponent<CanvasGroup>()!.alpha > 0.9f);
        // Counted first so that the check after the tap does not depend on marks already there.
        int before = gauge.MarksShown;
        _f.Pointer.Held = true;
        _f.Rt.Tick(3);
        _f.Pointer.Held = false;
        _f.Rt.Tick(2);
        Assert.Equal(before + 1, gauge.MarksShown);
        // Waits out a mark's whole life plus five frames. The expected count is zero, not the
        // earlier count, so older marks must be gone too.
        _f.Rt.Tick((int)(LeanGauge.MarkLife * 60f) + 5);
        Assert.Equal(0, gauge.MarksShown);
    }

    [Theory]
    [InlineData(1f, "green")]
    [InlineData(0.4f, "amber")]
    [InlineData(0.1f, "red")]
    public void The_stamina_bar_changes_colour_as_it_empties(float share, string colour)
    {
        var expected = colour switch { "green" => UiPalette.Stamina, "amber" => LeanGauge.WarnColour, _ => LeanGauge.DangerColour };
        Assert.Equal(expected, StaminaFeedback.ColourAt(share));
    }

    [Fact]
    public void A_hold_refused_for_lack_of_stamina_says_so_and_a_hold_that_straightens_does_not()
    {
        StartLive();
        var feedback = Find<StaminaFeedback>();
        _f.Pointer.Held = true;
        // Sixteen frames, about 0.27 seconds, is long enough for the press to count as a hold,
        // which starts the correction when stamina allows it.
        _f.Rt.Tick(16);
        Assert.True(_f.Puppet.centerCorrection);
        Assert.False(feedback.Refusing);
        _f.Pointer.Held = false;
        _f.Rt.Tick();

        // With stamina at 1 the same sixteen-frame hold is refused: no correction starts and the
        // refusal shows, then lingers after release for RefusalLinger seconds.
        _f.Game.curStamina = 1f;
        _f.Pointer.Held = true;
        _f.Rt.Tick(16);
        Assert.False(_f.Puppet.centerCorrection);
        Assert.True(feedback.Refusing);
        _f.Pointer.Held = false;
        _f.Rt.Tick((int)(StaminaFeedback.RefusalLinger * 60f) + 2);
        Assert.False(feedback.Refusing);
    }

    [Fact]
    public void Passing_the_best_distance_pops_the_banner_once_and_the_result_screen_says_new_best_with_the_coins_earned()
    {
        // The best is set before the run starts, low enough that moving the puppet to 2.6 passes
        // it.
        Globals.Instance.coreProfile.maxDistance = 2;
        Globals.Instance.coreProfile.money = 30;
        StartLive();
        var banner = Find<NewBestBanner>();
        Assert.False(banner.Showing);
        _f.Game.AddMoney(12);
        _f.Puppet.posRoot = new System.Numerics.Vector3(0f, 0f, 2.6f);
        _f.Rt.Tick(40);
        Assert.True(_f.Game.globalCurrentDistance > 2f);
        Assert.True(banner.Showing);
        // The puppet stays beyond the old best while the banner's time runs out, so this also
        // shows that it does not pop again.
        _f.Rt.Tick((int)(NewBestBanner.ShowFor * 60f) + 5);
        Assert.False(banner.Showing);

        _f.Player.Death();
        // The result screen comes only after the crash delay; thirty more frames let it appear.
        _f.Rt.Tick((int)(PlayerController.CrashDelay * 60f) + 30);
        var rewards = Find<RunRewards>();
        Assert.True(rewards.NewBest);
        Assert.Equal("NEW BEST!", rewards.title!.text);
        Assert.Equal("+" + _f.Game.RunCoins, rewards.coins!.text);
        // A lower bound, because the run may pay coins on top of the twelve added above.
        Assert.True(_f.Game.RunCoins >= 12);
    }

    [Fact]
    public void A_run_short_of_the_best_keeps_the_plain_title()
    {
        // A best of 50 is far out of reach for a run that ends at once, so the title stays plain
        // and no coins are shown.
        Globals.Instance.coreProfile.maxDistance = 50;
        StartLive();
        _f.Player.Death();
        _f.Rt.Tick((int)(PlayerController.CrashDelay * 60f) + 30);
        var rewards = Find<RunRewards>();
        Assert.False(rewards.NewBest);
        Assert.Equal("RUN OVER", rewards.title!.text);
        Assert.Equal("+0", rewards.coins!.text);
    }
}
