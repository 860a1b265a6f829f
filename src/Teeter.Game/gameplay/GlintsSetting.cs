using Movra.CameraEngine.Effect;
using Teeter.Game.Settings;

namespace Teeter.Game.Gameplay;

/// <summary>Lets the game camera's highlight streaks run during a live run when the player's setting asks for them.</summary>
public sealed class GlintsSetting : Behaviour
{
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var streak = camera.GetComponent<Streak>();
        if (streak is null) return;
        var player = PlayerController.Instance;
        bool live = player is not null && player.typeState == PlayerController.TState.Play;
        bool on = live && SettingsStore.Of(gameObject.Runtime).Current.Glints;
        if (streak.enabled != on) streak.enabled = on;
    }
}
