/*
 * Exercises DataCharacters.SetItem on a small hand-built catalogue and a bare walker, without
 * loading the game's scenes. The constructor builds both inside the runtime; a test then equips
 * items by their index in the list and looks at the slot fields and at what hangs under the
 * anchors. Tests that expect a copy to disappear, or to survive, tick one frame before checking.
 */
using System.Numerics;
using Teeter.Engine;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Characters;

public sealed class SetItemTests : IDisposable
{
    // Item 0 is a head item without a template.
    private const int Cap = 1, Pack = 2, NoPack = 3, Flag = 4;

    private readonly FrameworkRuntime _rt = new();
    private readonly DataCharacters _walker;

    public SetItemTests()
    {
        // A readonly field can't be assigned inside a lambda, so the walker is built into a local
        // and copied to the field afterwards.
        DataCharacters walker = null!;
        _rt.Build(() =>
        {
            var system = new GameObject("catalogue").AddComponent<CustomCharacterSystem>();
            system.listItems.Add(new DataItem { type = ShopUI.TInventory.Head, buy = true });
            system.listItems.Add(new DataItem { type = ShopUI.TInventory.Head, templateObject = Template("cap"), buy = true });
            system.listItems.Add(new DataItem { type = ShopUI.TInventory.Body, templateObject = Template("pack"), buy = true });
            // A body item with no template, used to empty the slot that Pack fills.
            system.listItems.Add(new DataItem { type = ShopUI.TInventory.Body, buy = true });
            system.listItems.Add(new DataItem { type = ShopUI.TInventory.Hand, templateObject = Template("flag"), buy = true });

            var root = new GameObject("walker");
            walker = root.AddComponent<DataCharacters>();
            walker.headPoint = Anchor(root, "head", new Vector3(0f, 1.7f, 0f));
            walker.bodyPoint = Anchor(root, "back", new Vector3(0f, 1.2f, -0.1f));
            walker.handPoint = Anchor(root, "hand", new Vector3(0.3f, 0.8f, 0f));
        });
        _walker = walker;
    }

    public void Dispose() => _rt.Dispose();

    private static GameObject Template(string name)
    {
        var t = GameObject.CreateTemplate(name);
        // Position and rotation are deliberately not neutral: a copy that kept them would fail the
        // zero and identity checks, while the scale of 2 must survive.
        t.transform.localPosition = new Vector3(1f, 2f, 3f);
        t.transform.localRotation = MathX.Euler(10f, 20f, 30f);
        t.transform.localScale = new Vector3(2f, 2f, 2f);
        return t;
    }

    /// <summary>
    /// The anchor is turned 45 degrees and set off from the root, so a copy aligned to the world
    /// instead of its anchor would show a local rotation other than identity.
    /// </summary>
    private static Transform Anchor(GameObject root, string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.SetParent(root.transform, false);
        t.localPosition = at;
        t.localRotation = MathX.Euler(0f, 45f, 0f);
        return t;
    }

    /// <summary>
    /// The search includes the anchor's own transform, hence the minus one. The templates here have
    /// no children, so one worn copy counts as 1.
    /// </summary>
    private static int Worn(Transform anchor) => anchor.GetComponentsInChildren<Transform>().Length - 1;

    [Fact]
    public void A_copy_sits_exactly_on_its_anchor_keeping_the_template_scale()
    {
        _walker.SetItem(Cap);

        var cap = _walker.headObject!;
        Assert.Same(_walker.headPoint, cap.transform.parent);
        Assert.Equal(Vector3.Zero, cap.transform.localPosition);
        Assert.Equal(Quaternion.Identity, cap.transform.localRotation);
        Assert.Equal(new Vector3(2f, 2f, 2f), cap.transform.localScale);
        Assert.True(cap.activeInHierarchy);
    }

    [Fact]
    public void Equipping_one_slot_leaves_the_other_slots_as_they_are()
    {
        _walker.SetItem(Cap);
        var cap = _walker.headObject;
        _walker.SetItem(Pack);
        _walker.SetItem(Flag);
        _rt.Tick();

        // Comparing the reference shows the cap was left alone, not replaced by an equal copy.
        Assert.Same(cap, _walker.headObject);
        Assert.True(cap.Exists());
        Assert.Equal((1, 1, 1), (Worn(_walker.headPoint!), Worn(_walker.bodyPoint!), Worn(_walker.handPoint!)));
    }

    [Fact]
    public void Equipping_the_same_item_twice_leaves_only_the_newer_copy()
    {
        _walker.SetItem(Cap);
        var older = _walker.headObject;
        _walker.SetItem(Cap);
        _rt.Tick();

        // The field already points to the newer copy, so the older one is held separately to see
        // that it was destroyed, not just forgotten.
        Assert.False(older.Exists());
        Assert.True(_walker.headObject.Exists());
        Assert.Equal(1, Worn(_walker.headPoint!));
    }

    [Fact]
    public void An_item_without_a_template_takes_off_what_its_slot_holds()
    {
        _walker.SetItem(Pack);
        _walker.SetItem(Cap);
        var pack = _walker.bodyObject;
        _walker.SetItem(NoPack);
        // The second call meets an already empty slot and must pass without an error.
        _walker.SetItem(NoPack);
        _rt.Tick();

        Assert.Null(_walker.bodyObject);
        Assert.False(pack.Exists());
        Assert.True(_walker.headObject.Exists());
    }

    /// <summary>
    /// The catalogue has five items, ids 0 to 4, so -1 and 5 are the nearest ids outside it on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void An_id_outside_the_item_catalogue_changes_nothing(int id)
    {
        // A cap is put on first so that an id wrongly treated as a take-off would be noticed.
        _walker.SetItem(Cap);
        var cap = _walker.headObject;
        _walker.SetItem(id);
        _rt.Tick();
        Assert.Same(cap, _walker.headObject);
        Assert.True(cap.Exists());
    }
}
