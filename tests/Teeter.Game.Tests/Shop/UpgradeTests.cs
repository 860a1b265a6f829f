/*
 * Buys stat upgrades for the first character and compares the row's price, counter, bars and
 * colours with the balance and the stored levels. The constructor opens the shop, so each test
 * starts with the rows shown. Money set afterwards needs a tick or UpdateCharacterWindow before
 * the row is read.
 */
namespace Teeter.Game.Tests.Shop;

public sealed class UpgradeTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public UpgradeTests() => _f.OpenShop();

    public void Dispose() => _f.Dispose();

    private DataCharacters Rookie => _f.Characters[0].humanoid!;

    private StatUI Row => _f.Shop.staminaMod!;

    [Fact]
    public void Levels_two_to_ten_cost_50_to_450_and_the_row_stops_at_the_highest_level()
    {
        // The exact sum of the nine prices: 50 + 100 + ... + 450 = 50 x 45 = 2250, so the last
        // purchase leaves 0.
        _f.Money = 2250;
        _f.Rt.Tick();
        var prices = new List<string>();
        for (int level = 1; level < 10; level++)
        {
            Assert.Equal(UiPalette(Row.colorBuy), UiPalette(Row.imgBuy!.color));
            // Read before the click, so each entry is the price of leaving the current level: 50
            // times that level.
            prices.Add(Row.txtPrice!.text);
            _f.Click("UpgradeStaminaMod");
        }
        Assert.Equal(new[] { "50", "100", "150", "200", "250", "300", "350", "400", "450" }, prices);
        Assert.Equal((0, 10), (_f.Money, Rookie.staminaCurLevelMod));
        Assert.Equal(10, _f.Rt.Prefs.GetInt("Character0/StaminaMod"));
        Assert.Equal("10/10", Row.txtCounter!.text);
        Assert.False(Row.parentBuy!.activeSelf);
        Assert.True(Row.parentMax!.activeSelf);
        Assert.Equal(UiPalette(Row.colorDontBuy), UiPalette(Row.imgBuy!.color));

        _f.Money = 1000;
        // The buy part is hidden by now, so the method is called directly. At the highest level it
        // must return before both the payment and the refusal sound.
        Row.BuyUpgrage();
        Assert.Equal((1000, 10), (_f.Money, Rookie.staminaCurLevelMod));
        Assert.False(_f.Shop.buyFalse!.isPlaying);
    }

    [Fact]
    public void A_purchase_redraws_price_counter_and_bar_and_spends_the_price()
    {
        Rookie.staminaCurLevelReg = 3;
        _f.Money = 1000;
        // The level was written straight into the character, so the window is redrawn by hand.
        // Level 3 then shows 150 (3 x 50) and a bar of 3/10 = 0.3.
        _f.Shop.UpdateCharacterWindow();
        var row = _f.Shop.staminaReg!;
        Assert.Equal(("150", "3/10", 0.3f, 1f), (row.txtPrice!.text, row.txtCounter!.text, row.fillAmount!.fillAmount, row.fillAmountMax!.fillAmount));

        _f.Click("UpgradeStaminaReg");
        Assert.Equal(("200", "4/10", 0.4f, 850), (row.txtPrice.text, row.txtCounter.text, row.fillAmount.fillAmount, _f.Money));
        Assert.True(_f.Shop.buyTrue!.isPlaying);
        // The other two stats stay at 1, which shows that the row raises only its own level.
        Assert.Equal((1, 4, 1), (Rookie.staminaCurLevelMod, Rookie.staminaCurLevelReg, Rookie.wiggleCurLevel));
    }

    [Fact]
    public void Short_of_the_price_the_row_is_greyed_and_refuses()
    {
        _f.Money = 49;
        _f.Rt.Tick();
        Assert.Equal(UiPalette(Row.colorDontBuy), UiPalette(Row.imgBuy!.color));
        // Click asserts a clickable button, so the greyed row still takes the press and answers
        // with the refusal, unlike the character's buy button.
        _f.Click("UpgradeStaminaMod");
        Assert.True(_f.Shop.buyFalse!.isPlaying);
        Assert.Equal((49, 1), (_f.Money, Rookie.staminaCurLevelMod));
    }

    [Fact]
    public void With_a_highest_level_of_12_both_bars_are_full_from_level_10_and_11_and_12_still_sell()
    {
        Rookie.wiggleCurLevel = 10;
        Rookie.wiggleMaxLevel = 12;
        // Leaving level 10 costs 10 x 50 = 500 and leaving level 11 costs 550, so two purchases
        // use up the balance.
        _f.Money = 500 + 550;
        _f.Shop.UpdateCharacterWindow();
        var row = _f.Shop.wiggle!;
        // The bar is already full at 10 of 12: it fills over ten levels and stops at 1, where a
        // share of the maximum would give 0.83.
        Assert.Equal((1f, 1f, "10/12"), (row.fillAmount!.fillAmount, row.fillAmountMax!.fillAmount, row.txtCounter!.text));

        _f.Click("UpgradeWiggle");
        _f.Click("UpgradeWiggle");
        Assert.Equal((12, 0), (Rookie.wiggleCurLevel, _f.Money));
        Assert.Equal((1f, "12/12"), (row.fillAmount.fillAmount, row.txtCounter.text));
        Assert.False(_f.Clickable("UpgradeWiggle"));
    }

    [Fact]
    public void A_row_never_drawn_does_nothing()
    {
        // This row has a price label and a buy part but was never drawn for a character, so
        // BuyUpgrage has nothing to sell and must leave the money alone.
        var row = new Teeter.Engine.GameObject("row").AddComponent<StatUI>();
        row.parentBuy = new Teeter.Engine.GameObject("buy");
        row.txtPrice = new Teeter.Engine.GameObject("price").AddComponent<Teeter.Engine.Text>();
        _f.Money = 1000;
        row.BuyUpgrage();
        Assert.Equal(1000, _f.Money);
    }

    /// <summary>
    /// Leaves out alpha, so two colours that differ only in transparency count as equal.
    /// </summary>
    private static (float, float, float) UiPalette(Teeter.Engine.Color c) => (c.r, c.g, c.b);
}
