/*
 * Checks the base WindowManager, which shows and hides the listed windows themselves instead of
 * copying them. FiveShown supplies five open windows in a known order, since a Singleton request
 * acts by list position: windows before the requested one close and later ones stay. The tests
 * compare states, switch sounds and composed debug lines after a request. The last one follows
 * Initialization and the per-frame update with windows that count their calls.
 */
using Movra.UI;
using Teeter.Engine;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Ui;

public sealed class WindowManagerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The caller picks the priority of the third window only, the one both request tests ask for;
    /// the others are Singleton. Sounds made during set-up are discarded, so later counts start at
    /// zero.
    /// </summary>
    private (WindowManager Manager, WindowControl[] Windows) FiveShown(TTypePriority third)
    {
        var windows = new[]
        {
            _ui.Window("a", TTypeWindow.Gift),
            _ui.Window("b", TTypeWindow.Shop),
            _ui.Window("c", TTypeWindow.Setting, third),
            _ui.Window("d", TTypeWindow.Bank),
            _ui.Window("e", TTypeWindow.Help),
        };
        // Initialization applies initState, so setting it afterwards would leave the windows
        // hidden.
        foreach (var w in windows) w.initState = true;
        var manager = _ui.Manager<WindowManager>(windows);
        manager.Initialization();
        _ui.TakeSounds();
        return (manager, windows);
    }

    [Fact]
    public void A_singleton_request_closes_the_windows_before_it_and_leaves_the_later_ones()
    {
        var (manager, w) = FiveShown(TTypePriority.Singleton);

        var opened = manager.CellWindow(TTypeWindow.Setting, true);

        Assert.Same(w[2], opened);
        Assert.Equal([false, false, true, true, true], w.Select(x => x.GetState()));
        // Two closes, a and b, plus one opening. Window c was already shown, yet requesting it
        // still plays its sound.
        Assert.Equal(3, _ui.TakeSounds());
        Assert.Contains(("Cell window c True", DDebug.TColor.Default), _ui.DebugLines);
    }

    [Fact]
    public void A_multiple_request_touches_only_the_requested_window()
    {
        var (manager, w) = FiveShown(TTypePriority.Multiple);

        manager.CellWindow(TTypeWindow.Setting, true);

        Assert.All(w, x => Assert.True(x.GetState()));
        // The single sound is the opening of c; nothing was closed, not even the Singleton windows
        // a and b ahead of it.
        Assert.Equal(1, _ui.TakeSounds());
    }

    [Fact]
    public void A_type_that_no_window_carries_is_reported_and_changes_nothing()
    {
        var (manager, w) = FiveShown(TTypePriority.Singleton);

        // The search fails before anything is closed, so all five windows stay shown. DialogApp
        // differs here: it closes its Singletons even when the type has no template.
        Assert.Null(manager.CellWindow(TTypeWindow.RateApp, true));
        Assert.Null(manager.GetWindow(TTypeWindow.RateApp));
        Assert.False(manager.GetWindowState(TTypeWindow.RateApp));

        Assert.All(w, x => Assert.True(x.GetState()));
        Assert.Contains(("Window not found", DDebug.TColor.Error), _ui.DebugLines);
        Assert.True(manager.GetWindowState(TTypeWindow.Bank));
    }

    [Fact]
    public void Initialization_gives_every_window_its_initial_state_and_the_per_frame_step_skips_hidden_ones()
    {
        var shown = _ui.Window<CountingWindow>("shown", TTypeWindow.Gift);
        var hidden = _ui.Window<CountingWindow>("hidden", TTypeWindow.Shop);
        // A Multiple window without initState is hidden by Initialization and therefore destroyed,
        // whereas the Singleton one is just made inactive and stays in the list.
        var gone = _ui.Window<CountingWindow>("gone", TTypeWindow.Gameplay, TTypePriority.Multiple);
        shown.initState = true;
        var manager = _ui.Manager<WindowManager>(shown, hidden, gone);

        manager.Initialization();
        _ui.Tick(3);

        Assert.True(shown.gameObject.activeSelf);
        Assert.False(hidden.gameObject.activeSelf);
        Assert.False(gone.Exists());
        Assert.Equal([shown, hidden], manager.ListWindow);
        // Three ticks give three updates, one per frame, while the hidden window gets none
        // although it is still listed.
        Assert.Equal(3, shown.Updates);
        Assert.Equal(0, hidden.Updates);
    }

    private sealed class CountingWindow : WindowControl
    {
        public int Updates;

        /// <summary>
        /// Replaces the per-frame step with a counter, so Updates equals the number of frames in
        /// which the manager called this window.
        /// </summary>
        public override void CoreUpdate() => Updates++;
    }
}
