using Movra.UI;
using Teeter.Game.Ads;

namespace Teeter.Game.Content;

/// <summary>The banner strip at the top of the window: a few house messages that take turns while it shows.</summary>
public sealed class AdOverlayBanner : Behaviour
{
    public GameObject? strip;
    public Text? message;
    public Image? icon;
    public bool russian;

    private int _shown = -1;

    private static readonly (string English, string Russian, string Sprite)[] Messages =
    [
        ("New walkers wait in the shop!", "В магазине ждут новые ходоки!", SpriteNames.Crown),
        ("Open chests on the track for coins", "Открывай сундуки на трассе за монеты", SpriteNames.Gift),
        ("Beat your best distance today", "Побей свой рекорд сегодня", SpriteNames.Trophy),
    ];

    /// <summary>Puts the strip up for <paramref name="banner"/>, or takes it down when there is none.</summary>
    public void Show(BannerView? banner)
    {
        CoreUI.SetActive(strip, banner is not null);
        if (banner is null) return;
        int index = (int)(Time.unscaledTime / AdOverlayLook.BannerMessageSeconds) % Messages.Length;
        if (index == _shown) return;
        _shown = index;
        var (english, russianText, sprite) = Messages[index];
        if (message.Exists()) message.text = russian ? russianText : english;
        if (icon.Exists()) icon.sprite = Sprite.Named(sprite);
    }
}
