using System.Globalization;
using Movra;
using Movra.UI;

/// <summary>
/// One upgrade row of the shop: the stat's level as a counter and two bars (current and highest), and the
/// price of the next level with its buy button, or a "maximum" mark once the highest level is reached.
/// </summary>
public class StatUI : CoreUI
{
    /// <summary>A bar is full at this level; higher levels show as full too.</summary>
    public const int FullBarLevel = 10;

    public DataCharacters.TypeStat typeStat;

    /// <summary>Price and buy button, shown while the level is below the highest.</summary>
    public GameObject? parentBuy;

    /// <summary>Shown instead of <see cref="parentBuy"/> at the highest level.</summary>
    public GameObject? parentMax;

    /// <summary>The buy button's image; its tint says whether the price is affordable.</summary>
    public Image? imgBuy;

    public Color colorBuy;
    public Color colorDontBuy;

    /// <summary>The price of the next level; buying reads the price back from here.</summary>
    public Text? txtPrice;

    /// <summary>"current/highest".</summary>
    public Text? txtCounter;

    public Image? fillAmountMax;
    public Image? fillAmount;
    private ShopUI? shopUI;

    /// <summary>Draws the row for a level of <paramref name="curLevel"/> out of <paramref name="maxLevel"/> at <paramref name="price"/>.</summary>
    public void UpdateInformation(ShopUI _shopUI, int curLevel, int maxLevel, int price, DataCharacters.TypeStat _typeStat)
    {
        shopUI = _shopUI;
        typeStat = _typeStat;
        SetLabel(txtPrice, price.ToString(CultureInfo.InvariantCulture));
        SetLabel(txtCounter, curLevel.ToString(CultureInfo.InvariantCulture) + "/" + maxLevel.ToString(CultureInfo.InvariantCulture));
        if (fillAmount.Exists()) fillAmount.fillAmount = BarFill(curLevel);
        if (fillAmountMax.Exists()) fillAmountMax.fillAmount = BarFill(maxLevel);

        bool canRise = curLevel < maxLevel;
        SetActive(parentBuy, canRise);
        SetActive(parentMax, !canRise);
        bool affordable = Globals.Instance.coreProfile.money >= price;
        if (imgBuy.Exists()) imgBuy.color = canRise && affordable ? colorBuy : colorDontBuy;
    }

    /// <summary>The fill of a bar showing <paramref name="level"/>: a tenth per level, full from level 10 on.</summary>
    public static float BarFill(int level) => Math.Clamp(level * 100f / FullBarLevel / 100f, 0f, 1f);

    /// <summary>Bound to the row's buy button: sells the next level, or refuses when the money is short.</summary>
    public void BuyUpgrage()
    {
        // The buying part is hidden at the highest level; that is what stops purchases there.
        if (!parentBuy.Exists() || !parentBuy.activeSelf) return;
        if (!shopUI.Exists() || !txtPrice.Exists()) return;
        if (!int.TryParse(txtPrice.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price)) return;
        if (Globals.Instance.coreProfile.money < price)
        {
            if (shopUI.buyFalse.Exists()) shopUI.buyFalse.Play();
            Teeter.Game.Content.NotEnoughCoins.Say(gameObject.Runtime, price);
            return;
        }
        shopUI.UpgrageStat(this);
    }

    private static void SetLabel(Text? label, string text)
    {
        if (label.Exists() && label.text != text) label.text = text;
    }
}
