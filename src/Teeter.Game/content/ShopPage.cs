/*
 * Builds the shop page under the content element and shares out what it makes between two
 * components. ShopUI receives the windows, templates, price label and sounds it works with, and
 * its methods are what the buttons call. ShopPageState receives the name, marks, tabs and select
 * labels together with the colours to paint them; it is added first because Caption, Unlocked and
 * Inventory fill it. The carousel and the locked and unlocked views live under one "Creator"
 * element, while the inventory stands beside it and starts hidden.
 */
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The shop page's content around the character standing in the middle of the screen: money and the
/// character's name on the left; arrows beside the character and pager dots below it; for a locked character
/// its price and BUY, for an owned one SELECT and the three upgrade rows with the way into the inventory; the
/// inventory with its three slot tabs and item tiles; the purchase and refusal sounds.
/// </summary>
internal static class ShopPage
{
    private static readonly Vector2 SidePanel = new(392f, 470f);
    /// <summary>
    /// The same -24 inset and 392 width as the main button, so the side panel and the button below
    /// it form one column.
    /// </summary>
    private static readonly Vector2 SideAt = new(-24f, 28f);
    private static readonly Vector2 MainButton = new(392f, 88f);
    private static readonly Vector2 MainButtonAt = new(-24f, 24f);
    /// <summary>
    /// Anchor in parent fractions: x 1 is the right edge, y 0 the bottom.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Fills <paramref name="shop"/>'s page: <paramref name="content"/> is the page's content element.</summary>
    public static void Build(ShopUI shop, RectTransform content)
    {
        var c = content.transform;
        var state = c.gameObject.AddComponent<ShopPageState>();
        state.shopUI = shop;
        Money(c);
        Caption(c, state);

        // The inventory is attached to the page and not to this element, so hiding the creator
        // window does not take the inventory with it.
        var creator = Stretch(c, "Creator");
        shop.windowCreator = creator.gameObject;
        Carousel(shop, creator.transform);
        shop.lockWindow = Locked(shop, creator.transform);
        shop.unLockWindow = Unlocked(shop, creator.transform, state);
        shop.windowInventory = Inventory(shop, c, state);

        shop.costUpdate = 50;
        // The sounds hang from the shop, not from the page's content, so switching the content off
        // does not by itself silence them.
        shop.buyTrue = Sound(shop.transform, "Purchase", Sounds.Purchase);
        shop.buyFalse = Sound(shop.transform, "Refusal", Sounds.Refusal);
    }

    private static void Money(Transform c)
    {
        var pill = Panel(c, "Money", TopLeft, new Vector2(24f, -24f), new Vector2(220f, 62f));
        Icon(pill.transform, "Coin", SpriteNames.Coin, Left, new Vector2(10f, 0f), new Vector2(46f, 46f));
        var label = Label(pill.transform, "Value", "0", null, 34, Left, new Vector2(66f, 2f), new Vector2(140f, 50f), TextAnchor.MiddleLeft, bold: true);
        // MoneyUI sits on the label's own object and is handed that label; "0" is only the text it
        // starts with.
        label.gameObject.AddComponent<MoneyUI>().txtMoney = label;
    }

    // The character's name and whether it is the played one, owned or locked.
    private static void Caption(Transform c, ShopPageState state)
    {
        var card = Panel(c, "Character", TopLeft, new Vector2(24f, -100f), new Vector2(300f, 112f)).transform;
        state.txtName = Label(card, "Name", "", null, 40, TopLeft, new Vector2(20f, -10f), new Vector2(264f, 50f), TextAnchor.MiddleLeft, bold: true);
        // The three marks share one spot on the card, so only one of them may be active at a time
        // or their texts overlap.
        state.selectedMark = Mark(card, "Selected", SpriteNames.Check, "IN PLAY", "В ИГРЕ", UiPalette.Good);
        state.ownedMark = Mark(card, "Owned", SpriteNames.Unlock, "OWNED", "КУПЛЕН", UiPalette.TextSoft);
        state.lockedMark = Mark(card, "Locked", SpriteNames.Lock, "LOCKED", "ЗАКРЫТ", UiPalette.Gold);
    }

    /// <summary>
    /// Icon and label hang from one element, so a single SetActive on the returned object shows or
    /// hides both.
    /// </summary>
    private static GameObject Mark(Transform card, string name, string icon, string text, string russian, Color colour)
    {
        var mark = Element(card, name, TopLeft, new Vector2(20f, -64f), new Vector2(264f, 36f));
        Icon(mark.transform, "Icon", icon, Left, Vector2.Zero, new Vector2(32f, 32f), colour);
        Label(mark.transform, "Label", text, russian, 24, Left, new Vector2(42f, 0f), new Vector2(220f, 34f), TextAnchor.MiddleLeft, bold: true, colour: colour);
        return mark.gameObject;
    }

