/*
 * Assembles the object tree that AdOverlay, AdOverlayClip and AdOverlayBanner later animate. Build
 * makes the root, has Clip and Banner create the two canvases beneath it, and then attaches the
 * network. Clip stores what it makes in the overlay's fields and calls Stage for the picture,
 * while Banner returns its component for Build to store. Nothing moves here: the overlay drives
 * the parts through those fields after each frame's updates, so a label or image left unassigned
 * is skipped by an Exists check and simply does not change.
 */
using Teeter.Game.Ads;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// Builds the overlay that draws the ads: one object kept across scene loads, holding the sponsored clip's
/// canvas (opaque, over everything, taking every press) and the banner strip's canvas. Both start hidden.
/// </summary>
internal static class AdOverlayBuilder
{
    public static Component Build(AdNetwork network)
    {
        // Filled in by the callback, which the compiler cannot follow, hence the null!. Attach
        // relies on the callback having run by the time runtime.Build returns.
        AdOverlay overlay = null!;
        // As in a scene builder, the labels wake once their Russian texts are set.
        var runtime = Runtime.Current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");
        runtime.Build(() =>
        {
            // The overlay sits on the root and both canvases hang beneath it, so keeping the root
            // across scene loads keeps them too. The root stays active while the clip and the
            // strip are hidden, which lets the overlay's LateUpdate go on running and show them
            // again.
            var root = new GameObject("AdOverlay");
            Object.DontDestroyOnLoad(root);
            overlay = root.AddComponent<AdOverlay>();
            // The language is read once, here. The overlay needs the flag for its countdown and
            // the banner for its messages, because both write those texts themselves.
            overlay.russian = LanguageTxt.UsesRussian(Application.systemLanguage);
            Clip(root.transform, overlay);
            overlay.banner = Banner(root.transform, overlay.russian);
        });
        // Attach syncs at once and writes to the clip and the banner, so it has to come after the
        // tree is built. An ad that is already playing then shows without waiting for the next
        // LateUpdate.
        overlay.Attach(network);
        return overlay;
    }

    private static void Clip(Transform root, AdOverlay overlay)
    {
        var go = new GameObject("SponsoredVideo");
        go.transform.SetParent(root, false);
        Canvas(go, AdOverlayLook.ClipOrder);
        var t = go.transform;
        // Opaque and hit by every press: nothing under the clip can be touched while it plays.
        var backdrop = Stretch(t, "Backdrop", -4f).gameObject.AddComponent<Image>();
        backdrop.color = AdOverlayLook.Backdrop;
        overlay.clip = Stage(t);

        var tag = Panel(t, "Sponsored", TopLeft, new Vector2(28f, -26f), new Vector2(200f, 46f), AdOverlayLook.Tag).transform;
        Words(Label(tag, "Label", "SPONSORED", "РЕКЛАМА", 22, Centre, Vector2.Zero, new Vector2(180f, 36f), bold: true, colour: UiPalette.TextSoft));
        var close = IconButton(t, "CloseAd", SpriteNames.Close, TopRight, new Vector2(-28f, -22f), 66f, UiPalette.Quiet);
        close.On(overlay, nameof(AdOverlay.CloseAd));
        // What only a rewarded video says: closing early forfeits the reward, watching on earns it.
        var notes = Stretch(t, "RewardNotes");
        // ShowClip switches this whole object with the ad's IsRewarded, so both labels under it,
        // RewardHint at the top and KeepWatching at the bottom, come and go together.
        overlay.rewardHint = notes.gameObject;
        var hint = Label(notes.transform, "RewardHint", "Close now and there is no reward", "Закроешь сейчас — награды не будет", 20, TopRight,
            new Vector2(-110f, -38f), new Vector2(420f, 34f), TextAnchor.MiddleRight, colour: UiPalette.TextSoft);
        Words(hint);

        // Has no Russian text and skips Words because ShowClip writes the finished sentence from
        // RemainingText.
        overlay.remaining = Label(t, "Remaining", "", null, 26, Bottom, new Vector2(-250f, 74f), new Vector2(400f, 40f), TextAnchor.MiddleLeft, bold: true);
        var keep = Label(notes.transform, "KeepWatching", "Watch to the end to keep walking", "Досмотри до конца, чтобы идти дальше", 22, Bottom,
            new Vector2(250f, 74f), new Vector2(400f, 40f), TextAnchor.MiddleRight, colour: UiPalette.TextSoft);
        Words(keep);
        overlay.progress = Bar(t, "Progress", Bottom, new Vector2(0f, 36f), new Vector2(900f, 22f), UiPalette.Primary);
        overlay.progress.fillAmount = 0f;
        overlay.clipRoot = go;
        go.SetActive(false);
    }

