/*
 * Plays a single infinity run with gamepad buttons alone, fed in through a PadKeys overlay, and
 * checks the walker after each button. The test is one continuous sequence: the step count read
 * after the starting tap is the baseline for every later count, so its phases depend on their
 * order.
 */
using Teeter.Engine;
using Teeter.Game.Controls;
using Teeter.Game.Host;

namespace Teeter.Game.Tests.Gameplay;

public sealed class GamepadRunTests : IDisposable
{
    private readonly GameSceneFixture _f = new();
    private readonly PadKeys _pad = new();

    public GamepadRunTests() => _f.Rt.Runtime.Input.Overlays.Insert(0, _pad);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Press without Hold is down for one frame and released in the next, so three ticks cover
    /// press, release and one frame more.
    /// </summary>
    private void Tap()
    {
        _pad.Press(Key.GamepadA);
        _f.Rt.Tick(3);
    }

    [Fact]
    public void In_a_run_A_starts_it_taps_a_step_and_holds_to_straighten_and_Start_pauses()
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        _f.Rt.Tick();
        Tap();
        Assert.Equal(PlayerController.TState.Play, _f.Player.typeState);
        int steps = _f.Game.currentStep;
        Tap();
        Assert.Equal(steps + 1, _f.Game.currentStep);

        // Press supplies the KeysPressed edge and Hold stops the automatic release; Hold alone
        // would only fill KeysHeld.
        _pad.Press(Key.GamepadA);
        _pad.Hold(Key.GamepadA);
        _f.Rt.Tick(20);
        Assert.True(_f.Puppet.centerCorrection);
        _pad.Let(Key.GamepadA);
        _f.Rt.Tick(2);
        Assert.False(_f.Puppet.centerCorrection);
        Assert.Equal(steps + 1, _f.Game.currentStep);

        _pad.Press(Key.GamepadStart);
        _f.Rt.Tick(20);
        Assert.True(_f.Rt.Runtime.Paused);
        // Over the pause the focus is on RESUME: A presses it.
        Assert.Equal("Resume", GamepadFocus.Of(_f.Rt.Runtime).Current!.gameObject.name);
        _pad.Press(Key.GamepadA);
        _f.Rt.Tick();
        Assert.False(_f.Rt.Runtime.Paused);
        Assert.Equal(steps + 1, _f.Game.currentStep);
    }
}
