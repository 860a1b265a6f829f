/*
 * Covers the life of one WindowControl: showing, hiding, switch sounds and the lookup of its
 * parts. A plain window goes inactive as soon as it is hidden, whereas an animated one reports
 * hidden at once but stays active until its closing state has played. At the end of a hide, a
 * Singleton is kept inactive for reuse and a Multiple is destroyed and leaves its manager's list.
 * Tests advance the fixture's frames by hand to look at the moments in between.
 */
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Content;
using static Movra.UI.WindowControl;

namespace Teeter.Game.Tests.Ui;

public sealed class WindowControlTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Plain_windows_hide_by_their_active_flag_or_are_destroyed_when_multiple()
    {
        var single = _ui.Window("single", TTypeWindow.End);
        var multiple = _ui.Window("multiple", TTypeWindow.Gameplay, TTypePriority.Multiple);
        var manager = _ui.Manager<WindowManager>(single, multiple);
        manager.Initialization();

        single.ShowState(false);
        multiple.ShowState(false);
        Assert.False(single.gameObject.activeSelf);
        Assert.False(single.GetState());
        // The Multiple window is only inactive at this point. Its destruction shows after the Tick
        // below, when it has also left the manager's list.
        Assert.False(multiple.gameObject.activeSelf);

        single.ShowState(true);
        _ui.Tick();
        Assert.True(single.GetState());
        Assert.False(multiple.Exists());
        Assert.Equal([single], manager.ListWindow);
    }

    [Theory]
    [InlineData(TTypePriority.Singleton)]
    [InlineData(TTypePriority.Multiple)]
    public void An_animated_window_reports_hidden_at_once_and_goes_when_its_playing_state_has_run(TTypePriority priority)
    {
        var window = _ui.Window("w", TTypeWindow.End, priority, animated: true);
        var manager = _ui.Manager<WindowManager>(window);
        // Must be set before Initialization, which applies it; the window then gets half a second
        // to finish opening before it is hidden.
        window.initState = true;
        manager.Initialization();
        _ui.Run(0.5f);

        window.ShowState(false);
        Assert.False(window.GetState());
        // Stops about 0.05 s short of the closing time, when the object must still be active. The
        // next run adds 0.1 s, six frames at the fixture's 60 per second, and so ends about 0.05 s
        // past it.
        _ui.Run(UiAnimations.WindowTime - 0.05f);
        Assert.True(window.gameObject.activeSelf);

        _ui.Run(0.1f);
        if (priority == TTypePriority.Singleton)
        {
            Assert.False(window.gameObject.activeSelf);
            Assert.Equal([window], manager.ListWindow);
        }
        else
        {
            Assert.False(window.Exists());
            Assert.Empty(manager.ListWindow);
        }
    }

    [Fact]
    public void Hiding_an_inactive_animated_window_only_clears_its_bool()
    {
        var window = _ui.Window("w", TTypeWindow.End, animated: true);
        window.Initialization(_ui.Manager<WindowManager>(window));
        window.ShowState(true);
        _ui.Run(0.5f);
        // Switches the object off behind the window's back, so its shown state is still set when
        // ShowState(false) arrives.
        window.gameObject.SetActive(false);

        window.ShowState(false);
        Assert.False(window.GetState());
        // With the object inactive there is no animation to wait for, so no coroutine may be left
        // running.
        Assert.Equal(0, _ui.Runtime.Coroutines.Count);
    }

    [Fact]
    public void Showing_a_closing_window_again_keeps_it_on_screen()
    {
        var window = _ui.Window("w", TTypeWindow.End, animated: true);
        window.Initialization(_ui.Manager<WindowManager>(window));
        window.ShowState(true);
        _ui.Run(0.5f);

        window.ShowState(false);
        _ui.Run(0.1f);
        // Reopens the window 0.1 s into its closing. The hide begun by the first call must not
        // take effect later, and the alpha must climb back to 1.
        window.ShowState(true);
        _ui.Run(1f);

        Assert.True(window.gameObject.activeSelf);
        Assert.True(window.GetState());
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Open_and_close_play_the_switch_sound_only_while_sound_is_asked_for(bool soundActives, int sounds)
    {
        var window = _ui.Window("w", TTypeWindow.End);
        window.soundActives = soundActives;
        // Neither a manager nor Initialization is needed here. Open and Close play one sound each,
        // which gives the 2 of the first case.
        window.Open();
        window.Close();
        Assert.Equal(sounds, _ui.TakeSounds());
    }

    [Fact]
    public void Initialization_finds_the_parts_and_binds_the_canvas_to_the_main_camera_when_asked()
    {
        Camera camera = null!;
        _ui.Runtime.Build(() =>
        {
            camera = new GameObject("camera").AddComponent<Camera>();
            // The camera is found as the main one through this tag, so it has to be in place
            // before Initialization runs.
            camera.gameObject.tag = "MainCamera";
        });
        var window = _ui.Window("w", TTypeWindow.End, animated: true);
        // Added before Initialization, because that call looks up the parts and fills main,
        // canvas, animControl and windowManager; main is still null before it.
        var canvas = window.gameObject.AddComponent<Canvas>();
        window.findCameraToCanvas = true;
        var manager = _ui.Manager<WindowManager>(window);

        Assert.Null(window.main);
        window.Initialization(manager);

        Assert.Same(window.gameObject, window.main);
        Assert.Same(canvas, window.canvas);
        Assert.Same(window.GetComponent<Animator>(), window.animControl);
        Assert.Same(manager, window.windowManager);
        Assert.Same(camera, canvas.worldCamera);
        Assert.Equal(1f, canvas.planeDistance);
    }
}
