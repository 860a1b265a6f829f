/*
 * Covers the life of a run on the WalkFixture: stamina draining and returning, the tilt that
 * kills, what a death adds to the profile, when a crash counts as a session, and the respawn. Most
 * tests set the game's fields directly to reach a boundary, then tick or call the method under
 * test and read the same shared state back.
 */
using System.Numerics;
using Movra;
using Teeter.Engine;

namespace Teeter.Game.Tests.Gameplay;

public sealed class RunFlowTests : IDisposable
{
    private readonly WalkFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Holding_drains_one_stamina_per_tenth_and_stops_correction_after_five_ticks()
    {
        _f.StartLive();
        Assert.Equal(5f, _f.Game.maxStamina);
        _f.Pointer.Held = true;
        int ticksWhileCorrecting = 0;
        float last = _f.Game.curStamina;
        bool corrected = false;
        // Runs on until the correction has both begun and ended; without the corrected flag it
        // would stop before the hold is long enough to start it.
        for (int i = 0; i < 120 && (!corrected || _f.Puppet.centerCorrection); i++)
        {
            _f.Rt.Tick();
            corrected |= _f.Puppet.centerCorrection;
            // Counts drops, not amounts: five drops from 5 down to 0 mean one unit each.
            if (_f.Game.curStamina < last) ticksWhileCorrecting++;
            last = _f.Game.curStamina;
        }
        Assert.Equal(5, ticksWhileCorrecting);
        Assert.Equal(0f, _f.Game.curStamina);
        Assert.False(_f.Puppet.centerCorrection);
    }

    [Fact]
    public void Stamina_returns_only_after_a_second_at_a_tenth_of_regeneration_per_tick()
    {
        _f.StartLive();
        _f.Game.curStamina = 2f;
        _f.Puppet.centerCorrection = false;
        // 59 frames are about 0.98 s, just inside the delay.
        _f.Rt.Tick(59); // a little under a second
        Assert.Equal(2f, _f.Game.curStamina);
        _f.Rt.Tick(30);
        Assert.True(_f.Game.curStamina > 2f);
        // Stamina returns in steps of 0.3, so the gain divided by 0.3 must be a whole number.
        float step = (_f.Game.curStamina - 2f) / 0.3f;
        Assert.Equal(MathF.Round(step), step, 3);
        _f.Rt.Tick(600);
        // The last step may begin just under 5 and end up to 0.3 above it.
        Assert.InRange(_f.Game.curStamina, 5f, 5.3f);
    }

    /// <summary>
    /// The limits differ by direction, -0.35 backward and 0.4 forward, and a tilt exactly on a
    /// limit already kills.
    /// </summary>
    [Theory]
    [InlineData(-0.35f, true)]
    [InlineData(-0.349f, false)]
    [InlineData(0.4f, true)]
    [InlineData(0.399f, false)]
    public void The_walker_dies_at_the_tilt_limits(float tiltX, bool dies)
    {
        _f.Player.typeState = PlayerController.TState.Stop; // the check runs in every state
        var root = _f.Puppet.mainRoot!;
        // W is chosen to give the quaternion length one: for 0.4 it is the root of 0.84, about
        // 0.917.
        root.rotation = new Quaternion(tiltX, 0f, 0f, MathF.Sqrt(1f - tiltX * tiltX));
        _f.Rt.Tick();
        Assert.Equal(dies ? PlayerController.THealth.Death : PlayerController.THealth.Life, _f.Player.typeHealth);
    }

    [Fact]
    public void A_death_adds_the_run_to_the_profile_and_schedules_the_crash()
    {
        var profile = Globals.Instance.coreProfile;
        profile.maxDistance = 5;
        _f.Game.globalCurrentDistance = 12.7f;
        _f.Game.currentStep = 9;
        _f.Player.Death();
        Assert.Equal(12.7f, profile.allDistance, 4);
        Assert.Equal(9, profile.allStep);
        Assert.Equal(33, profile.experience);
        // The record holds whole units, so 12.7 is stored as 12.
        Assert.Equal(12, profile.maxDistance);
        Assert.True(_f.Game.IsInvoking("Crash"));
        Assert.True(_f.Rt.Log.Contains("Save profile"));
        // A second death of the same walker must not add the run again.
        _f.Player.Death();
        Assert.Equal(9, profile.allStep);
    }

    /// <summary>
    /// The boundary is inclusive: 2.9 leaves the count at 0 and exactly 3 raises it to 1.
    /// </summary>
    [Fact]
    public void A_crash_under_three_units_does_not_count_a_session()
    {
        _f.Game.globalCurrentDistance = 2.9f;
        _f.Game.Crash();
        Assert.Equal(0, _f.Game.sessionGame);
        _f.Game.globalCurrentDistance = 3f;
        _f.Game.Crash();
        Assert.Equal(1, _f.Game.sessionGame);
    }

    [Fact]
    public void A_respawn_keeps_the_distance_and_the_steps()
    {
        _f.StartLive();
        _f.Press(3);
        _f.Game.globalCurrentDistance = 7f;
        int steps = _f.Game.currentStep;
        _f.Player.Death();
        _f.Game.RespawnGame();
        Assert.Equal(PlayerController.THealth.Life, _f.Player.typeHealth);
        // The respawned walker waits in Stop; only the press below sets it to Play again.
        Assert.Equal(PlayerController.TState.Stop, _f.Player.typeState);
        Assert.Equal(7f, _f.Game.globalCurrentDistance);
        Assert.Equal(steps, _f.Game.currentStep);
        Assert.Equal(0.2f, _f.Puppet.rotPower, 4);
        _f.Rt.Tick(40);
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        Assert.Equal(PlayerController.TState.Play, _f.Player.typeState);
    }

    [Fact]
    public void Key_H_adds_between_ten_and_forty_nine()
    {
        _f.Pointer.Keys.Add(Key.H);
        // The amount is random, hence the range, and it needs a tick to reach the balance.
        _f.Rt.Tick(3);
        Assert.InRange(Globals.Instance.coreProfile.money, 10, 49);
    }
}
