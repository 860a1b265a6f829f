/*
 * Drives the shop of the real game scene and checks what a purchase, a refusal or a selection
 * leaves behind in the balance, the ownership flags, the preferences and the shown windows. xUnit
 * creates a new instance per test, so each one gets its own ShopFixture and its own scene. A test
 * sets the money, opens the shop, then pages to a character, because Click asserts that the named
 * button is clickable and then runs one frame. The refusal tests read the toast through Note, and
 * OnSave lets one test look at the preferences at the moment of a save.
 */
using System.Numerics;
using Teeter.Engine;

namespace Teeter.Game.Tests.Shop;

public sealed class PurchaseTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Buying_with_exactly_the_price_owns_and_selects_the_character_and_saves_it()
    {
        // The second character costs 150, so this balance is the smallest that can buy it and has
        // to end at 0.
        _f.Money = 150;
        _f.OpenShop();
        _f.Click("NextCharacter");
        Assert.Equal("150", _f.Shop.txtCostCharacter!.text);
        Assert.False(_f.Shop.unLockWindow!.activeSelf);

        _f.Click("BuyCharacter");
        Assert.Equal(0, _f.Money);
        Assert.True(_f.Characters[1].buy);
        Assert.Equal(1, _f.Profile.currentIndexCharacter);
        Assert.Same(_f.Characters[1].humanoid, GameManager.Instance!.currentCharacter);
        // Reads the stored values apart from the live ones: a purchase kept only in memory would
        // pass the asserts above and be lost at the next launch.
        Assert.Equal((1, 0), (_f.Rt.Prefs.GetInt("Character1/Buy"), _f.Rt.Prefs.GetInt("Money")));
        Assert.True(_f.Shop.buyTrue!.isPlaying);
        Assert.True(_f.Shop.unLockWindow.activeSelf);
        Assert.False(_f.Shop.lockWindow!.activeSelf);
        Assert.Equal("1/10", _f.Shop.staminaMod!.txtCounter!.text);
    }

    [Fact]
    public void No_save_during_a_purchase_holds_the_lower_balance_without_the_character()
    {
        _f.Money = 150;
        _f.OpenShop();
        _f.Click("NextCharacter");
        var saved = new List<(int Money, int Owned)>();
        // Added after the paging, so the list holds only saves logged from the purchase on, each
        // read while its log entry is being written.
        _f.Rt.Runtime.Logger.AddSink(new OnSave(() => saved.Add((_f.Rt.Prefs.GetInt("Money"), _f.Rt.Prefs.GetInt("Character1/Buy")))));

        _f.Click("BuyCharacter");
        // A game stopped after any of these saves keeps either the coins or the character.
        Assert.NotEmpty(saved);
        // A snapshot of (150, 0) or (0, 1) passes and (0, 0) fails, so ownership must be stored no
        // later than the lowered balance.
        Assert.All(saved, s => Assert.True(s.Money == 150 || s.Owned == 1, $"a save holds {s.Money} coins and no character"));
    }

    /// <summary>
    /// Turns the log into a save hook by matching the exact text of the entry. If that text
    /// changes, the callback stops running and Assert.NotEmpty fails, so the test can't pass on an
    /// empty list.
    /// </summary>
    private sealed class OnSave(Action saved) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Text == "Save profile") saved();
        }

        public void Repeated(in LogEntry entry, int repeats) => Write(entry);

        public void Flush()
        {
        }
    }

    [Fact]
    public void One_coin_short_the_buy_button_refuses_and_a_direct_purchase_only_sounds_the_refusal()
    {
        _f.Money = 149;
        _f.OpenShop();
        _f.Click("NextCharacter");
        Assert.False(_f.Clickable("BuyCharacter"));

        // The closed button can't lead here, so the method is called directly to reach its own
        // check of the balance.
        _f.Shop.CharacterBuy();
        Assert.True(_f.Shop.buyFalse!.isPlaying);
        Assert.False(_f.Shop.buyTrue!.isPlaying);
        Assert.Equal(149, _f.Money);
        Assert.False(_f.Characters[1].buy);
        Assert.Equal(0, _f.Profile.currentIndexCharacter);
        Assert.Equal("Not enough coins: 1 more needed", Note());
    }

    /// <summary>
    /// Gives the toast's text only while its object is active, otherwise null. The true argument
    /// makes the search include inactive objects, so a hidden toast may be found and is then ruled
    /// out by activeSelf.
    /// </summary>
    private static string? Note()
    {
        var toast = EngineObject.FindObjectOfType<Teeter.Game.Screens.Toast>(true);
        return toast is not null && toast.gameObject.activeSelf ? toast.label!.text : null;
    }

    [Fact]
    public void A_press_on_the_refusing_buy_button_or_an_unaffordable_upgrade_says_not_enough_coins()
    {
        _f.Money = 100;
        _f.OpenShop();
        _f.Click("NextCharacter");
        Assert.Null(Note());
        var rect = _f.Shop.buttonBuyCharacter!.GetComponent<RectTransform>()!.GetScreenRect();
        // Click would fail on a button that isn't clickable, so the pointer itself presses the
        // middle of its rectangle: one frame held, one frame released.
        _f.Pointer.Position = new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f);
        _f.Pointer.Held = true;
        _f.Rt.Tick();
        _f.Pointer.Held = false;
        _f.Rt.Tick();
        Assert.Equal("Not enough coins: 50 more needed", Note());

        // The owned first walker's upgrade costs more than a coin-less player has.
        _f.Money = 0;
        _f.Click("PreviousCharacter");
        _f.Shop.staminaMod!.BuyUpgrage();
        Assert.StartsWith("Not enough coins: ", Note());
        Assert.Equal(1, _f.Characters[0].humanoid!.staminaCurLevelMod);
    }

    [Fact]
    public void Money_that_arrives_while_the_shop_is_open_opens_the_buy_button()
    {
        _f.OpenShop();
        _f.Click("NextCharacter");
        Assert.False(_f.Clickable("BuyCharacter"));
        _f.Money = 150;
        // Only a frame passes after the money changes, so the open page has to notice the new
        // balance by itself.
        _f.Rt.Tick();
        Assert.True(_f.Clickable("BuyCharacter"));
    }

    [Fact]
    public void Selecting_an_owned_character_makes_it_the_walker_of_the_next_run()
    {
        _f.Characters[2].buy = true;
        // Stamina level 3 is what gives the maxStamina of 15 checked in the run below.
        _f.Characters[2].humanoid!.staminaCurLevelMod = 3;
        _f.OpenShop();
        _f.Click("NextCharacter");
        _f.Click("NextCharacter");
        _f.Click("SelectCharacter");
        Assert.Equal(2, _f.Profile.currentIndexCharacter);
        Assert.Equal(2, _f.Rt.Prefs.GetInt("Character/Current"));

        _f.Click("Back");
        _f.Rt.Tick(40);
        _f.Click("Play");
        Assert.Equal(15f, GameManager.Instance!.maxStamina);
        Assert.Same(_f.Characters[2].humanoid!.transform, PuppetControl.Instance!.mainRoot);
        Assert.True(_f.Characters[2].humanoid!.gameObject.activeInHierarchy);
        Assert.False(_f.Characters[0].humanoid!.gameObject.activeSelf);
    }
}
