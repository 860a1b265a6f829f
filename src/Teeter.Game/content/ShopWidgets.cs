using Movra.UI;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>The shop's own pieces: a stat upgrade row, a button with a price, an inventory button and a pager dot.</summary>
internal static class ShopWidgets
{
    public static readonly Vector2 RowSize = new(360f, 100f);
    public static readonly Vector2 ItemSize = new(104f, 104f);
    public const float DotSize = 18f;

    /// <summary>
    /// An upgrade row named <paramref name="name"/>: caption and counter, the highest-level bar with the current
    /// level's bar over it, and on the right the price button <paramref name="buttonName"/> or the "MAX" mark.
    /// </summary>
    public static StatUI StatRow(Transform parent, string name, string caption, string russian, string buttonName, float y)
    {
        var row = Panel(parent, name, Top, new Vector2(0f, y), RowSize, UiPalette.PanelInner).transform;
        var stat = row.gameObject.AddComponent<StatUI>();
        Label(row, "Caption", caption, russian, 24, TopLeft, new Vector2(16f, -12f), new Vector2(150f, 32f), TextAnchor.MiddleLeft, bold: true,
            colour: UiPalette.TextSoft);
        stat.txtCounter = Label(row, "Counter", "1/10", null, 26, TopLeft, new Vector2(166f, -12f), new Vector2(62f, 32f), TextAnchor.MiddleRight, bold: true);

        stat.fillAmountMax = Bar(row, "Levels", TopLeft, new Vector2(16f, -58f), new Vector2(212f, 26f), ShopPalette.LevelRoom);
        stat.fillAmount = Fill(stat.fillAmountMax.transform.parent!, "Level", UiPalette.Stamina);

        var buy = Element(row, "Buy", Right, new Vector2(-12f, 0f), new Vector2(112f, 68f));
        stat.parentBuy = buy.gameObject;
        var button = PriceButton(buy.transform, buttonName, null, null, Centre, Vector2.Zero, new Vector2(112f, 68f), UiPalette.Primary, 26, out var price);
        button.On(stat, nameof(StatUI.BuyUpgrage));
        stat.txtPrice = price;
        stat.imgBuy = button.GetComponent<Image>();
        stat.colorBuy = UiPalette.Primary;
        stat.colorDontBuy = UiPalette.Quiet;

        var max = Element(row, "Max", Right, new Vector2(-12f, 0f), new Vector2(112f, 68f));
        stat.parentMax = max.gameObject;
        Icon(max.transform, "Star", SpriteNames.Star, Left, new Vector2(4f, 0f), new Vector2(34f, 34f), UiPalette.Gold);
        Label(max.transform, "Label", "MAX", "МАКС", 28, Right, new Vector2(-4f, 0f), new Vector2(70f, 44f), bold: true, colour: UiPalette.Gold);
        max.gameObject.SetActive(false);
        return stat;
    }

    /// <summary>
    /// A button that reads "<paramref name="text"/> (coin) price" (or just the coin and price without a text);
    /// <paramref name="price"/> is the price label.
    /// </summary>
    public static ButtonUI PriceButton(Transform parent, string name, string? text, string? russian, Vector2 anchor, Vector2 at, Vector2 size, Color colour,
        int fontSize, out Text price)
    {
        var button = Button(parent, name, text ?? "", russian ?? "", anchor, at, size, colour, fontSize: fontSize);
        var label = button.transform.Find("Label")!.GetComponent<RectTransform>()!;
        float coin = size.Y * 0.5f;
        float priceWidth = text is null ? size.X - coin - 26f : size.X * 0.5f - coin - 10f;
        if (text is null)
        {
            label.gameObject.SetActive(false);
        }
        else
        {
            label.Place(Left, new Vector2(14f, 3f), new Vector2(size.X * 0.5f - 14f, size.Y - 12f));
        }
        var group = Element(button.transform, "Price", Right, new Vector2(-12f, 2f), new Vector2(coin + 6f + priceWidth, size.Y - 12f)).transform;
        Icon(group, "Coin", SpriteNames.Coin, Left, Vector2.Zero, new Vector2(coin, coin));
        price = Label(group, "Value", "0", null, fontSize, Right, Vector2.Zero, new Vector2(priceWidth, size.Y - 16f), TextAnchor.MiddleLeft, bold: true);
        price.effect = TextEffect.Shadow;
        return button;
    }

    /// <summary>The template of one inventory button: the item's icon on a tile, a lock over an item that cannot be chosen.</summary>
    public static GameObject ItemTemplate(Transform parent)
    {
        var go = GameObject.CreateTemplate("Item");
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, ItemSize);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Button);
        image.type = Image.Type.Sliced;
        image.color = ShopPalette.Tile;
        var button = go.AddComponent<ButtonUI>();
        button.targetGraphic = image;
        go.AddComponent<ButtonFeel>();
        var item = go.AddComponent<ShopUIItem>();
        item.button = button;
        item.wornMark = WornMark(go.transform);
        item.icon = Icon(go.transform, "Icon", SpriteNames.Close, Centre, new Vector2(0f, 4f), ItemSize * 0.64f);
        var lockMark = Icon(go.transform, "Lock", SpriteNames.Lock, BottomRight, new Vector2(-6f, 6f), new Vector2(34f, 34f));
        item.lockMark = lockMark.gameObject;

        button.On(item, nameof(ShopUIItem.Selected));
        return go;
    }

    // A green glow over the tile, under the icon, with a tick in its corner.
    private static GameObject WornMark(Transform tile)
    {
        var glow = Stretch(tile, "Worn", 4f).gameObject.AddComponent<Image>();
        glow.sprite = Sprite.Named(SpriteNames.Panel);
        glow.type = Image.Type.Sliced;
        glow.color = ShopPalette.Worn;
        glow.raycastTarget = false;
        var badge = Icon(glow.transform, "Badge", SpriteNames.Circle, TopRight, new Vector2(2f, 2f), new Vector2(32f, 32f), UiPalette.Good);
        Icon(badge.transform, "Tick", SpriteNames.Check, Centre, Vector2.Zero, new Vector2(20f, 20f));
        return glow.gameObject;
    }

    /// <summary>The template of one pager dot.</summary>
    public static GameObject DotTemplate(Transform parent)
    {
        var go = GameObject.CreateTemplate("Dot");
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(DotSize, DotSize));
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Dot);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return go;
    }

    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Binds a click of <paramref name="button"/> to a method of <paramref name="target"/> taking a bool.</summary>
    public static ButtonUI On(this ButtonUI button, EngineObject target, string method, bool argument)
    {
        button.onClick.AddPersistentListener(target, method, argument);
        return button;
    }

    // A second fill over a bar made by the kit's Bar, drawn above the first.
    private static Image Fill(Transform back, string name, Color colour)
    {
        var image = Stretch(back, name, 3f).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Bar);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillOrigin = (int)Image.OriginHorizontal.Left;
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }
}
