namespace Teeter.Game.Content;

/// <summary>Shows on a button's icon whether sound is on or muted.</summary>
public sealed class SoundStateIcon : Behaviour
{
    public Image? icon;

    protected override void Update()
    {
        if (!icon.Exists()) return;
        var wanted = Sprite.Named(AudioListener.pause ? SpriteNames.Mute : SpriteNames.Unmute);
        if (icon.sprite != wanted) icon.sprite = wanted;
    }
}
