/*
 * Tests the shop's character carousel: stepping by buttons and drags, which characters are
 * visible, and what leaving the shop puts back. The fixture supplies six characters, with the
 * first one played and owned. Tests act through clicks, drags and keys, and tick frames where the
 * carousel slides or reveals with a delay. They then compare the shop's index with the characters'
 * active state and positions, the profile and the player's state.
 */
using System.Numerics;
using Teeter.Engine;

namespace Teeter.Game.Tests.Shop;

public sealed class CarouselTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    private bool Visible(int i) => _f.Characters[i].humanoid!.gameObject.activeSelf;

    /// <summary>
    /// The limit itself does not count: -150 leaves the first character on show and -151 moves to
    /// the next. Dragging left goes forward.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0)]
    [InlineData(-151f, 1)]
    [InlineData(150f, 0)]
    public void A_drag_steps_only_once_it_has_gone_further_than_150_pixels(float dx, int shown)
    {
        _f.OpenShop();
        _f.Drag(dx);
        Assert.Equal(shown, _f.Shop.currentIndex);
    }

    [Fact]
    public void A_drag_to_the_right_steps_back_and_a_long_drag_steps_once()
    {
        _f.OpenShop();
        // Starts near the right edge so that 1200 pixels to the left still end at x = 60. At eight
        // times the step distance, spread over thirty frames, it must still move only one place.
        _f.Drag(-1200f, new Vector2(1260f, 300f), frames: 30);
        Assert.Equal(1, _f.Shop.currentIndex);
        _f.Drag(-1200f, new Vector2(1260f, 300f), frames: 30);
        Assert.Equal(2, _f.Shop.currentIndex);
        _f.Drag(151f);
        Assert.Equal(1, _f.Shop.currentIndex);
    }

    [Fact]
    public void The_carousel_slides_the_character_on_show_to_the_camera_and_looks_at_its_head()
    {
        _f.OpenShop();
        _f.Click("NextCharacter");
        _f.Click("NextCharacter");
        // Lets the slide finish, after which the character on show stands at x = 0.
        _f.Rt.Tick(30);

        var chunky = _f.Characters[2].humanoid!;
        Assert.Equal(0f, chunky.transform.position.X, 3);
        Assert.Same(chunky.GetComponent<RagdollHelper>()!.targetHeader, PlayerController.Instance.targetLook);
        var dots = _f.Shop.listScrollItems;
        Assert.Equal(6, dots.Count);
        // Collects every dot with the selected sprite, so a second lit dot fails as well as a
        // wrong one.
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 6).Where(i => dots[i].sprite == _f.Shop.scrollSelectedImg));
    }

    [Fact]
    public void The_ends_of_the_carousel_change_nothing()
    {
        _f.OpenShop();
        var panel = _f.Shop.lockWindow!;
        _f.Shop.PreviousCharacter();
        Assert.Equal(0, _f.Shop.currentIndex);

        for (int i = 0; i < 5; i++) _f.Click("NextCharacter");
        Assert.Equal(5, _f.Shop.currentIndex);
        // A marker text: if a step at the end refreshed the panel, it would be overwritten.
        _f.Shop.txtCostCharacter!.text = "untouched";
        _f.Shop.NextCharacter();
        _f.Drag(-400f);
        Assert.Equal(5, _f.Shop.currentIndex);
        Assert.Equal("untouched", _f.Shop.txtCostCharacter.text);
        Assert.True(panel.activeSelf);
    }

    [Fact]
    public void The_other_characters_come_out_after_a_moment_and_go_at_once()
    {
        Assert.Equal(new[] { true, false, false, false, false, false }, Enumerable.Range(0, 6).Select(Visible));
        _f.Click("Shop");
        // Sixteen frames, about 0.27 seconds, are still too early for the others; four more bring
        // them all out.
        _f.Rt.Tick(16);
        Assert.False(Visible(1));
        _f.Rt.Tick(4);
        Assert.True(Enumerable.Range(0, 6).All(Visible));

        _f.Click("Back");
        // Checked without ticking further, since hiding, unlike showing, has no delay.
        Assert.Equal(new[] { true, false, false, false, false, false }, Enumerable.Range(0, 6).Select(Visible));
    }

    [Fact]
    public void Leaving_before_the_others_came_out_keeps_them_away()
    {
        _f.Click("Shop");
        _f.Rt.Tick(5);
        _f.Click("Back");
        // Far longer than the reveal takes, so a reveal left pending after Back would show up
        // here.
        _f.Rt.Tick(60);
        Assert.Equal(new[] { true, false, false, false, false, false }, Enumerable.Range(0, 6).Select(Visible));
    }

    [Fact]
    public void Leaving_brings_the_carousel_back_to_the_played_character_and_closes_the_inventory()
    {
        // Even a bought character that was on show does not become the played one by leaving: the
        // shop and the profile both return to index 0.
        _f.Characters[3].buy = true;
        _f.OpenShop();
        for (int i = 0; i < 3; i++) _f.Click("NextCharacter");
        _f.Click("OpenInventory");

        _f.Click("Back");
        Assert.Empty(_f.Shop.BufferItems);
        Assert.False(_f.Shop.windowInventory!.activeSelf);
        Assert.Equal(0, _f.Shop.currentIndex);
        Assert.Equal(0, _f.Profile.currentIndexCharacter);
        Assert.True(Visible(0));
        Assert.False(Visible(3));
        Assert.Equal(0f, _f.Characters[0].humanoid!.transform.position.X, 3);
        // The puppet must be driving the played character again, not the one last looked at.
        Assert.Same(_f.Characters[0].humanoid!.transform, PuppetControl.Instance!.mainRoot);
    }

    [Fact]
    public void The_back_key_leaves_only_from_an_owned_character()
    {
        _f.OpenShop();
        _f.Click("NextCharacter");
        // The second character is not owned, so Escape is ignored and both the state and the menu
        // page stay as they were.
        _f.Press(Key.Escape);
        Assert.Equal(PlayerController.TState.ShopCharacters, PlayerController.Instance.typeState);
        Assert.Equal(1, MainMenu.Instance!.saveIndex);

        _f.Click("PreviousCharacter");
        _f.Press(Key.Escape);
        Assert.Equal(PlayerController.TState.Stop, PlayerController.Instance.typeState);
        Assert.Equal(0, MainMenu.Instance.saveIndex);
    }
}
