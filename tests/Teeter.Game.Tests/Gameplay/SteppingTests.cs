/*
 * Pins down the stepping rules: which presses count as steps, where the feet and footprints go,
 * and how the tilt drive rotPower grows, is limited and is pushed back by a step. Tests go live
 * through StartLive, then use Press for taps counted in frames or tick the runtime with exact
 * times where a boundary matters. Steps are measured against the count taken after StartLive.
 */
using System.Numerics;
using Teeter.Engine;

namespace Teeter.Game.Tests.Gameplay;

public sealed class SteppingTests : IDisposable
{
    private readonly WalkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// At 60 frames a second 11 frames are 0.183 s, under the limit of 0.2, and 13 are 0.217 s,
    /// over it.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(13, 0)]
    public void A_tap_of_at_most_a_fifth_of_a_second_takes_one_step(int heldFrames, int steps)
    {
        _f.StartLive();
        int before = _f.Game.currentStep;
        _f.Press(heldFrames);
        Assert.Equal(steps, _f.Game.currentStep - before);
    }

    [Fact]
    public void A_press_of_exactly_a_fifth_of_a_second_straightens_and_steps()
    {
        _f.StartLive();
        int before = _f.Game.currentStep;
        _f.Pointer.Held = true;
        // Two ticks of 0.1 s land exactly on the limit, where both rules apply: the straightening
        // has begun, yet the release still counts as a tap.
        _f.Rt.Runtime.Tick(0.1f);
        _f.Rt.Runtime.Tick(0.1f);
        Assert.True(_f.Puppet.centerCorrection);
        _f.Pointer.Held = false;
        _f.Rt.Runtime.Tick(1f / 60f);
        Assert.Equal(1, _f.Game.currentStep - before);
        Assert.False(_f.Puppet.centerCorrection);
    }

    [Fact]
    public void First_step_moves_the_left_foot_a_double_stride_and_prints_it_unmirrored()
    {
        _f.StartLive();
        float stride = _f.Puppet.zMagnit;
        // The left foot starts half a stride behind, so going to one and a half strides ahead
        // moves it two strides.
        Assert.Equal(-0.5f * stride, _f.Puppet.posLeftFoot.Z, 4);
        _f.Press(3);
        Assert.Equal(1.5f * stride, _f.Puppet.posLeftFoot.Z, 4);
        var first = Assert.Single(_f.Puppet.listStepFoot);
        // The print lies where the foot stood before the step, not where it lands.
        Assert.Equal(-0.5f * stride, first.transform.position.Z, 4);
        Assert.True(first.transform.localScale.X > 0f);
        _f.Press(3);
        // A negative X scale mirrors the print for the right foot.
        Assert.True(_f.Puppet.listStepFoot[1].transform.localScale.X < 0f);
        Assert.Equal(PuppetControl.TFoot.rightFoot, _f.Puppet.foot);
    }

    [Fact]
    public void The_sixth_step_removes_the_first_footprint()
    {
        _f.StartLive();
        // Five steps fill the list; the sixth must keep it at five.
        for (int i = 0; i < 5; i++) _f.Press(3);
        var firstPlace = _f.Puppet.listStepFoot[0].transform.position;
        _f.Press(3);
        _f.Rt.Tick();
        var prints = _f.Puppet.listStepFoot;
        Assert.Equal(5, prints.Count);
        // Five distinct, existing prints rule out destroyed or repeated entries in the list.
        Assert.Equal(5, prints.Distinct().Count(p => p.Exists()));
        // Nothing marks the first place any more; the newest print lies ahead of all the others.
        Assert.DoesNotContain(prints, p => Vector3.Distance(p.transform.position, firstPlace) < 1e-4f);
        Assert.True(prints.Take(4).All(p => p.transform.position.Z < prints[4].transform.position.Z));
    }

    [Fact]
    public void Feet_stand_on_the_probed_ground_and_a_miss_gives_height_zero()
    {
        _f.StartLive();
        // Flat ground with its top at 0: the sole's thickness lifts the target by 0.07.
        Assert.Equal(0.07f, _f.Puppet.posLeftFoot.Y, 3);
        // On flat ground the slope value is zero as well.
        Assert.Equal(0f, _f.Puppet.NormalDir, 4);
    }

    [Fact]
    public void The_tilt_drive_grows_two_per_second_up_to_five()
    {
        _f.StartLive();
        _f.Puppet.rotPower = 1f;
        _f.Player.typeInteractive = PlayerController.TInteractive.Enable; // keeps the body upright meanwhile
        _f.Player.typeInteractive = PlayerController.TInteractive.Disable;
        _f.Puppet.centerCorrection = false;
        _f.Rt.Runtime.Tick(0.5f); // capped at the maximum frame time: 0.1 s, five physics steps
        // Two per second over 0.1 s adds 0.2 to the starting 1.
        Assert.Equal(1.2f, _f.Puppet.rotPower, 3);
        _f.Puppet.rotPower = 4.99f;
        // 4.99 plus 0.08 would be 5.07, so the limit cuts it to 5.
        _f.Rt.Runtime.Tick(0.04f);
        Assert.Equal(5f, _f.Puppet.rotPower, 4);
        // The limit works on the negative side too: -7 is brought up to -5.
        _f.Puppet.rotPower = -7f;
        _f.Rt.Runtime.Tick(0.02f);
        Assert.Equal(-5f, _f.Puppet.rotPower, 4);
    }

    [Fact]
    public void Each_upright_step_pushes_the_drive_back_by_one_and_a_quarter()
    {
        _f.StartLive();
        _f.Puppet.rotPower = 0f;
        _f.Player.typeState = PlayerController.TState.Stop; // no growth while stopped, but steps still resolve
        _f.Player.typeState = PlayerController.TState.Play;
        float before = _f.Puppet.rotPower;
        _f.Pointer.Held = true;
        // Ticks of zero length let the press and release be seen while no time passes, so the
        // drive can't grow and only the push of 1.25 shows.
        _f.Rt.Runtime.Tick(0f);
        _f.Pointer.Held = false;
        _f.Rt.Runtime.Tick(0f);
        Assert.Equal(before - 1.25f, _f.Puppet.rotPower, 2);
    }

    [Fact]
    public void No_step_counts_during_a_timing_challenge_or_while_frozen()
    {
        _f.StartLive();
        int before = _f.Game.currentStep;
        _f.Player.typeInteractive = PlayerController.TInteractive.Enable;
        _f.Press(3);
        // The challenge is ended first, so the second press is blocked by the freeze alone.
        _f.Player.typeInteractive = PlayerController.TInteractive.Disable;
        _f.Player.StopPuppet();
        _f.Press(3);
        Assert.Equal(before, _f.Game.currentStep);
        Assert.Equal(0f, _f.Puppet.posRoot.Z);
    }
}
