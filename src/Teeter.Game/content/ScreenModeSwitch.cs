namespace Teeter.Game.Content;

/// <summary>Switches between a window and the full screen; its mark shows while the game fills the screen.</summary>
public sealed class ScreenModeSwitch : Behaviour
{
    public Image? mark;

    public void Switch() => Screen.fullScreen = !Screen.fullScreen;

    protected override void Update()
    {
        if (!mark.Exists()) return;
        var c = mark.color;
        float a = Screen.fullScreen ? 1f : 0.25f;
        if (c.a == a) return;
        c.a = a;
        mark.color = c;
    }
}
