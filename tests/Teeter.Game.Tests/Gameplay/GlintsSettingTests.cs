using Movra.CameraEngine.Effect;
using Teeter.Engine;
using Teeter.Game.Extras;

namespace Teeter.Game.Tests.Gameplay;

public sealed class GlintsSettingTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_glints_setting_switches_the_camera_streak()
    {
        var streak = Camera.main!.GetComponent<Streak>()!;
        Assert.True(streak.enabled);
        SettingsStore.Of(_f.Rt.Runtime).Change(s => s.Glints = false);
        _f.Rt.Tick();
        Assert.False(streak.enabled);
        SettingsStore.Of(_f.Rt.Runtime).Change(s => s.Glints = true);
        _f.Rt.Tick();
        Assert.True(streak.enabled);
    }
}
