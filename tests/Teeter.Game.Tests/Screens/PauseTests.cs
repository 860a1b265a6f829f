/*
 * Checks that pausing a full game scene freezes the run and that each way out of the pause leaves
 * the right state behind. Runs are started through GameHostHooks and a one-frame press, Escape is
 * fed through the scripted pointer, and the overlay's buttons are clicked by name. Waits are
 * counted in frames of 1/60 s, so 2.5 s is 150 frames. The resume test compares an interrupted run
 * with an uninterrupted one frame by frame, which works only while both receive the same input.
 */
using Movra;
using Movra.UI;
using Teeter.Engine;
using Teeter.Game.Controls;
using Teeter.Game.Host;
using Teeter.Game.Screens;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Screens;

public sealed class PauseTests
{
    /// <summary>
    /// A record struct compares by value, so Assert.Equal demands the exact same floats, with no
    /// tolerance. GameTime is included to prove that the game clock stops too.
    /// </summary>
    private readonly record struct RunState(float Distance, float Stamina, float Tilt, float Drive, int Steps, double GameTime);

    private static RunState State(GameSceneFixture f) =>
        new(f.Game.globalCurrentDistance, f.Game.curStamina, f.Puppet.Tilt, f.Puppet.rotPower, f.Game.currentStep, f.Rt.Runtime.Clock.GameTime);

    /// <summary>
    /// The run waits for a first press, which the single frame here supplies. The release is only
    /// set, and reaches the game with the caller's next tick.
    /// </summary>
    private static void StartRun(GameSceneFixture f)
    {
        GameHostHooks.StartRun(new StartRequest(StartMode.Infinity));
        f.Pointer.Held = true;
        f.Rt.Tick();
        f.Pointer.Held = false;
    }

    // The built-in player, who taps as the walker leans and holds to straighten when it leans back. What it does
    // follows from the run's state, so two runs in the same state go on the same way; it sits out the pause.
    private sealed class Player(Runtime runtime) : IInputSource
    {
        private readonly WalkerBot _bot = new(7) { Hesitation = 0f };

        public void Fill(InputFrame frame, double time)
        {
            if (!runtime.Paused) _bot.Fill(frame, time);
        }
    }

