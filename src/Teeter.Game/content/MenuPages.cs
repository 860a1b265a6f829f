/*
 * Builds the menu's secondary pages under the menu's transform and hands back the window component
 * of the one asked for. Settings, Help, Records, Gift and Bank start from Standard, which makes
 * the window, panel, title and BACK and passes the panel out as the parent for the page's own
 * rows; Shop lays itself out straight on the window's content instead. Small row helpers keep a
 * page's lines alike and return the part the caller still has to wire. Buttons are bound by target
 * object and method name, so a handler's component must exist before its button is bound to it.
 */
using Movra.UI;
using static Movra.UI.WindowControl;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>The menu's pages besides home: each a panel with its title, its content and BACK to the home page.</summary>
internal static class MenuPages
{
    /// <summary>
    /// Used by Standard when a page passes no size. A Vector2 field cannot be a parameter's default
    /// value, so the size parameter there is nullable and falls back to this.
    /// </summary>
    private static readonly Vector2 PanelSize = new(760f, 470f);

    /// <summary>The shop's page: the shop fills it with its carousel and stats; BACK puts the characters away first.</summary>
    public static ShopUI Shop(MainMenu menu, GameManager game)
    {
        var page = WindowFactory.Page<ShopUI>(menu.transform, "Shop", TTypeWindow.Shop, out var content);
        content.gameObject.AddComponent<BannerClearance>();
        ShopPage.Build(page, content);
        Label(content.transform, "Title", "SHOP", "МАГАЗИН", 56, Top, new Vector2(0f, -28f), new Vector2(600f, 74f), bold: true);
        // Anchored to the bottom left corner of the content, 24 units in from both sides, because
        // this page has no panel to carry the button as the others do.
        Button(content.transform, "Back", "BACK", "НАЗАД", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(200f, 72f), UiPalette.Quiet, SpriteNames.ArrowLeft)
            .On(game, nameof(GameManager.StopShopCharacters))
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.HomePage);
        return page;
    }

    /// <summary>
    /// Fills slots 0 to 2 of the left column with sound, screen and language, then lets
    /// SettingsRows.Build work on the same panel. The panel size and row positions come from
    /// SettingsRows too, so a row added here has to take a slot that Build leaves free.
    /// </summary>
    public static SettingsUI Settings(MainMenu menu)
    {
        var page = Standard<SettingsUI>(menu, "Settings", TTypeWindow.Setting, "SETTINGS", "НАСТРОЙКИ", out var body, SettingsRows.PanelSize);
        var sound = SettingRow(body, "SoundRow", "Sound", "Звук", SettingsRows.AtLeft(0));
        var mute = IconButton(sound, "Mute", SpriteNames.Unmute, Right, new Vector2(-12f, 0f), SettingsRows.SwitchSize, UiPalette.Secondary).On(menu, nameof(MainMenu.SwitchMute));
        // The picture is looked up by the child name "Icon"; if the button had no such child, the
        // lookup would fail here with a null reference while the page is being built.
        mute.gameObject.AddComponent<SoundStateIcon>().icon = mute.transform.Find("Icon")!.GetComponent<Image>();

        var screen = SettingRow(body, "ScreenRow", "Fullscreen", "Полный экран", SettingsRows.AtLeft(1));
        var full = IconButton(screen, "Fullscreen", SpriteNames.Check, Right, new Vector2(-12f, 0f), SettingsRows.SwitchSize, UiPalette.Secondary);
        // The switch lives on the button's own object, so it can only be added once the button
        // exists. That is why the press is bound in a separate step below, unlike the mute button,
        // whose target is the menu.
        var mode = full.gameObject.AddComponent<ScreenModeSwitch>();
        mode.mark = full.transform.Find("Icon")!.GetComponent<Image>();
        full.On(mode, nameof(ScreenModeSwitch.Switch));

        var language = SettingRow(body, "LanguageRow", "Language", "Язык", SettingsRows.AtLeft(2));
        // This row has a label and no control. Its two texts are the languages' own names, so
        // whichever one is shown also names the language in use.
        Label(language, "Value", "English", "Русский", 28, Right, new Vector2(-22f, 0f), new Vector2(240f, 46f), TextAnchor.MiddleRight, bold: true);
        SettingsRows.Build(body);
        return page;
    }

    /// <summary>
    /// Makes a row with its caption on the left and returns the row's transform, so that the caller
    /// can put a switch or a value at the right end.
    /// </summary>
    private static Transform SettingRow(Transform body, string name, string caption, string russian, Vector2 at)
    {
        var row = Panel(body, name, Centre, at, SettingsRows.RowSize, UiPalette.PanelInner).transform;
        Label(row, "Caption", caption, russian, 28, Left, new Vector2(22f, 0f), new Vector2(280f, 46f), TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// The four lines stand 70 units apart, at 130, 60, -10 and -80 from the panel's centre. With
    /// rows 62 units high that leaves 8 between them, so a text has to fit its single row.
    /// </summary>
    public static HelpUI Help(MainMenu menu)
    {
        var page = Standard<HelpUI>(menu, "Help", TTypeWindow.Help, "HOW TO PLAY", "КАК ИГРАТЬ", out var body);
        HelpLine(body, "Tap", SpriteNames.Hand, "Tap to take a step.", "Нажми, чтобы сделать шаг.", 130f);
        HelpLine(body, "Tip", SpriteNames.Replay, "You tip over as time passes, so keep tapping.", "Со временем ты наклоняешься, так что продолжай нажимать.", 60f);
        HelpLine(body, "Hold", SpriteNames.Check, "Hold to straighten up. It costs stamina, which refills once you let go.",
            "Удерживай, чтобы выпрямиться: на это уходит выносливость.", -10f);
        HelpLine(body, "Chest", SpriteNames.Gift, "At a chest, tap while the arrow is in the zone to win coins.",
            "У сундука нажми, когда стрелка в зоне, и получи монеты.", -80f);
        return page;
    }

    /// <summary>
    /// The icon takes the first 48 units and the text starts at 66, leaving a gap of 18. The text's
    /// 574 units then end exactly at the row's width of 640, so changing one of these numbers means
    /// changing the others.
    /// </summary>
    private static void HelpLine(Transform body, string name, string icon, string text, string russian, float y)
    {
        var row = Element(body, name, Centre, new Vector2(0f, y), new Vector2(640f, 62f)).transform;
        Icon(row, "Icon", icon, Left, Vector2.Zero, new Vector2(48f, 48f), UiPalette.Gold);
        Label(row, "Text", text, russian, 25, Left, new Vector2(66f, 0f), new Vector2(574f, 62f), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The rows are spaced evenly round the table's centre: the outer ones at 105 and -105, each 60
    /// high, reach 135 units out, just inside the table's half height of 140.
    /// </summary>
    public static RatingUI Records(MainMenu menu)
    {
        var page = Standard<RatingUI>(menu, "Records", TTypeWindow.Rating, "RECORDS", "РЕКОРДЫ", out var body);
        var table = Element(body, "Table", Centre, new Vector2(0f, 20f), new Vector2(560f, 280f));
        table.gameObject.AddComponent<Leaderboard>();
        // The view's fields receive the value labels made below. RecordsView writes into them in
        // OnEnable, so a new record needs a row here, a field there and a line in that method.
        var view = table.gameObject.AddComponent<RecordsView>();
        view.txtMaxDistance = RecordRow(table.transform, "Best", "Best distance", "Лучшая дистанция", 105f);
        view.txtAllDistance = RecordRow(table.transform, "Total", "Total distance", "Общая дистанция", 35f);
        view.txtAllStep = RecordRow(table.transform, "Steps", "Total steps", "Всего шагов", -35f);
        view.txtRank = RecordRow(table.transform, "Rank", "Rank", "Ранг", -105f);
        return page;
    }

    /// <summary>
    /// Returns the object of the value label, not of the row, because that is what RecordsView
    /// writes to. The value starts as "0" and has no Russian text, since digits need none. Caption
    /// and value take 352 and 202 units from opposite ends of the 560, so they stay 6 apart.
    /// </summary>
    private static GameObject RecordRow(Transform table, string name, string caption, string russian, float y)
    {
        var row = Panel(table, name, Centre, new Vector2(0f, y), new Vector2(560f, 60f), UiPalette.PanelInner).transform;
        Label(row, "Caption", caption, russian, 28, Left, new Vector2(22f, 0f), new Vector2(330f, 46f), TextAnchor.MiddleLeft, colour: UiPalette.TextSoft);
        return Label(row, "Value", "0", null, 32, Right, new Vector2(-22f, 0f), new Vector2(180f, 46f), TextAnchor.MiddleRight, bold: true).gameObject;
    }

    /// <summary>
    /// Only a picture and a line of text: the picture spans -15 to 135 and the text -90 to -30, so
    /// 15 units stay free between them.
    /// </summary>
    public static GiftUI Gift(MainMenu menu)
    {
        var page = Standard<GiftUI>(menu, "Gift", TTypeWindow.Gift, "DAILY GIFT", "ПОДАРОК", out var body);
        Icon(body, "Picture", SpriteNames.Gift, Centre, new Vector2(0f, 60f), new Vector2(150f, 150f));
        Label(body, "Text", "Daily gift: come back tomorrow!", "Ежедневный подарок: возвращайся завтра!", 32, Centre, new Vector2(0f, -60f), new Vector2(640f, 60f));
        return page;
    }

    /// <summary>
    /// Laid out like the gift page with a slightly smaller picture. It offers nothing to press but
    /// the BACK that Standard adds.
    /// </summary>
    public static BankUI Bank(MainMenu menu)
    {
        var page = Standard<BankUI>(menu, "Bank", TTypeWindow.Bank, "BANK", "БАНК", out var body);
        Icon(body, "Picture", SpriteNames.Coin, Centre, new Vector2(0f, 60f), new Vector2(140f, 140f));
        Label(body, "Text", "Coin packs are not for sale in this version.", "Наборы монет в этой версии не продаются.", 32, Centre, new Vector2(0f, -60f), new Vector2(640f, 60f));
        return page;
    }

    /// <summary>A page with a centred panel, its title at the top and BACK at the bottom; <paramref name="body"/> is the panel.</summary>
    private static T Standard<T>(MainMenu menu, string name, TTypeWindow type, string title, string russian, out Transform body, Vector2? size = null)
        where T : WindowControl, new()
    {
        var page = WindowFactory.Page<T>(menu.transform, name, type, out var content);
        // The caller gets the panel, not the window's content, so its Centre offsets count from
        // the panel's middle, which lies 30 units below that of the content.
        body = Panel(content.transform, "Panel", Centre, new Vector2(0f, -30f), size ?? PanelSize, UiPalette.DialogPanel).transform;
        Label(body, "Title", title, russian, 52, Top, new Vector2(0f, -18f), new Vector2(640f, 70f), bold: true, colour: UiPalette.Gold);
        // CellWindow is bound by name together with the page to open, so one menu method can serve
        // buttons that lead to different pages.
        Button(body, "Back", "BACK", "НАЗАД", Bottom, new Vector2(0f, 22f), new Vector2(220f, 72f), UiPalette.Quiet, SpriteNames.ArrowLeft)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.HomePage);
        return page;
    }
}
