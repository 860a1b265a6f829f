/*
 * Drives the real game scene through mouse input and named button clicks, from the menu to a fall
 * and back home. Click and WaitFor advance the game frame by frame until something is ready, so
 * the tests follow the game's own animations and delays instead of fixed pauses. WalkAndFall
 * supplies the run itself, and Windows reports which run windows are up at each stage. The second
 * test plays nothing and only checks the button names on the pages and windows.
 */
using Movra;
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Tests.Gameplay;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Screens;

/// <summary>The whole loop in the real game scene, played with the mouse: menu, run, fall, result, replay, home.</summary>
public sealed class RunLoopSceneTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private Runtime Runtime => _f.Rt.Runtime;

    /// <summary>Waits (up to ten seconds) for a button to be clickable, then clicks it, as a script's click does.</summary>
    private void Click(string name)
    {
        for (int i = 0; i < 600; i++)
        {
            if (UiQuery.Click(Runtime, name)) return;
            _f.Rt.Tick();
        }
        Assert.Fail("no clickable button " + name);
    }

    private void WaitFor(Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame and once more at the end, so it must have no
        // side effects. One that already holds costs no frames.
        for (int i = 0; i < seconds * 60f && !condition(); i++) _f.Rt.Tick();
        Assert.True(condition());
    }

    /// <summary>
    /// Keeps the order of the active list and drops windows that are destroyed or switched off, so
    /// comparisons with it check order as well as content.
    /// </summary>
    private TTypeWindow[] Windows() => Core.Instance.DialogApp!.listActiveWindow
        .Where(w => w.Exists() && w.gameObject.activeSelf).Select(w => w.typeWindow).ToArray();

    /// <summary>Starts walking with one press and lets the walker tip over.</summary>
    private void WalkAndFall()
    {
        _f.Pointer.Held = true;
        _f.Rt.Tick(2);
        _f.Pointer.Held = false;
        WaitFor(() => _f.Player.typeHealth == PlayerController.THealth.Death, 20f);
    }

    [Fact]
    public void Play_fall_replay_fall_home_ends_on_the_home_page_after_two_runs()
    {
        Click("Play");
        Assert.Equal([TTypeWindow.Gameplay], Windows());
        // FindIndex gives -1 when no menu page reports itself open, so the menu is fully closed
        // during a run.
        Assert.Equal(-1, MainMenu.Instance!.ListWindow.FindIndex(p => p.GetState()));
        WalkAndFall();
        WaitFor(() => Windows().Contains(TTypeWindow.End), 4f);
        // The gameplay window may still be listed when the result first appears; thirty frames
        // later only the result may remain.
        _f.Rt.Tick(30);
        Assert.Equal([TTypeWindow.End], Windows());

        Click("Replay");
        WaitFor(() => Windows().SequenceEqual([TTypeWindow.Gameplay]), 2f);
        WalkAndFall();
        WaitFor(() => Windows().Contains(TTypeWindow.End), 4f);

        Click("Home");
        _f.Rt.Tick(60);
        Assert.Empty(Windows());
        Assert.Equal(MenuBuilder.HomePage, MainMenu.Instance!.ListWindow.FindIndex(p => p.GetState()));
        // One start is logged for Play and one for Replay; going home must not add a third.
        Assert.Equal(2, _f.Rt.Log.Count("Start Infinity play"));
        Assert.Equal(0, Runtime.ExceptionCount);
        Assert.Equal(0, _f.Rt.Log.ErrorCount);
    }

    [Fact]
    public void Every_menu_page_and_run_window_carries_the_buttons_scripts_click_by_name()
    {
        var menu = MainMenu.Instance!;
        // Passing true includes inactive objects, which is needed because closed pages and windows
        // are searched too.
        string[] Names(GameObject root) => root.GetComponentsInChildren<Movra.UI.ButtonUI>(true).Select(b => b.gameObject.name).ToArray();
        string[] Window(TTypeWindow type) => Names(Core.Instance.DialogApp!.GetWindow(type)!.gameObject);

        // Superset takes the required names first and allows extra buttons. The window checks
        // below compare whole arrays, so there an added or reordered button fails.
        Assert.Superset(new HashSet<string> { "Play", "Levels", "Sprint", "Shop", "Mute", "Tutorial", "Settings", "Help", "Records", "Gift", "Bank", "Exit" },
            Names(menu.ListWindow[MenuBuilder.HomePage].gameObject).ToHashSet());
        // Starts at 1 to leave out the first page, the home page, which has nowhere to go back to.
        for (int page = 1; page < menu.ListWindow.Count; page++) Assert.Contains("Back", Names(menu.ListWindow[page].gameObject));
        Assert.Superset(new HashSet<string> { "Mute", "Fullscreen" }, Names(menu.ListWindow[MenuBuilder.SettingsPage].gameObject).ToHashSet());
        Assert.Equal(["Home", "Replay"], Window(TTypeWindow.End));
        Assert.Equal(["WatchVideo", "NoThanks"], Window(TTypeWindow.Respawn));
        Assert.Equal(["Home"], Window(TTypeWindow.Finish));
        Assert.Equal(["Later", "Rate"], Window(TTypeWindow.RateApp));
        Assert.Empty(Window(TTypeWindow.Gameplay));
    }
}
