/*
 * Drives the main menu through its buttons and public calls, and checks its pages, statistics,
 * rank block, mute switch and tutorial button. MainMenuTests builds a menu on a default fixture
 * and writes to the shared profile, so UpdateStats must follow each change before the labels are
 * read. MutedStartTests seeds the saved preferences before the scene is built, because it tests
 * what the menu makes of them at start. Page changes and fades take time, so the tests run half a
 * second or more before judging a settled state.
 */
using Movra;
using Movra.Profile;
using Teeter.Engine;
using Teeter.Game.Content;

namespace Teeter.Game.Tests.Screens;

public sealed class MainMenuTests : IDisposable
{
    private readonly ScreenFixture _f = new(menu: true);

    public void Dispose() => _f.Dispose();

    private MainMenu Menu => _f.Menu!;

    private static string Label(GameObject? go) => go!.GetComponent<Text>()!.text;

    /// <summary>
    /// Returns the index of the page whose state is on, or -1 when none is. The assertion inside
    /// fails as soon as a second page is on, so each call also proves that pages do not overlap.
    /// </summary>
    private int ShownPage()
    {
        var pages = Menu.ListWindow;
        int shown = -1;
        for (int i = 0; i < pages.Count; i++)
        {
            if (!pages[i].GetState()) continue;
            Assert.Equal(-1, shown);
            shown = i;
        }
        return shown;
    }

    /// <summary>
    /// Metres are shown whole and kilometres with one decimal, so 50 m rounds up to 0.1km. Steps
    /// stay as plain digits up to 9999 and turn into thousands from 10000, where 12345 reads 12.3k.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0, "0m", "0.0km", "0")]
    [InlineData(42, 1500f, 9999, "42m", "1.5km", "9999")]
    [InlineData(7, 50f, 10000, "7m", "0.1km", "10.0k")]
    [InlineData(800, 12340f, 12345, "800m", "12.3km", "12.3k")]
    public void The_statistics_read_metres_kilometres_and_thousands_of_steps(int best, float total, int steps, string bestText, string totalText, string stepsText)
    {
        var profile = Globals.Instance.coreProfile;
        profile.maxDistance = best;
        profile.allDistance = total;
        profile.allStep = steps;

        Menu.UpdateStats();

        Assert.Equal(bestText, Label(Menu.txtMaxDistance));
        Assert.Equal(totalText, Label(Menu.txtAllDistance));
        Assert.Equal(stepsText, Label(Menu.txtAllStep));
    }

    /// <summary>
    /// A rank spans 1000 points and its upper bound still belongs to it: 1000 shows rank 1 with a
    /// full bar, and 1001 shows rank 2 with 1/1000 of it filled.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 0f)]
    [InlineData(1000, "1", 1f)]
    [InlineData(1001, "2", 0.001f)]
    [InlineData(2500, "3", 0.5f)]
    public void The_rank_block_shows_the_rank_and_the_experience_inside_it(int experience, string rank, float fill)
    {
        Globals.Instance.coreProfile.experience = experience;
        Menu.UpdateStats();
        Assert.Equal(rank, Label(Menu.txtRank));
        Assert.Equal(fill, Menu.fillRank!.fillAmount, 5);
    }

    [Fact]
    public void The_menu_opens_on_its_home_page_and_shows_one_page_at_a_time()
    {
        _f.Run(0.5f);
        Assert.Equal(MenuBuilder.HomePage, ShownPage());
        Assert.Equal(1f, Menu.ListWindow[0].GetComponent<CanvasGroup>()!.alpha, 3);

        _f.Click("Settings");
        _f.Run(0.5f);
        Assert.Equal(MenuBuilder.SettingsPage, ShownPage());
        Assert.Equal(MenuBuilder.SettingsPage, Menu.saveIndex);
        Assert.False(Menu.ListWindow[0].gameObject.activeSelf);

        _f.Click("Back");
        _f.Run(0.5f);
        Assert.Equal(MenuBuilder.HomePage, ShownPage());
    }

    [Fact]
    public void Going_back_before_a_page_has_closed_still_leaves_the_home_page_up()
    {
        _f.Run(0.5f);
        _f.Click("Help");
        // Three frames are too few for the page change to finish, so Back arrives while the home
        // page is still closing. A late end of that closing must not switch the reopened page off.
        _f.Tick(3);
        _f.Click("Back");
        _f.Run(1f);
        Assert.Equal(MenuBuilder.HomePage, ShownPage());
        Assert.True(Menu.ListWindow[0].gameObject.activeSelf);
    }

