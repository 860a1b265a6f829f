/*
 * Checks the shop scene that GameContent builds: its six characters, its twelve items, and how
 * real items go on a real character. The constructor loads scene 1 into a fresh engine, and the
 * tests read the catalogue through the singleton that the load leaves behind. Expected values are
 * written out by position, so reordering, adding or repricing a row means editing these arrays
 * too.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Characters;

public sealed class CatalogueSceneTests : IDisposable
{
    private readonly FrameworkRuntime _rt = new();
    private readonly CustomCharacterSystem _catalogue;

    /// <summary>
    /// The order matters: scenes are registered before scene 1 is loaded by index, and Instance is
    /// read only after the load.
    /// </summary>
    public CatalogueSceneTests()
    {
        GameContent.Register(_rt.Runtime);
        _rt.Runtime.LoadScene(1);
        _catalogue = CustomCharacterSystem.Instance;
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Six_characters_stand_on_the_carousel_in_catalogue_order_with_their_prices_and_steps()
    {
        var rows = _catalogue.listCharacters;
        Assert.Equal(new[] { "Rookie", "Lanky", "Chunky", "Robo", "Ninja", "Clown" }, rows.Select(r => r.humanoid!.name));
        Assert.Equal(new[] { 0, 150, 300, 500, 800, 1200 }, rows.Select(r => r.cost));
        Assert.Equal(new[] { true, false, false, false, false, false }, rows.Select(r => r.buy));
        Assert.Equal(new[] { 0.45f, 0.55f, 0.40f, 0.50f, 0.50f, 0.48f }, rows.Select(r => r.humanoid!.lenghtStep));
        Assert.Equal(new[] { 0.12f, 0.11f, 0.16f, 0.13f, 0.12f, 0.14f }, rows.Select(r => r.humanoid!.weightStep));

        // The first character's parent serves as the reference, so the loop proves that all six
        // share one content object.
        var content = rows[0].humanoid!.transform.parent!;
        for (int i = 0; i < rows.Count; i++)
        {
            var humanoid = rows[i].humanoid!;
            Assert.Same(content, humanoid.transform.parent);
            // Side by side along x; the character's root stands its ankle height above the content object.
            Assert.Equal((-3f * i, 0f), (humanoid.transform.localPosition.X, humanoid.transform.localPosition.Z));
            Assert.Equal((1, 10, 1, 10, 1, 10), (humanoid.staminaCurLevelMod, humanoid.staminaMaxLevelMod, humanoid.staminaCurLevelReg, humanoid.staminaMaxLevelReg, humanoid.wiggleCurLevel, humanoid.wiggleMaxLevel));
            Assert.True(rows[i].leftPoint.Exists() && rows[i].rightPoint.Exists());
        }

        // Sliding the content by 3 × i brings character i to world x 0.
        content.localPosition = new Vector3(3f * 4, 0f, 0f);
        // Character 4 stands at local x -3 × 4 = -12, and the content's +12 cancels it. The check
        // allows for rounding to four decimals.
        Assert.Equal(0f, rows[4].humanoid!.transform.position.X, 4);
    }

    [Fact]
    public void Twelve_items_by_slot_with_templates_except_the_take_off_items()
    {
        var items = _catalogue.listItems;
        Assert.Equal(12, items.Count);
        // First letters only, so Head and Hand both give H: items 0 to 4 are Head, 5 to 7 Body and
        // 8 to 11 Hand.
        Assert.Equal("HHHHHBBBHHHH", string.Concat(items.Select(i => i.type.ToString()[0])));
        // These are the first positions of the three runs, one take-off item per slot.
        Assert.Equal(new[] { 0, 5, 8 }, Enumerable.Range(0, 12).Where(i => items[i].templateObject is null));
        Assert.Equal(new[] { 3, 11 }, Enumerable.Range(0, 12).Where(i => !items[i].buy));
        Assert.All(items, i => Assert.NotNull(i.icon));
        Assert.All(items.Where(i => i.templateObject is not null), i => Assert.True(i.templateObject!.IsTemplate));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(6, 7)]
    [InlineData(9, 10)]
    public void Every_item_goes_on_a_real_character_and_replaces_its_slot_mate(int first, int second)
    {
        var humanoid = _catalogue.listCharacters[3].humanoid!;
        // Only the selected walker stands in the game scene once it starts; bring this one out as the shop would.
        _rt.Tick();
        humanoid.gameObject.SetActive(true);
        humanoid.SetItem(first);
        humanoid.SetItem(second);
        _rt.Tick();

        // The slot comes from the second item's type, so a row must pair two items of one slot
        // that both have templates.
        var slot = _catalogue.listItems[second].type switch
        {
            ShopUI.TInventory.Head => (humanoid.headObject, humanoid.headPoint),
            ShopUI.TInventory.Body => (humanoid.bodyObject, humanoid.bodyPoint),
            _ => (humanoid.handObject, humanoid.handPoint),
        };
        Assert.Same(slot.Item2, slot.Item1!.transform.parent);
        // One child means the first item's copy has left the anchor. It is counted after a tick,
        // which leaves room for a removal completed during the frame.
        Assert.Equal(1, slot.Item2!.childCount);
        Assert.True(slot.Item1.activeInHierarchy);
    }
}
