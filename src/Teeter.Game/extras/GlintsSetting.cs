using Movra.CameraEngine.Effect;

namespace Teeter.Game.Extras;

/// <summary>Switches the game camera's highlight streaks on and off with the player's setting.</summary>
public sealed class GlintsSetting : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var streak = camera.GetComponent<Streak>();
        if (streak is null) return;
        bool on = SettingsStore.Of(gameObject.Runtime).Current.Glints;
        if (streak.enabled != on) streak.enabled = on;
    }
}