    // The clip's picture: a sky with a sun and a strip of grass, and the two shots over it.
    private static AdOverlayClip Stage(Transform parent)
    {
        var stage = Panel(parent, "Stage", Centre, new Vector2(0f, 30f), AdOverlayLook.StageSize, AdOverlayLook.Stage).transform;
        // Pose sets scales, alphas and the hand's position from the time watched, so the sizes and
        // offsets given below are the resting values it works from.
        var clip = stage.gameObject.AddComponent<AdOverlayClip>();
        var size = AdOverlayLook.StageSize;
        clip.sun = Icon(stage, "Sun", SpriteNames.Glow, Centre, new Vector2(-250f, 60f), new Vector2(520f, 520f), AdOverlayLook.Sun).GetComponent<RectTransform>();
        Panel(stage, "Ground", Bottom, Vector2.Zero, new Vector2(size.X, 110f), AdOverlayLook.StageGround).raycastTarget = false;

        var first = Stretch(stage, "TapShot");
        // One CanvasGroup per shot lets Pose fade everything in it with a single alpha. In a 10
        // second clip the first shot starts to fade at 4.7 s and is gone at 5 s, when the second
        // begins to appear, full at 5.3 s.
        clip.first = first.gameObject.AddComponent<CanvasGroup>();
        var title = Label(first.transform, "Title", "TEETER", null, 110, Centre, new Vector2(-170f, 70f), new Vector2(560f, 130f), bold: true, colour: UiPalette.Gold);
        title.effect = TextEffect.Outline;
        clip.title = title.GetComponent<RectTransform>();
        Words(Label(first.transform, "Line", "Tap to step. Hold to stand tall.", "Тапай, чтобы шагать. Держи, чтобы выпрямиться.", 32, Centre,
            new Vector2(-170f, -28f), new Vector2(580f, 50f), bold: true));
        // Pad and burst share one centre. PoseTap takes the hand's position, as found on its first
        // run, for the touching pose and draws it back by up to 30 units downwards, so moving the
        // pad means moving the burst and the hand by the same amount.
        Icon(first.transform, "Pad", SpriteNames.Circle, Centre, new Vector2(250f, -40f), new Vector2(150f, 150f), new Color(1f, 1f, 1f, 0.3f));
        clip.burst = Icon(first.transform, "Burst", SpriteNames.ImpactStar, Centre, new Vector2(250f, -40f), new Vector2(190f, 190f));
        // The glove's fingertip is the top of its picture: at rest it touches the middle of the pad.
        clip.hand = Icon(first.transform, "Hand", SpriteNames.Hand, Centre, new Vector2(262f, -72f), new Vector2(130f, 130f)).GetComponent<RectTransform>();

        var second = Stretch(stage, "ShopShot");
        clip.second = second.gameObject.AddComponent<CanvasGroup>();
        // Keeps the second shot from showing over the first before Pose has run.
        clip.second.alpha = 0f;
        Words(Label(second.transform, "Title", "New looks in the shop!", "Новые образы в магазине!", 58, Centre, new Vector2(0f, 118f), new Vector2(860f, 80f),
            bold: true, colour: UiPalette.Gold));
        // Five pictures 160 apart run from x -320 to 320 and so sit centred. A sixth would land at
        // 480, past the stage's half width of 470, so a longer list needs another start and
        // spacing.
        string[] looks = [SpriteNames.Crown, SpriteNames.TopHat, SpriteNames.Cap, SpriteNames.PartyHat, SpriteNames.Umbrella];
        for (int i = 0; i < looks.Length; i++)
        {
            var disc = Icon(second.transform, "Look" + i, SpriteNames.Circle, Centre, new Vector2(-320f + 160f * i, 0f), new Vector2(130f, 130f), AdOverlayLook.Disc);
            Icon(disc.transform, "Item", looks[i], Centre, Vector2.Zero, new Vector2(92f, 92f));
            // Zero scale hides the disc, and the item inside it, until Pose pops them up.
            disc.transform.localScale = Vector3.Zero;
            // List order is the order of appearance: look i starts 0.2 + 0.22 × i seconds after
            // half time and takes 0.3 s. The fifth is done 1.38 s after half time, so a clip
            // shorter than about 2.8 s ends before it has settled.
            clip.looks.Add(disc.GetComponent<RectTransform>()!);
        }
        var coins = Element(second.transform, "Coins", Bottom, new Vector2(0f, 30f), new Vector2(700f, 56f)).transform;
        Icon(coins, "CoinLeft", SpriteNames.Coin, Left, new Vector2(40f, 0f), new Vector2(52f, 52f));
        Icon(coins, "CoinRight", SpriteNames.Coin, Right, new Vector2(-40f, 0f), new Vector2(52f, 52f));
        Words(Label(coins, "Text", "Earn coins on every run", "Монеты за каждый забег", 32, Centre, Vector2.Zero, new Vector2(520f, 50f), bold: true));
        return clip;
    }

