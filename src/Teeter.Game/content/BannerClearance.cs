using Teeter.Game.Ads;

namespace Teeter.Game.Content;

/// <summary>
/// Keeps a screen's content clear of the banner strip: while a banner shows at the top of the window, the top
/// edge of the content's rectangle moves down below it, so what is anchored to the top (the HUD's distance, the
/// result screen's controls, the shop's title) is never under the banner. Without a banner the content fills
/// the screen again.
/// </summary>
public sealed class BannerClearance : Behaviour
{
    /// <summary>The room the banner takes from the top of the screen, in canvas units, with a small gap.</summary>
    public static float Inset => AdOverlayLook.BannerTop + AdOverlayLook.BannerSize.Y + 8f;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        float want = AdNetwork.Of(gameObject.Runtime).VisibleBanner(AdPosition.Top) is null ? 0f : -Inset;
        var max = _rect.offsetMax;
        if (max.Y == want) return;
        _rect.offsetMax = new Vector2(max.X, want);
    }
}
