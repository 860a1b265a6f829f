namespace Teeter.Game.Content;

/// <summary>Switches between a window and the full screen; its mark shows while the game fills the screen.</summary>
public sealed class ScreenModeSwitch : Behaviour
{
    public Image? mark;

    public void Switch() => Screen.fullScreen = !Screen.fullScreen;

    protected override void Update() => SettingsRows.ShowSwitch(mark, Screen.fullScreen);
}