    private static void Carousel(ShopUI shop, Transform creator)
    {
        // The arrows are centred 190 to either side and are 84 wide, so their inner edges leave
        // 148 on each side of the middle for the character.
        IconButton(creator, "PreviousCharacter", SpriteNames.ArrowLeft, Centre, new Vector2(-190f, -10f), 84f, UiPalette.Secondary)
            .On(shop, nameof(ShopUI.PreviousCharacter));
        IconButton(creator, "NextCharacter", SpriteNames.ArrowRight, Centre, new Vector2(190f, -10f), 84f, UiPalette.Secondary)
            .On(shop, nameof(ShopUI.NextCharacter));

        // Under the title, clear of the character's feet.
        int count = Tuning.Characters.Count;
        // Allows 30 for each character plus 9 at either end: five characters would give 168 around
        // a strip of 150. The grid's real step is DotSize plus 12, so a change to the dot size or
        // the spacing must be carried over to the 30 here and below.
        var back = Panel(creator, "Pager", Top, new Vector2(0f, -108f), new Vector2(count * 30f + 18f, 36f));
        var dots = Element(back.transform, "Dots", Centre, Vector2.Zero, new Vector2(count * 30f, ShopWidgets.DotSize));
        var grid = dots.gameObject.AddComponent<ChildGrid>();
        grid.cellSize = new Vector2(ShopWidgets.DotSize, ShopWidgets.DotSize);
        grid.spacing = new Vector2(12f, 0f);
        // Up to 16 dots stay in one line, and the strip is only one dot high.
        grid.columns = 16;
        shop.parentScrollItem = dots.transform;
        // The template is parented to the creator and not to the strip, so the grid does not give
        // it a place among the dots.
        shop.exampleScrollItem = ShopWidgets.DotTemplate(creator);
        shop.scrollSelectedImg = Sprite.Named(SpriteNames.Circle);
        shop.scrollDontSelectedImg = Sprite.Named(SpriteNames.Glow);
    }

    private static GameObject Locked(ShopUI shop, Transform creator)
    {
        var locked = Stretch(creator, "Locked");
        var l = locked.transform;
        // The out value is the label inside the button; it goes to ShopUI so the cost can be
        // written per character.
        shop.buttonBuyCharacter = ShopWidgets.PriceButton(l, "BuyCharacter", "BUY", "КУПИТЬ", BottomRight, MainButtonAt, MainButton, UiPalette.Primary, 36, out var price)
            .On(shop, nameof(ShopUI.CharacterBuy));
        shop.txtCostCharacter = price;
        // Sits on the buy button itself and needs both references: the button it watches over and
        // the shop it belongs to.
        var note = shop.buttonBuyCharacter.gameObject.AddComponent<NotEnoughCoins>();
        note.button = shop.buttonBuyCharacter;
        note.shop = shop;

        // Shares the side panel's width and place but is only 300 high, as it carries no upgrade
        // rows.
        var panel = Panel(l, "Offer", Right, SideAt, new Vector2(SidePanel.X, 300f)).transform;
        Icon(panel, "Lock", SpriteNames.Lock, Top, new Vector2(0f, -28f), new Vector2(110f, 110f));
        Label(panel, "Title", "LOCKED", "ЗАКРЫТ", 38, Top, new Vector2(0f, -150f), new Vector2(340f, 50f), bold: true, colour: UiPalette.Gold);
        Label(panel, "Hint", "Buy this walker to upgrade it and dress it up.", "Купи этого ходока, чтобы улучшать и наряжать его.", 24,
            Top, new Vector2(0f, -206f), new Vector2(340f, 70f), colour: UiPalette.TextSoft);
        return locked.gameObject;
    }

