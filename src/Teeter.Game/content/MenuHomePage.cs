/*
 * Builds the first page of the main menu in code and wires it up. Build makes an empty page under
 * the menu, then passes its content transform to one helper per screen area, and adds the play
 * buttons itself. Clicks are bound by method name to the menu or the game, and page buttons pass
 * an index from MenuBuilder, which must match the order of the pages there. Title, TopButtons and
 * Stats also store widgets in the menu's fields, so the menu can change them later without
 * searching for them.
 */
using Movra.UI;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The menu's home page: title, PLAY and the three other ways into the game, the lifetime statistics with the
/// rank, money, and the buttons to the other pages, mute, the tutorial and quitting.
/// </summary>
internal static class MenuHomePage
{
    /// <summary>
    /// Returns the page without registering it: MenuBuilder puts it first in the menu's window
    /// list, which is what makes HomePage = 0 lead here.
    /// </summary>
    public static MainUI Build(MainMenu menu, GameManager game)
    {
        var page = WindowFactory.Page<MainUI>(menu.transform, "Home", WindowControl.TTypeWindow.MainMenu, out var content);
        page.initState = true;
        var c = content.transform;

        Title(menu, c);
        Money(c);
        TopButtons(menu, c);
        Stats(menu, c);
        SideButtons(menu, c);

        // PLAY starts 124 above the bottom edge, while the row below ends at 28 + 76 = 104, which
        // leaves a gap of 20. The three lower buttons are 200 wide and 220 apart, so the same gap
        // separates them.
        Button(c, "Play", "PLAY", "ИГРАТЬ", Bottom, new Vector2(0f, 124f), new Vector2(370f, 100f), UiPalette.Primary, SpriteNames.Play, 50)
            .On(game, nameof(GameManager.InfinityPlay));
        Button(c, "Levels", "LEVELS", "УРОВНИ", Bottom, new Vector2(-220f, 28f), new Vector2(200f, 76f), UiPalette.Secondary, SpriteNames.Star)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.LevelsPage);
        Button(c, "Sprint", "SPRINT", "СПРИНТ", Bottom, new Vector2(0f, 28f), new Vector2(200f, 76f), UiPalette.Secondary, SpriteNames.Flag)
            .On(game, nameof(GameManager.BattlePlay));
        // This button carries two bindings, one that starts the character shop in the game and one
        // that opens the shop page. The other page buttons need only the second.
        Button(c, "Shop", "SHOP", "МАГАЗИН", Bottom, new Vector2(220f, 28f), new Vector2(200f, 76f), UiPalette.Secondary, SpriteNames.Coin)
            .On(game, nameof(GameManager.StartShopCharacters))
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.ShopPage);
        return page;
    }

    private static void Title(MainMenu menu, Transform c)
    {
        var splash = Element(c, "Splash", Top, new Vector2(0f, -36f), new Vector2(700f, 170f));
        // At zero scale the title and subtitle, both children of this element, stay invisible
        // until something scales it up. The animator below is handed to the menu for that
        // entrance.
        splash.transform.localScale = Vector3.Zero;
        var animator = splash.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = UiAnimations.Splash;
        // The menu raises the title once; a visit to another page hides the home page and must not reset it.
        animator.keepAnimatorStateOnDisable = true;
        menu.splashAnim = animator;
        // The name is the same in both languages. Its 120 of height and the subtitle's 44 take 164
        // of the splash's 170, so the two lines stay apart.
        var title = Label(splash.transform, "Title", "TEETER", "TEETER", 108, Top, Vector2.Zero, new Vector2(700f, 120f), bold: true);
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0.85f, 0.38f, 0.05f, 1f);
        title.effectDistance = new Vector2(4f, -4f);
        var subtitle = Label(splash.transform, "Subtitle", "Tap to walk. Don't fall!", "Нажимай, чтобы идти. Не падай!", 30, Bottom, Vector2.Zero, new Vector2(700f, 44f),
            bold: true, colour: UiPalette.Text);
        // The sky behind it is pale: a dark rim keeps it readable.
        subtitle.effect = TextEffect.Outline;
        subtitle.effectColor = new Color(0.1f, 0.2f, 0.4f, 0.6f);
        subtitle.effectDistance = new Vector2(2f, -2f);
    }

    private static void Money(Transform c)
    {
        var pill = Panel(c, "Money", TopLeft, new Vector2(24f, -24f), new Vector2(220f, 62f));
        Icon(pill.transform, "Coin", SpriteNames.Coin, Left, new Vector2(10f, 0f), new Vector2(46f, 46f));
        // No Russian text is given because the value is a number. The label starts at 66, just
        // past the coin, which ends at 10 + 46 = 56.
        var label = Label(pill.transform, "Value", "0", null, 34, Left, new Vector2(66f, 2f), new Vector2(140f, 50f), TextAnchor.MiddleLeft, bold: true);
        label.gameObject.AddComponent<MoneyUI>().txtMoney = label;
    }

    private static void TopButtons(MainMenu menu, Transform c)
    {
        var mute = IconButton(c, "Mute", SpriteNames.Unmute, TopRight, new Vector2(-184f, -24f), 68f, UiPalette.Secondary).On(menu, nameof(MainMenu.SwitchMute));
        // The menu needs the picture inside the button to swap it between the two sprites below.
        // It is found by the child name "Icon", so renaming that child in the button factory would
        // break this line.
        menu.imageMute = mute.transform.Find("Icon")!.GetComponent<Image>();
        menu.iconMute = Sprite.Named(SpriteNames.Mute);
        menu.iconUnMute = Sprite.Named(SpriteNames.Unmute);
        IconButton(c, "Settings", SpriteNames.Gear, TopRight, new Vector2(-104f, -24f), 68f, UiPalette.Secondary)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.SettingsPage);
        IconButton(c, "Exit", SpriteNames.Close, TopRight, new Vector2(-24f, -24f), 68f, UiPalette.Bad).On(menu, nameof(MainMenu.ExitGame));
    }

    private static void Stats(MainMenu menu, Transform c)
    {
        // The rows are 40 tall and 50 apart. The last ends at 162 + 40 = 202 below the panel's
        // top, exactly where the rank block begins (330 - 16 - 112 = 202), so another row needs a
        // taller panel.
        var panel = Panel(c, "Stats", Left, new Vector2(24f, -6f), new Vector2(300f, 330f)).transform;
        Label(panel, "Caption", "YOUR RUNS", "ТВОИ ЗАБЕГИ", 24, Top, new Vector2(0f, -14f), new Vector2(260f, 34f), bold: true, colour: UiPalette.Gold);
        menu.txtMaxDistance = StatRow(panel, "Best", "BEST", "РЕКОРД", -62f);
        menu.txtAllDistance = StatRow(panel, "Total", "TOTAL", "ВСЕГО", -112f);
        menu.txtAllStep = StatRow(panel, "Steps", "STEPS", "ШАГИ", -162f);

        var rank = Element(panel, "Rank", Bottom, new Vector2(0f, 16f), new Vector2(268f, 112f));
        // The group sits on the parent of the rank's backing, caption, badge and bar, so one alpha
        // value fades them together.
        menu.rankVisual = rank.gameObject.AddComponent<CanvasGroup>();
        Panel(rank.transform, "Back", Centre, Vector2.Zero, new Vector2(268f, 112f), UiPalette.PanelInner);
        Label(rank.transform, "Caption", "RANK", "РАНГ", 22, TopLeft, new Vector2(96f, -12f), new Vector2(160f, 30f), TextAnchor.MiddleLeft, bold: true,
            colour: UiPalette.TextSoft);
        var badge = Icon(rank.transform, "Badge", SpriteNames.Circle, Left, new Vector2(12f, 6f), new Vector2(74f, 74f), UiPalette.Primary);
        menu.txtRank = Label(badge.transform, "Value", "1", null, 38, Centre, new Vector2(0f, 2f), new Vector2(64f, 50f), bold: true).gameObject;
        menu.fillRank = Bar(rank.transform, "Bar", Left, new Vector2(96f, -14f), new Vector2(156f, 24f), UiPalette.Experience);
    }

    /// <summary>
    /// Returns the value's object, not the caption's, since only the number changes later. A more
    /// negative y puts the row lower in the panel.
    /// </summary>
    private static GameObject StatRow(Transform panel, string name, string caption, string russian, float y)
    {
        Label(panel, name + "Caption", caption, russian, 26, TopLeft, new Vector2(22f, y), new Vector2(130f, 40f), TextAnchor.MiddleLeft, colour: UiPalette.TextSoft);
        return Label(panel, name + "Value", "0", null, 32, TopRight, new Vector2(-22f, y), new Vector2(130f, 40f), TextAnchor.MiddleRight, bold: true).gameObject;
    }

    private static void SideButtons(MainMenu menu, Transform c)
    {
        // Five buttons 52 tall at steps of 62 end at 264 + 52 = 316 of the panel's 330, so a sixth
        // does not fit without resizing.
        var panel = Panel(c, "Pages", Right, new Vector2(-24f, -6f), new Vector2(264f, 330f)).transform;
        var size = new Vector2(232f, 52f);
        Button(panel, "Records", "RECORDS", "РЕКОРДЫ", Top, new Vector2(0f, -16f), size, UiPalette.Quiet, SpriteNames.Trophy, 24)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.RecordsPage);
        Button(panel, "Gift", "GIFT", "ПОДАРОК", Top, new Vector2(0f, -78f), size, UiPalette.Quiet, SpriteNames.Gift, 24)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.GiftPage);
        Button(panel, "Bank", "BANK", "БАНК", Top, new Vector2(0f, -140f), size, UiPalette.Quiet, SpriteNames.Coin, 24)
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.BankPage);
        Button(panel, "Help", "HELP", "ПОМОЩЬ", Top, new Vector2(0f, -202f), size, UiPalette.Quiet, fontSize: 24, glyph: "?")
            .On(menu, nameof(MainMenu.CellWindow), MenuBuilder.HelpPage);
        Button(panel, "Tutorial", "How to play", "Обучение", Top, new Vector2(0f, -264f), size, UiPalette.Quiet, SpriteNames.Hand, 24)
            .On(menu, nameof(MainMenu.Tutorial));
    }
}
