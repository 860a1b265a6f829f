/*
 * Compares the two hold modes in a live run: with Hold the correction ends on release, with Toggle
 * it stays latched until a second press or empty stamina. Each test begins with StartLive, drives
 * the pointer by frames, and reads the result from the puppet, the stamina and the latch of
 * HoldToggleInput.
 */
using Teeter.Engine;
using Teeter.Game.Controls;
using Teeter.Game.Host;
using Teeter.Game.Settings;

namespace Teeter.Game.Tests.Gameplay;

public sealed class HoldToggleTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private HoldToggleInput Toggle => EngineObject.FindObjectOfType<InputOverlays>()!.Toggle!;

    /// <summary>
    /// The one-frame press only starts the run; its release is ticked as well, so the next press
    /// begins from a clean state.
    /// </summary>
    private void StartLive(HoldMode mode)
    {
        SettingsStore.Of(_f.Rt.Runtime).Change(s => s.HoldMode = mode);
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        _f.Pointer.Held = false;
        _f.Rt.Tick();
    }

    /// <summary>
    /// The pointer is let go without a tick, so the game sees the release only in the caller's next
    /// Tick.
    /// </summary>
    private void Press(int frames)
    {
        _f.Pointer.Held = true;
        _f.Rt.Tick(frames);
        _f.Pointer.Held = false;
    }

    [Theory]
    [InlineData(HoldMode.Hold, false)]
    [InlineData(HoldMode.Toggle, true)]
    public void A_long_press_straightens_and_in_toggle_mode_letting_go_does_not_end_it(HoldMode mode, bool stillStraightening)
    {
        StartLive(mode);
        Press(20);
        Assert.True(_f.Puppet.centerCorrection);
        _f.Rt.Tick(6);
        Assert.Equal(stillStraightening, _f.Puppet.centerCorrection);
        // Stamina starts at 5, so a lower value proves that the correction was paid for.
        Assert.True(_f.Game.curStamina < 5f);
    }

    [Fact]
    public void In_toggle_mode_a_second_press_ends_the_correction_without_a_step()
    {
        StartLive(HoldMode.Toggle);
        Press(16);
        _f.Rt.Tick(6);
        Assert.True(Toggle.Latched);
        int steps = _f.Game.currentStep;

        _f.Pointer.Held = true;
        _f.Rt.Tick();
        Assert.False(_f.Puppet.centerCorrection);
        Assert.False(Toggle.Latched);
        // The ending press is swallowed whole: holding it on and letting go neither steps nor straightens again.
        _f.Rt.Tick(20);
        Assert.False(_f.Puppet.centerCorrection);
        _f.Pointer.Held = false;
        _f.Rt.Tick(3);
        Assert.Equal(steps, _f.Game.currentStep);

        // Taps still step as ever.
        Press(3);
        _f.Rt.Tick(2);
        Assert.Equal(steps + 1, _f.Game.currentStep);
    }

    [Fact]
    public void In_toggle_mode_running_out_of_stamina_lets_the_press_go()
    {
        StartLive(HoldMode.Toggle);
        Press(16);
        // Nothing is pressed here: the latch alone keeps the correction going until stamina runs
        // out, within 120 frames at most.
        for (int i = 0; i < 120 && _f.Puppet.centerCorrection; i++) _f.Rt.Tick();
        Assert.False(_f.Puppet.centerCorrection);
        Assert.True(_f.Game.curStamina <= 0f);
        // The latch is read one tick after the correction has ended, and the puppet must no longer
        // see a touch either.
        _f.Rt.Tick();
        Assert.False(Toggle.Latched);
        Assert.False(_f.Puppet.touch);
    }
}
