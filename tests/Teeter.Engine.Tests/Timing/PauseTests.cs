/*
 * Checks what Runtime.Paused stops and what goes on during a pause. Ordinary behaviours, their
 * coroutines, delayed calls and timed destruction stand still with the game clock, while
 * behaviours marked RunsWhilePaused, the frame count and the time given to input carry on. Small
 * nested behaviours count their own callbacks, and the tests compare those counts and the clock
 * before, during and after a pause.
 */
using System.Collections;

namespace Teeter.Engine.Tests.Timing;

public sealed class PauseTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class Game : Behaviour
    {
        public int Updates, LateUpdates, FixedUpdates, Invoked, Resumed;

        protected override void Start() => StartCoroutine(Every());

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedUpdates++;

        public void Later() => Invoked++;

        /// <summary>
        /// Yields before it counts, so the pass that Start sets off adds nothing and Resumed holds
        /// only true resumptions.
        /// </summary>
        private IEnumerator Every()
        {
            while (true)
            {
                yield return null;
                Resumed++;
            }
        }
    }

    [RunsWhilePaused]
    private class Overlay : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Carries no attribute of its own, so it updates during a pause only if the marker is honoured
    /// through inheritance.
    /// </summary>
    private sealed class DerivedOverlay : Overlay
    {
    }

    private sealed class TimeProbe : IInputSource
    {
        public readonly List<double> Times = new();

        public void Fill(InputFrame frame, double time) => Times.Add(time);
    }

    [Fact]
    public void A_paused_frame_runs_only_the_marked_behaviours_and_the_game_clock_stands_still()
    {
        var game = new GameObject("game").AddComponent<Game>();
        var overlay = new GameObject("overlay").AddComponent<Overlay>();
        var derived = new GameObject("derived").AddComponent<DerivedOverlay>();
        var doomed = new GameObject("doomed");
        // One frame before the pause lets Start run and the coroutine begin, so the snapshot below
        // is taken from a game already under way.
        _rt.Tick(1 / 60f);
        game.Invoke(nameof(Game.Later), 0.05f);
        EngineObject.Destroy(doomed, 0.05f);
        var before = (game.Updates, game.LateUpdates, game.FixedUpdates, game.Resumed, _rt.Clock.GameTime, _rt.Clock.FixedTime);

        _rt.Paused = true;
        // Half a second passes, ten times the 0.05 s delays set above, so a call or destruction
        // timed on anything but game time would show.
        for (int i = 0; i < 30; i++) _rt.Tick(1 / 60f);

        Assert.Equal(before, (game.Updates, game.LateUpdates, game.FixedUpdates, game.Resumed, _rt.Clock.GameTime, _rt.Clock.FixedTime));
        Assert.Equal(0, game.Invoked);
        Assert.True(doomed.Exists());
        // One update from the frame before the pause and 30 from within it.
        Assert.Equal(31, overlay.Updates);
        Assert.Equal(31, derived.Updates);
        Assert.Equal(0f, _rt.Clock.DeltaTime);
        Assert.Equal(31, _rt.Clock.FrameCount);
        Assert.Equal(0.5, _rt.Clock.PausedTime, 6);

        _rt.Paused = false;
        // Three frames make 0.05 s, just enough for both delays to come due. Game time is then
        // four frames in all, with nothing added for the pause.
        for (int i = 0; i < 3; i++) _rt.Tick(1 / 60f);
        Assert.Equal(1, game.Invoked);
        Assert.False(doomed.Exists());
        Assert.Equal(before.Updates + 3, game.Updates);
        Assert.Equal(4 / 60.0, _rt.Clock.GameTime, 6);
    }

    /// <summary>
    /// The loop has no end, so Released can turn true only when the runtime disposes the
    /// enumerator, which runs its finally block.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public bool Released;

        protected override void Start() => StartCoroutine(Hold());

        private IEnumerator Hold()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                Released = true;
            }
        }
    }

    [Fact]
    public void A_routine_whose_object_goes_while_paused_lets_go_in_that_frame()
    {
        var holder = new GameObject("holder").AddComponent<Holder>();
        _rt.Tick(1 / 60f);
        _rt.Paused = true;
        _rt.Tick(1 / 60f);

        // Leaving a paused run for the menu destroys the run's objects while the game stands still.
        EngineObject.DestroyImmediate(holder.gameObject);
        // The game is still paused here, so abandoned routines must be released in paused frames
        // too and not only after the game resumes.
        _rt.Tick(1 / 60f);

        Assert.True(holder.Released);
    }

    [Fact]
    public void Input_is_read_on_timeline_time_which_goes_on_through_a_pause()
    {
        var probe = new TimeProbe();
        _rt.Input.Source = probe;
        _rt.Tick(0.1f);
        _rt.Paused = true;
        _rt.Tick(0.1f);
        _rt.Tick(0.1f);
        _rt.Paused = false;
        _rt.Tick(0.1f);
        _rt.Tick(0.1f);
        // Each read gets the time at the start of its frame, hence 0.0 first, and the two paused
        // frames count. Game time adds up only the three running frames, 0.3 s.
        Assert.Equal(new[] { 0.0, 0.1, 0.2, 0.3, 0.4 }, probe.Times.Select(t => Math.Round(t, 5)));
        Assert.Equal(0.3, _rt.Clock.GameTime, 5);
    }
}
