/*
 * Checks how DialogApp opens windows by copying templates rather than showing the listed windows
 * themselves. The constructor gives the manager four templates, two of them Singleton and two
 * Multiple, and the tests then call CellWindow and read listActiveWindow, the list of live copies.
 * A Singleton request closes the open Singleton copies, while a Multiple request replaces only a
 * copy of its own type. Destruction completes on a later frame, so tests call Tick before asking
 * whether a closed copy still exists.
 */
using Movra.UI;
using Teeter.Engine;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Ui;

public sealed class DialogAppTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly DialogApp _dialog;

    public DialogAppTests()
    {
        // Only Hud and End carry a GraphicRaycaster, which the StateRaycast test reads back from
        // their copies. End and Rate keep the fixture's default priority, Singleton.
        var hud = _ui.Window("Hud", TTypeWindow.Gameplay, TTypePriority.Multiple, animated: true, template: true);
        hud.gameObject.AddComponent<GraphicRaycaster>();
        var end = _ui.Window("End", TTypeWindow.End, animated: true, template: true);
        end.gameObject.AddComponent<GraphicRaycaster>();
        var rate = _ui.Window("Rate", TTypeWindow.RateApp, template: true);
        var respawn = _ui.Window("Respawn", TTypeWindow.Respawn, TTypePriority.Multiple, template: true);
        _dialog = _ui.Manager<DialogApp>(hud, end, rate, respawn);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Reads types instead of comparing instances, for a test that keeps no reference to the copy
    /// it expects to be left.
    /// </summary>
    private TTypeWindow[] Active() => _dialog.listActiveWindow.Select(w => w.typeWindow).ToArray();

    [Fact]
    public void A_request_opens_a_shown_copy_that_the_manager_finds_before_its_template()
    {
        var template = _dialog.GetWindow(TTypeWindow.Gameplay)!;

        var copy = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;

        Assert.NotSame(template, copy);
        Assert.True(copy.gameObject.activeInHierarchy);
        Assert.Null(copy.transform.parent);
        Assert.True(copy.GetState());
        Assert.Same(_dialog, copy.windowManager);
        // With a copy open, GetWindow must prefer it to the template of the same type, which the
        // first line of this test got from the same call.
        Assert.Same(copy, _dialog.GetWindow(TTypeWindow.Gameplay));
        Assert.Equal(1, _ui.TakeSounds());
        // The copy does not join listWindow, which still holds just the four templates.
        Assert.Equal(4, _dialog.listWindow.Count);
    }

    [Fact]
    public void The_same_multiple_type_twice_leaves_one_copy_and_a_sound_for_each_close_and_open()
    {
        var first = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        // Drops the sound of the first opening, so the count below covers the second request
        // alone.
        _ui.TakeSounds();

        var second = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;

        // The replaced copy is inactive at once even though Hud is animated, so no closing
        // animation is waited for. It stops existing only after the next Tick.
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal([second], _dialog.listActiveWindow);
        Assert.Equal(2, _ui.TakeSounds());
        _ui.Tick();
        Assert.False(first.Exists());
    }

    [Fact]
    public void A_singleton_request_replaces_every_singleton_and_keeps_the_multiple_windows()
    {
        var hud = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        var end = _dialog.CellWindow(TTypeWindow.End, false)!;
        var respawn = _dialog.CellWindow(TTypeWindow.Respawn, false)!;
        _ui.TakeSounds();

        // Of the three open copies only End is a Singleton, so it alone closes. The two sounds
        // counted below are its close and the opening of Rate, and the surviving copies keep their
        // opening order with the new one last.
        var rate = _dialog.CellWindow(TTypeWindow.RateApp, false)!;

        Assert.Equal([hud, respawn, rate], _dialog.listActiveWindow);
        Assert.False(end.gameObject.activeSelf);
        Assert.Equal(2, _ui.TakeSounds());
    }

    [Fact]
    public void A_multiple_request_leaves_other_types_alone()
    {
        var end = _dialog.CellWindow(TTypeWindow.End, false)!;
        var hud = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        var respawn = _dialog.CellWindow(TTypeWindow.Respawn, false)!;

        Assert.Equal([end, hud, respawn], _dialog.listActiveWindow);
        Assert.All(_dialog.listActiveWindow, w => Assert.True(w.gameObject.activeSelf));
    }

    [Fact]
    public void A_type_without_template_opens_nothing_but_still_closes_the_singletons()
    {
        var hud = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        _dialog.CellWindow(TTypeWindow.End, false);

        // No Finish template was registered, so the result is null. The Singleton close runs
        // regardless: End is gone afterwards and only the Multiple Hud remains.
        Assert.Null(_dialog.CellWindow(TTypeWindow.Finish, false));
        Assert.Equal([hud], _dialog.listActiveWindow);
    }

    [Fact]
    public void DisableAll_destroys_the_windows_of_one_priority_silently()
    {
        var end = _dialog.CellWindow(TTypeWindow.End, false)!;
        var hud = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        var respawn = _dialog.CellWindow(TTypeWindow.Respawn, false)!;
        _ui.TakeSounds();

        // Unlike a close through CellWindow, this plays no sound. Both Multiple copies leave the
        // active list immediately and are destroyed by the following Tick, while End, a Singleton,
        // stays.
        _dialog.DisableAll(TTypePriority.Multiple);

        Assert.Equal([end], _dialog.listActiveWindow);
        Assert.Equal(0, _ui.TakeSounds());
        _ui.Tick();
        Assert.False(hud.Exists());
        Assert.False(respawn.Exists());
    }

    [Fact]
    public void StateRaycast_switches_touch_input_of_the_windows_open_at_the_time()
    {
        var hud = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        _dialog.StateRaycast(false);
        // End is opened after the switch-off, so its raycaster is still enabled: StateRaycast
        // changes the copies open at the call and is not remembered for later ones.
        var end = _dialog.CellWindow(TTypeWindow.End, false)!;

        Assert.False(hud.GetComponent<GraphicRaycaster>()!.enabled);
        Assert.True(end.GetComponent<GraphicRaycaster>()!.enabled);

        _dialog.StateRaycast(true);
        Assert.True(hud.GetComponent<GraphicRaycaster>()!.enabled);
        Assert.True(end.GetComponent<GraphicRaycaster>()!.enabled);
    }

    [Fact]
    public void A_hidden_multiple_copy_is_dropped_by_the_next_request()
    {
        var hud = _dialog.CellWindow(TTypeWindow.Gameplay, false)!;
        _ui.Run(0.5f);
        // Hides the copy directly, without going through the manager. Once the closing animation
        // has run the copy is destroyed, and GetWindow falls back to the template.
        hud.ShowState(false);
        _ui.Run(0.5f);
        Assert.False(hud.Exists());
        Assert.Equal(TTypeWindow.Gameplay, _dialog.GetWindow(TTypeWindow.Gameplay)!.typeWindow);
        Assert.True(_dialog.GetWindow(TTypeWindow.Gameplay)!.gameObject.IsTemplate);

        // A Singleton request keeps live Multiple windows, so the Hud entry is missing from the
        // result because its object is gone, not because of its priority.
        _dialog.CellWindow(TTypeWindow.End, false);
        Assert.Equal([TTypeWindow.End], Active());
    }
}
