/*
 * Checks what the character list holds right after start-up, once from nearly empty preferences
 * and once from a stored selection. Stored values must be written before the scene loads, which
 * the first test does by hand and the second through the ShopFixture callback.
 */
using Teeter.Game.Content;
using Teeter.Game.Tests.CoreServices;

namespace Teeter.Game.Tests.Shop;

public sealed class ShopStartTests
{
    [Fact]
    public void On_the_first_launch_the_starter_is_owned_after_the_first_scene_hands_over()
    {
        using var rt = new FrameworkRuntime();
        rt.Prefs.SetInt("Tutorial", 1);
        GameContent.Register(rt.Runtime);
        // Loads scene 0, not scene 1 as ShopFixture does, so that the game makes the change to
        // scene 1 itself within the five ticks.
        rt.Runtime.LoadScene(0);
        rt.Tick(5);

        Assert.Equal(1, rt.Runtime.Scenes.ActiveScene.buildIndex);
        Assert.True(CustomCharacterSystem.Instance.listCharacters[0].buy);
    }

    [Fact]
    public void A_stored_selection_stands_on_the_carousel_alone_and_walks_the_run()
    {
        var f = new ShopFixture(prefs =>
        {
            prefs.SetInt("Money", 40);
            prefs.SetInt("Character/Current", 4);
            prefs.SetInt("Character4/Buy", 1);
            prefs.SetInt("Character4/StaminaMod", 3);
        });
        using (f)
        {
            var rows = f.Characters;
            // Index 4 alone is active, so the default walker at index 0 must have been switched
            // off.
            Assert.Equal(new[] { false, false, false, false, true, false }, rows.Select(r => r.humanoid!.gameObject.activeSelf));
            Assert.Equal(0f, rows[4].humanoid!.transform.position.X, 3);
            Assert.Equal(4, f.Shop.currentIndex);

            f.OpenShop();
            Assert.True(f.Shop.unLockWindow!.activeSelf);
            f.Click("Back");
            f.Rt.Tick(40);
            f.Click("Play");
            // The 15 comes from the stored StaminaMod level of 3.
            Assert.Equal(15f, GameManager.Instance!.maxStamina);
        }
    }
}