    /// <summary>
    /// State is taken after each tick, so entry i of the list holds the run after i + 1 walked
    /// frames.
    /// </summary>
    private static void Walk(GameSceneFixture f, int frames, List<RunState>? into = null)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Rt.Tick();
            into?.Add(State(f));
        }
    }

    private static PauseControl Pause(GameSceneFixture f) => EngineObject.FindObjectOfType<PauseControl>()!;

    /// <summary>
    /// Windows that no longer exist can still be in the list, so Exists is tested before the other
    /// members are read.
    /// </summary>
    private static bool WindowOpen(WindowControl.TTypeWindow type) =>
        Core.Instance!.DialogApp!.listActiveWindow.Exists(w => w.Exists() && w.typeWindow == type && w.gameObject.activeInHierarchy);

    [Fact]
    public void Pausing_holds_distance_stamina_and_tilt_still_and_resuming_continues_the_run_exactly()
    {
        var plain = new List<RunState>();
        using (var f = new GameSceneFixture())
        {
            f.Rt.Runtime.Input.Overlays.Add(new Player(f.Rt.Runtime));
            StartRun(f);
            Walk(f, 240, plain);
            Assert.Equal(PlayerController.THealth.Life, f.Player.typeHealth);
            Assert.True(plain[^1].Steps > plain[100].Steps);
        }

        using var g = new GameSceneFixture();
        g.Rt.Runtime.Input.Overlays.Add(new Player(g.Rt.Runtime));
        StartRun(g);
        Walk(g, 100);
        g.Pointer.Keys.Add(Key.Escape);
        Walk(g, 1);
        var held = State(g);
        // The frame that receives Escape is still played in full: 100 frames plus this one match
        // entry 100, the 101st state of the plain run.
        Assert.Equal(plain[100], held);
        Assert.True(g.Rt.Runtime.Paused);
        Assert.True(Pause(g).IsPaused);

        // Taps, holds and more than two seconds of frames reach nothing while the overlay is up.
        for (int i = 0; i < 150; i++)
        {
            // The pointer is held for six frames in every ten, and stays up for the last ten so
            // that no press is under way when the run resumes.
            g.Pointer.Held = i % 10 < 6 && i < 140;
            g.Rt.Tick();
        }
        Assert.Equal(held, State(g));
        Assert.True(EngineObject.FindObjectOfType<PauseOverlay>()!.Shown);

        Assert.True(UiQuery.Click(g.Rt.Runtime, "Resume"));
        Assert.False(g.Rt.Runtime.Paused);
        var resumed = new List<RunState>();
        Walk(g, 139, resumed);
        // 100 frames, the Escape frame and these 139 make up the 240 of the plain run, so entries
        // 101 to 239 must be repeated exactly.
        Assert.Equal(plain.GetRange(101, 139), resumed);
    }

    [Fact]
    public void The_crash_screens_wait_for_the_paused_seconds()
    {
        using var f = new GameSceneFixture();
        StartRun(f);
        int frame = 0;
        while (f.Player.typeHealth == PlayerController.THealth.Life && frame++ < 400) f.Rt.Tick();
        Assert.True(f.Game.IsInvoking("Crash"));
        f.Rt.Tick(60);
        f.Pointer.Keys.Add(Key.Escape);
        f.Rt.Tick();
        Assert.True(f.Rt.Runtime.Paused);
        // Ten seconds of paused frames are four times the crash delay, so a timer that ran on
        // during the pause would have fired here.
        f.Rt.Tick(600);
        Assert.True(f.Game.IsInvoking("Crash"));
        Assert.False(WindowOpen(WindowControl.TTypeWindow.End));

        f.Pointer.Keys.Add(Key.Escape);
        f.Rt.Tick();
        Assert.False(f.Rt.Runtime.Paused);
        // 2.5 s from the fall: 61 frames ran before the pause, the rest run now.
        int after = 0;
        while (f.Game.IsInvoking("Crash") && after++ < 200) f.Rt.Tick();
        // The 60 frames after the fall and the Escape frame make 61. Together with those after
        // resuming they should reach 150, give or take one frame for rounding.
        Assert.InRange(61 + after, 149, 151);
        Assert.True(WindowOpen(WindowControl.TTypeWindow.End));
        // Once the result screen is up there is no run left to pause.
        f.Pointer.Keys.Add(Key.Escape);
        f.Rt.Tick();
        Assert.False(f.Rt.Runtime.Paused);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_live_run_but_never_the_menu()
    {
        // No run is live yet, so losing focus must do nothing here. Focus is then given back so
        // that the second loss is a fresh change.
        using var f = new GameSceneFixture();
        var focus = f.Rt.Runtime.Service<WindowFocus>();
        focus.Focused = false;
        f.Rt.Tick(5);
        Assert.False(f.Rt.Runtime.Paused);
        focus.Focused = true;
        f.Rt.Tick();

        StartRun(f);
        f.Rt.Tick(30);
        focus.Focused = false;
        f.Rt.Tick();
        Assert.True(f.Rt.Runtime.Paused);
        focus.Focused = true;
        f.Rt.Tick(30);
        Assert.True(f.Rt.Runtime.Paused, "coming back to the window leaves the game paused until the player resumes");
    }

    [Fact]
    public void Home_from_the_pause_leaves_a_fallen_run_without_its_crash_screens()
    {
        using var f = new GameSceneFixture();
        StartRun(f);
        while (f.Player.typeHealth == PlayerController.THealth.Life) f.Rt.Tick();
        f.Pointer.Keys.Add(Key.Escape);
        f.Rt.Tick(20);
        Assert.True(UiQuery.Click(f.Rt.Runtime, "Home"));
        // Five seconds is twice the crash delay, so a crash call that outlived the run would have
        // opened its window by now.
        f.Rt.Tick(300);
        Assert.False(f.Game.IsInvoking("Crash"));
        Assert.False(WindowOpen(WindowControl.TTypeWindow.End));
        Assert.False(WindowOpen(WindowControl.TTypeWindow.Gameplay));
        Assert.Equal(PlayerController.TState.Stop, f.Player.typeState);
        Assert.Equal(PlayerController.THealth.Life, f.Player.typeHealth);
        Assert.Equal(0f, f.Game.globalCurrentDistance);
        Assert.NotNull(UiQuery.FindButton(f.Rt.Runtime, "Play"));
    }

    [Fact]
    public void Restart_from_the_pause_begins_the_same_kind_of_run_afresh()
    {
        using var f = new GameSceneFixture();
        GameHostHooks.StartRun(new StartRequest(StartMode.Battle));
        // This first press only sets the run live. The second one below makes the step that the
        // restart has to clear.
        f.Pointer.Held = true;
        f.Rt.Tick();
        f.Pointer.Held = false;
        f.Rt.Tick(2);
        // One tap: a step.
        f.Pointer.Held = true;
        f.Rt.Tick(3);
        f.Pointer.Held = false;
        f.Rt.Tick(10);
        Assert.True(f.Game.currentStep > 0);
        f.Pointer.Keys.Add(Key.Escape);
        f.Rt.Tick(20);
        Assert.True(UiQuery.Click(f.Rt.Runtime, "Restart"));
        f.Rt.Tick(30);
        Assert.Equal(GameManager.TypeStart.Battle, f.Game.typeStart);
        Assert.True(f.Game.WaitingForPress);
        Assert.Equal(0, f.Game.currentStep);
        Assert.Equal(0f, f.Puppet.mainRoot!.position.Z, 3);
        // Exactly one gameplay window may remain, so the restart must not stack a new one on top
        // of the old.
        Assert.Single(Core.Instance!.DialogApp!.listActiveWindow, w => w.Exists() && w.typeWindow == WindowControl.TTypeWindow.Gameplay);
    }
}