    private static GameObject Unlocked(ShopUI shop, Transform creator, ShopPageState state)
    {
        var unlocked = Stretch(creator, "Unlocked");
        var u = unlocked.transform;
        var select = Button(u, "SelectCharacter", "SELECT", "ВЫБРАТЬ", BottomRight, MainButtonAt, MainButton, UiPalette.Primary, SpriteNames.Check, 36)
            .On(shop, nameof(ShopUI.ReplaceCharacter));
        // Found by name, so the button builder must go on calling its text child "Label".
        var label = select.transform.Find("Label")!;
        // A second text laid exactly over the first by copying its position and size, so swapping
        // "SELECT" for "IN PLAY" does not shift the wording beside the icon.
        var chosen = Label(select.transform, "SelectedLabel", "IN PLAY", "В ИГРЕ", 36, Centre, label.GetComponent<RectTransform>()!.anchoredPosition,
            label.GetComponent<RectTransform>()!.sizeDelta, bold: true);
        chosen.effect = TextEffect.Shadow;
        // The state gets the face, both labels and both colours, which is all it needs to switch
        // the button's look without building anything.
        state.selectImage = select.GetComponent<Image>();
        state.selectLabel = label.gameObject;
        state.selectedLabel = chosen.gameObject;
        state.selectColor = UiPalette.Primary;
        state.selectedColor = UiPalette.Good;

        var panel = Panel(u, "Upgrades", Right, SideAt, SidePanel).transform;
        Label(panel, "Title", "UPGRADES", "УЛУЧШЕНИЯ", 30, Top, new Vector2(0f, -14f), new Vector2(340f, 42f), bold: true, colour: UiPalette.Gold);
        // Rows start 108 apart. The button below fills the lowest 90 of the 470 high panel, so its
        // top is 380 down; the third row starts at 278 and a fourth, at 386, would need a taller
        // panel.
        shop.staminaMod = ShopWidgets.StatRow(panel, "Capacity", "STAMINA", "ЗАПАС СИЛ", "UpgradeStaminaMod", -62f);
        shop.staminaReg = ShopWidgets.StatRow(panel, "Recovery", "RECOVERY", "ОТДЫХ", "UpgradeStaminaReg", -170f);
        shop.wiggle = ShopWidgets.StatRow(panel, "Wiggle", "WIGGLE", "ПОКАЧИВАНИЕ", "UpgradeWiggle", -278f);
        // Passes true to open the inventory; the DONE button calls the same method with false.
        Button(panel, "OpenInventory", "ITEMS", "ВЕЩИ", Bottom, new Vector2(0f, 18f), new Vector2(360f, 72f), UiPalette.Secondary, SpriteNames.TopHat, 30)
            .On(shop, nameof(ShopUI.SwitchWindowInventory), true);
        return unlocked.gameObject;
    }

    private static GameObject Inventory(ShopUI shop, Transform c, ShopPageState state)
    {
        // Placed at the same spot as the upgrades panel but 520 high, to fit the tabs, two rows of
        // tiles and the DONE button.
        var panel = Panel(c, "Inventory", Right, SideAt, new Vector2(SidePanel.X, 520f));
        var p = panel.transform;
        Label(p, "Title", "ITEMS", "ВЕЩИ", 30, Top, new Vector2(0f, -14f), new Vector2(340f, 42f), bold: true, colour: UiPalette.Gold);
        // Tabs 110 wide stand 120 apart, which leaves gaps of 10 and a total of 350 inside the 392
        // wide panel.
        Tab(shop, p, state, "InventoryHead", SpriteNames.Cap, ShopUI.TInventory.Head, -120f);
        Tab(shop, p, state, "InventoryBody", SpriteNames.Backpack, ShopUI.TInventory.Body, 0f);
        Tab(shop, p, state, "InventoryHand", SpriteNames.Flag, ShopUI.TInventory.Hand, 120f);
        state.tabColor = ShopPalette.Tab;
        state.tabLitColor = UiPalette.Primary;

        // High enough for two rows and the 12 between them, so with three columns it holds six
        // tiles. Three cells and two gaps fit the 360 width as long as a cell is at most 112 wide.
        var tiles = Element(p, "Items", Top, new Vector2(0f, -140f), new Vector2(360f, 2f * ShopWidgets.ItemSize.Y + 12f));
        var grid = tiles.gameObject.AddComponent<ChildGrid>();
        grid.cellSize = ShopWidgets.ItemSize;
        grid.spacing = new Vector2(12f, 12f);
        grid.columns = 3;
        shop.contentInventory = tiles.transform;
        // Kept outside the tile grid, so the template itself is never laid out as an item.
        shop.exampleItem = ShopWidgets.ItemTemplate(p);

        Button(p, "CloseInventory", "DONE", "ГОТОВО", Bottom, new Vector2(0f, 18f), new Vector2(360f, 72f), UiPalette.Primary, SpriteNames.Check, 30)
            .On(shop, nameof(ShopUI.SwitchWindowInventory), false);
        // Hidden once everything is in place, so the page opens on the character and not on the
        // items.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // A slot tab: it picks the slot and lists it at once by closing and opening the inventory.
    private static void Tab(ShopUI shop, Transform panel, ShopPageState state, string name, string icon, ShopUI.TInventory slot, float x)
    {
        var tab = IconButton(panel, name, icon, Top, new Vector2(x, -64f), 64f, ShopPalette.Tab);
        // The icon button is made square from a single size, so the tab is widened afterwards; its
        // height stays 64.
        tab.GetComponent<RectTransform>()!.sizeDelta = new Vector2(110f, 64f);
        // The order matters, because listeners run as they were added: the slot has to be chosen
        // before the inventory opens again, or the list would show the previous slot.
        tab.On(shop, nameof(ShopUI.SwitchModeInventory), (int)slot)
            .On(shop, nameof(ShopUI.SwitchWindowInventory), false)
            .On(shop, nameof(ShopUI.SwitchWindowInventory), true);
        // Stored under the slot's number and not in building order, so the state can find a tab's
        // image straight from the chosen slot. The tabs collection must already have a place for
        // each slot value.
        state.tabs[(int)slot] = tab.GetComponent<Image>();
    }
}