    /// <summary>
    /// No page matches index 12, so all of them close, yet saveIndex stores the number as given and
    /// does not clamp it.
    /// </summary>
    [Fact]
    public void An_index_outside_the_list_hides_every_page_and_is_kept()
    {
        Menu.CellWindow(12);
        _f.Run(0.5f);
        Assert.Equal(-1, ShownPage());
        Assert.Equal(12, Menu.saveIndex);
    }

    [Fact]
    public void Hiding_and_showing_the_menu_fades_the_rank_block_out_and_back_in()
    {
        _f.Run(0.5f);
        Menu.HideMenu();
        Assert.Equal(0, Menu.saveIndex);
        _f.Run(1f);
        Assert.Equal(-1, ShownPage());
        Assert.True(Menu.rankVisual!.alpha < 0.01f);

        Menu.ShowMenu();
        _f.Tick();
        float early = Menu.rankVisual.alpha;
        // One frame after ShowMenu the block is only partly visible, which shows that alpha eases
        // in and does not jump to 1.
        Assert.InRange(early, 0.1f, 0.3f);
        _f.Run(1f);
        Assert.Equal(MenuBuilder.HomePage, ShownPage());
        Assert.True(Menu.rankVisual.alpha > 0.99f);
    }

    [Fact]
    public void Mute_switches_the_sound_and_its_icon_and_is_saved_each_time()
    {
        var prefs = _f.Rt.Prefs;
        Assert.False(AudioListener.pause);
        Assert.Equal(Sprite.Named(SpriteNames.Unmute), Menu.imageMute!.sprite);
        _f.Run(0.5f);

        _f.Click("Mute");
        Assert.True(AudioListener.pause);
        Assert.Equal(Sprite.Named(SpriteNames.Mute), Menu.imageMute.sprite);
        Assert.Equal(1, prefs.GetInt(ProfileKeys.Mute));

        _f.Click("Mute");
        Assert.False(AudioListener.pause);
        Assert.Equal(Sprite.Named(SpriteNames.Unmute), Menu.imageMute.sprite);
        Assert.Equal(0, prefs.GetInt(ProfileKeys.Mute));
        // Two clicks give two saves, so the profile is written on unmuting as well as on muting.
        Assert.Equal(2, _f.Log.Count("Save profile"));
    }

    [Fact]
    public void The_tutorial_button_closes_the_splash_then_marks_the_replay_and_loads_the_first_scene()
    {
        bool loaded = false;
        _f.Rt.Runtime.RegisterScene(0, () => loaded = true);
        _f.Run(1f);
        _f.Click("Tutorial");
        // The click turns the splash flag off at once, but the scene load waits: it has not
        // happened one frame later and has happened after a further second.
        Assert.False(Menu.splashAnim!.GetBool("Enable"));
        _f.Tick();
        Assert.False(loaded);
        _f.Run(1f);
        Assert.True(loaded);
        Assert.Equal(1, _f.Rt.Prefs.GetInt("TutorialPrev"));
    }
}

public sealed class MutedStartTests : IDisposable
{
    private readonly ScreenFixture _f;

    public MutedStartTests()
    {
        ScreenFixture? f = null;
        // The callback runs before the scene objects are built, so the stored mute flag is already
        // there when the profile and menu start up.
        f = new ScreenFixture(menu: true, beforeBuild: () =>
        {
            var prefs = Runtime.Current!.Service<PreferenceStore>();
            prefs.SetInt(ProfileKeys.Money, 10);
            prefs.SetInt(ProfileKeys.Mute, 1);
        });
        _f = f;
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_muted_player_starts_muted_with_the_muted_icon()
    {
        // No frame is run first: sound and icon must already be right when the fixture has been
        // built.
        Assert.True(AudioListener.pause);
        Assert.Equal(Sprite.Named(SpriteNames.Mute), _f.Menu!.imageMute!.sprite);
        _f.Run(0.5f);
        _f.Click("Mute");
        Assert.False(AudioListener.pause);
        Assert.Equal(0, Globals.Instance.coreProfile.mute);
    }
}
