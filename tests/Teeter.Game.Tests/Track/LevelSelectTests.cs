/*
 * Opens the level select page from the main menu and checks its buttons against the live progress
 * table: which levels are listed, which can be pressed, and which cluster and level a press
 * starts. Tests change the table first and show the page afterwards, because the buttons are built
 * when the page is shown or turned to another cluster. Buttons reads what is active under the
 * page's content, while listBuffer is the page's own list, and comparing the two reveals
 * leftovers.
 */
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Track;

/// <summary>The menu's level select page in the real game scene.</summary>
public sealed class LevelSelectTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The live table, not a copy made for the test: opening or removing levels here changes what
    /// the page lists next.
    /// </summary>
    private static List<CoreLevels.DataCluster> Table => Core.Instance.CoreLevels!.listLevelsProgress;

    private LevelsUI Page => (LevelsUI)MainMenu.Instance!.listWindow[MenuBuilder.LevelsPage];

    private void ShowPage()
    {
        MainMenu.Instance!.CellWindow(MenuBuilder.LevelsPage);
        _f.Rt.Tick();
    }

    /// <summary>Leaves the page and comes back once its close has finished.</summary>
    private void ShowPageAgain()
    {
        // Going to the home page starts the close, and 60 frames let it finish. The assert makes
        // sure the page is really off, so that ShowPage opens it anew.
        MainMenu.Instance!.CellWindow(MenuBuilder.HomePage);
        _f.Rt.Tick(60);
        Assert.False(Page.gameObject.activeSelf);
        ShowPage();
    }

    /// <summary>The shown buttons as (name, label, interactable, icon).</summary>
    private List<(string Name, string Label, bool Open, string Icon)> Buttons() => Enumerable.Range(0, Page.content!.childCount)
        .Select(i => Page.content.GetChild(i).gameObject)
        .Where(g => g.activeSelf && !g.IsDestroyed)
        .Select(g => g.GetComponent<UILevelButton>()!)
        .Select(b => (b.name, b.txtIndex!.text, b.myButton!.interactable, b.stateOpen!.sprite!.name))
        .ToList();

    [Fact]
    public void A_cluster_lists_its_levels_numbered_from_one_with_only_the_open_ones_pressable()
    {
        var meadow = Table[0].listDatalevels;
        // Cuts the cluster to five levels. The first is open already and the second is opened by
        // hand, which gives two play icons and three locks.
        meadow.RemoveRange(5, meadow.Count - 5);
        meadow[1].open = true;
        ShowPageAgain();

        Assert.Equal(new[]
        {
            ("Level1", "1", true, SpriteNames.Play), ("Level2", "2", true, SpriteNames.Play), ("Level3", "3", false, SpriteNames.Lock),
            ("Level4", "4", false, SpriteNames.Lock), ("Level5", "5", false, SpriteNames.Lock),
        }, Buttons());
        Assert.Equal("Meadow", Page.txtCluster!.text);
        Assert.Equal(5, Page.listBuffer.Count);

        // A locked button reports the press as not taken, and the log confirms that no level was
        // started behind it.
        Assert.False(Page.listBuffer[2].myButton!.Click());
        Assert.False(_f.Rt.Log.Contains("Start Level play"));
    }

    [Fact]
    public void Showing_the_page_again_rebuilds_one_set_of_buttons_with_the_unlocks_of_the_run()
    {
        ShowPage();
        Assert.Equal(12, Buttons().Count);
        Assert.False(Buttons()[1].Open);

        // A finished first level opens the second while the page is away.
        Core.Instance.CoreLevels!.Unlock(0, 1);
        // Goes away and back twice, so buttons kept from an earlier showing would push the count
        // beyond 12, to 24 or 36.
        ShowPageAgain();
        ShowPageAgain();
        Assert.Equal(12, Buttons().Count);
        Assert.Equal(12, Page.listBuffer.Count);
        Assert.True(Buttons()[1].Open);
        Assert.False(Buttons()[2].Open);
    }

    [Fact]
    public void Pressing_a_level_starts_it_in_the_listed_cluster()
    {
        Table[1].listDatalevels[1].open = true;
        ShowPage();
        // Turns to the second cluster, so that the press below must pass on the listed cluster and
        // not the first one.
        Page.NextStep();
        _f.Rt.Tick();
        // Index 1 is the button labelled 2, and it starts levelId 1: labels count from one, ids
        // from zero.
        Assert.True(Page.listBuffer[1].myButton!.Click());

        Assert.Equal(1, _f.Game.clusterId);
        Assert.Equal(1, _f.Game.levelId);
        Assert.Equal(GameManager.TypeStart.Level, _f.Game.typeStart);
        Assert.True(_f.Rt.Log.Contains("Start Level play"));
    }

    [Fact]
    public void Paging_moves_between_clusters_and_stops_at_either_end()
    {
        ShowPage();
        var previous = Page.buttonPrevious!;
        var next = Page.buttonNext!;
        // With two clusters the steps are 0 and 1, so one of the two arrows is closed at each end.
        Assert.Equal((0, "Meadow", false, true), (Page.currentStep, Page.txtCluster!.text, previous.interactable, next.interactable));

        Assert.True(next.Click());
        _f.Rt.Tick();
        Assert.Equal((1, "Canyon", true, false), (Page.currentStep, Page.txtCluster.text, previous.interactable, next.interactable));
        Assert.Equal(8, Buttons().Count);
        Assert.All(Buttons(), b => Assert.False(b.Open));

        // Calls the method directly, since the closed button would not take a press. The step must
        // stay at 1 and not run past the table.
        Page.NextStep();
        Assert.Equal(1, Page.currentStep);
        Assert.True(previous.Click());
        // The click before it already went back to step 0, so this extra step must change nothing.
        Page.BackStep();
        _f.Rt.Tick();
        Assert.Equal((0, "Meadow"), (Page.currentStep, Page.txtCluster.text));
        Assert.Equal(12, Buttons().Count);
    }
}
