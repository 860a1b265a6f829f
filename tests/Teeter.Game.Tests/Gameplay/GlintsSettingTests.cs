/*
 * Checks that the main camera's Streak is enabled only while the Glints setting is on and the
 * player is in the Play state, changing one condition at a time and ticking once before each look.
 */
using Movra.CameraEngine.Effect;
using Teeter.Engine;
using Teeter.Game.Settings;

namespace Teeter.Game.Tests.Gameplay;

public sealed class GlintsSettingTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Glints_streak_only_during_a_live_run_and_only_when_asked_for()
    {
        var streak = Camera.main!.GetComponent<Streak>()!;
        _f.Rt.Tick();
        Assert.False(streak.enabled);
        SettingsStore.Of(_f.Rt.Runtime).Change(s => s.Glints = true);
        _f.Rt.Tick();
        Assert.False(streak.enabled); // the menu shows no streaks
        // Setting the state directly spares the test from starting a run.
        _f.Player.typeState = PlayerController.TState.Play;
        _f.Rt.Tick();
        Assert.True(streak.enabled);
        SettingsStore.Of(_f.Rt.Runtime).Change(s => s.Glints = false);
        _f.Rt.Tick();
        Assert.False(streak.enabled);
    }
}