    private static AdOverlayBanner Banner(Transform root, bool russian)
    {
        var go = new GameObject("BannerStrip");
        go.transform.SetParent(root, false);
        Canvas(go, AdOverlayLook.BannerOrder);
        var size = AdOverlayLook.BannerSize;
        // The gap is negated to go down from the top edge. BannerClearance derives its inset from
        // the same constants, so changing them moves the screens' content along with the strip.
        var strip = Panel(go.transform, "Strip", Top, new Vector2(0f, -AdOverlayLook.BannerTop), size, AdOverlayLook.Strip).transform;
        var badge = Panel(strip, "Badge", Left, new Vector2(10f, 0f), new Vector2(62f, 26f), UiPalette.Gold).transform;
        Words(Label(badge, "Label", "AD", "РЕКЛАМА", 16, Centre, Vector2.Zero, new Vector2(56f, 24f), bold: true, colour: AdOverlayLook.Ink));
        var icon = Icon(strip, "Icon", SpriteNames.Crown, Left, new Vector2(82f, 0f), new Vector2(36f, 36f));
        // The 190 held back from the strip's width is 130 for the badge and icon before the text
        // and 60 for the round mark after it, leaving 370. The text stays empty until Show picks a
        // message.
        var message = Label(strip, "Message", "", null, 22, Left, new Vector2(130f, 1f), new Vector2(size.X - 190f, 40f), TextAnchor.MiddleLeft, bold: true,
            colour: AdOverlayLook.Ink);
        message.effect = TextEffect.None;
        var play = Icon(strip, "Go", SpriteNames.Circle, Right, new Vector2(-9f, 0f), new Vector2(34f, 34f), UiPalette.Primary);
        Icon(play.transform, "Arrow", SpriteNames.Play, Centre, new Vector2(1f, 0f), new Vector2(20f, 20f));
        var banner = go.AddComponent<AdOverlayBanner>();
        banner.strip = strip.gameObject;
        banner.message = message;
        banner.icon = icon;
        banner.russian = russian;
        strip.gameObject.SetActive(false);
        return banner;
    }

    // Russian labels that are not bold still need a face with Cyrillic letters.
    private static Text Words(Text label)
    {
        // Labels without a LanguageTxt come back untouched, and a Russian font that is already set
        // is kept. The same label is returned so that a call can wrap its creation.
        var language = label.GetComponent<LanguageTxt>();
        if (language.Exists() && language.russianFont is null) language.russianFont = FontAsset.Named("Cyrillic");
        return label;
    }
}
