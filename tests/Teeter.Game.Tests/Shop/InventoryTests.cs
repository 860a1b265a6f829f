/*
 * Tests the shop's inventory window, which lists the items of one slot as tiles and puts them on
 * the character on show. The constructor opens the shop, so the first character is the one
 * dressed. Some tests click buttons as a player would, while others call the window's methods
 * directly to reach orders of calls such as opening twice. Tile ids are positions in the shared
 * item list, and so the expected lists show which slot was used.
 */
using Teeter.Engine;

namespace Teeter.Game.Tests.Shop;

public sealed class InventoryTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public InventoryTests() => _f.OpenShop();

    public void Dispose() => _f.Dispose();

    private DataCharacters Rookie => _f.Characters[0].humanoid!;

    /// <summary>
    /// Evaluated afresh at each use, as is Worn, so both follow the tiles as they change.
    /// </summary>
    private IEnumerable<int> Listed => _f.Shop.BufferItems.Select(b => b.id);

    private IEnumerable<int> Worn => _f.Shop.BufferItems.Where(b => b.wornMark!.activeSelf).Select(b => b.id);

    [Fact]
    public void The_inventory_lists_the_chosen_slot_and_puts_an_item_on_the_character_on_show()
    {
        _f.Click("OpenInventory");
        Assert.False(_f.Shop.windowCreator!.activeSelf);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Listed);

        // With nothing put on yet, the slot's first item carries the worn mark; putting on item 2
        // moves it there.
        Assert.Equal(new[] { 0 }, Worn);
        _f.Click("Item2");
        Assert.Same(Rookie.headPoint, Rookie.headObject!.transform.parent);
        Assert.True(Rookie.headObject.activeInHierarchy);
        Assert.Equal(new[] { 2 }, Worn);

        _f.Click("InventoryHand");
        Assert.Equal(new[] { 8, 9, 10, 11 }, Listed);
        _f.Click("CloseInventory");
        Assert.Empty(_f.Shop.BufferItems);
        Assert.True(_f.Shop.windowCreator.activeSelf);
        // Closing must empty the content's children as well as the buffer, or old tiles would stay
        // behind the next list.
        Assert.Equal(0, _f.Shop.contentInventory!.childCount);
    }

    [Fact]
    public void A_slot_chosen_while_open_lists_only_after_reopening_and_opening_twice_lists_twice()
    {
        _f.Shop.SwitchWindowInventory(true);
        // Choosing a slot only records it; the tiles change when the window is next opened.
        _f.Shop.SwitchModeInventory(1);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Listed);
        // No slot has the number 7, so the choice is ignored and Body stays.
        _f.Shop.SwitchModeInventory(7);
        Assert.Equal(ShopUI.TInventory.Body, _f.Shop.typeInventory);

        // Opening does not clear what is listed, so the body items 5 to 7 are added after 0 to 4.
        // Closing first gives 5 to 7 alone.
        _f.Shop.SwitchWindowInventory(true);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, Listed);
        _f.Shop.SwitchWindowInventory(false);
        _f.Shop.SwitchWindowInventory(true);
        Assert.Equal(new[] { 5, 6, 7 }, Listed);
    }

    [Fact]
    public void Tiles_listed_again_take_the_places_of_the_tiles_they_replace()
    {
        _f.Click("OpenInventory");
        // ToArray fixes the places now; a lazy query would read the new tiles later and compare
        // them with themselves.
        var first = _f.Shop.BufferItems.Select(Place).ToArray();
        Assert.Equal(5, first.Distinct().Count());
        _f.Click("InventoryHead");
        _f.Rt.Tick();
        Assert.Equal(first, _f.Shop.BufferItems.Select(Place));
    }

    private static System.Numerics.Vector2 Place(ShopUIItem tile) => tile.GetComponent<RectTransform>()!.anchoredPosition;

    [Fact]
    public void An_unavailable_item_shows_its_icon_behind_a_lock_and_refuses_presses()
    {
        _f.Click("OpenInventory");
        var crown = _f.Shop.BufferItems.Single(b => b.id == 3);
        Assert.Same(_f.Items[3].icon, crown.icon!.sprite);
        Assert.False(crown.button!.interactable);
        Assert.True(crown.lockMark!.activeSelf);
        Assert.False(_f.Clickable("Item3"));
        Assert.True(_f.Clickable("Item1"));
    }

    [Fact]
    public void The_none_item_of_the_body_slot_takes_off_the_back_item_and_leaves_the_hat()
    {
        _f.Click("OpenInventory");
        _f.Click("Item1");
        // Keeps the hat's object so the end of the test can tell that it is the same one and still
        // exists, not a copy put on again.
        var cap = Rookie.headObject;
        _f.Click("InventoryBody");
        Assert.Equal(new[] { 5, 6, 7 }, Listed);
        _f.Click("Item6");
        Assert.True(Rookie.bodyObject.Exists());

        _f.Click("Item5");
        Assert.Null(Rookie.bodyObject);
        Assert.Same(cap, Rookie.headObject);
        Assert.True(cap.Exists());
    }

    [Fact]
    public void Two_items_of_a_slot_sharing_a_template_both_equip_the_first()
    {
        var cap = _f.Items[1];
        // These become items 12 and 13. Item 12 shares both slot and template with item 1, so its
        // id resolves to 1; item 13 shares only the template and keeps its own.
        _f.Items.Add(new DataItem { type = ShopUI.TInventory.Head, icon = cap.icon, templateObject = cap.templateObject, buy = true });
        _f.Items.Add(new DataItem { type = ShopUI.TInventory.Hand, icon = cap.icon, templateObject = cap.templateObject, buy = true });

        Assert.Equal(1, ShopUI.ItemId(_f.Items, _f.Items[12]));
        Assert.Equal(13, ShopUI.ItemId(_f.Items, _f.Items[13]));
        _f.Click("OpenInventory");
        // Six head tiles are listed, and the last carries id 1, so pressing it equips the first of
        // the pair.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 1 }, Listed);
    }
}
