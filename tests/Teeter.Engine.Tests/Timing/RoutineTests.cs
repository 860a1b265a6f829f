/*
 * Checks when coroutines start, resume and end, by the frame in which each logs a line. Every test
 * starts routines on a Host behaviour, moves time with Frames or Tick, then compares the whole
 * log, so both the order and the frame numbers matter. The cases cover each kind of wait, nested
 * routines, and routines cut short by stopping, deactivating or destroying. Routines that hold a
 * finally block show when an abandoned enumerator is released.
 */
using System.Collections;

namespace Teeter.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly Host _host;

    public RoutineTests() => _host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => _rt.Dispose();

    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;

        /// <summary>
        /// Stamps the line with the current frame: 0 before the first tick, and 1 for anything run
        /// inside it.
        /// </summary>
        public void Note(string what) => Log.Add(what + " @" + Time.frameCount);

        /// <summary>
        /// Logs once before and once after a single wait. The first part runs inside StartCoroutine
        /// itself, so "begin" carries the frame count at the time of that call.
        /// </summary>
        public IEnumerator Wait(object? wait, string label = "resumed")
        {
            Note("begin");
            yield return wait;
            Note(label);
        }
    }

    private void Frames(int n, float dt = 0.05f)
    {
        for (int i = 0; i < n; i++) _rt.Tick(dt);
    }

    [Fact]
    public void Null_resumes_after_the_next_update()
    {
        _host.StartCoroutine(_host.Wait(null));
        Frames(2);
        Assert.Equal(new[] { "begin @0", "resumed @1" }, _host.Log);
    }

    [Fact]
    public void WaitForSeconds_runs_on_scaled_time_and_the_realtime_wait_does_not()
    {
        Time.timeScale = 0.5f;
        _host.StartCoroutine(_host.Wait(new WaitForSeconds(0.1f), "scaled"));
        _host.StartCoroutine(_host.Wait(new WaitForSecondsRealtime(0.1f), "real"));
        Frames(4);
        // 0.05 s frames: real time reaches 0.1 at frame 2, half-speed game time at frame 4.
        Assert.Equal(new[] { "begin @0", "begin @0", "real @2", "scaled @4" }, _host.Log);

        _host.Log.Clear();
        // On a stopped clock even a 0.01 s wait never ends, while the 0.05 s realtime wait is over
        // after one frame. Frame numbers go on from the four frames above.
        Time.timeScale = 0f;
        _host.StartCoroutine(_host.Wait(new WaitForSeconds(0.01f), "scaled"));
        _host.StartCoroutine(_host.Wait(new WaitForSecondsRealtime(0.05f), "real"));
        Frames(3);
        Assert.Equal(new[] { "begin @4", "begin @4", "real @5" }, _host.Log);
    }

    [Fact]
    public void WaitWhile_and_WaitUntil_resume_in_the_frame_their_condition_turns()
    {
        _host.StartCoroutine(_host.Wait(new WaitWhile(() => !_host.Flag), "while"));
        _host.StartCoroutine(_host.Wait(new WaitUntil(() => _host.Flag), "until"));
        Frames(3);
        // Set between frames 3 and 4, so both conditions are first seen to turn in frame 4, and
        // the routines resume in the order they were started.
        _host.Flag = true;
        Frames(1);
        Assert.Equal(new[] { "begin @0", "begin @0", "while @4", "until @4" }, _host.Log);
    }

    [Fact]
    public void A_condition_that_throws_ends_its_routine_with_an_error_line()
    {
        _host.StartCoroutine(_host.Wait(new WaitUntil(() => throw new InvalidOperationException("bad condition"))));
        _host.StartCoroutine(_host.Wait(null, "other"));
        // The second frame shows that the failed condition is not tried again, as the exception
        // count stays at 1. The other routine resumes as usual.
        Frames(2);
        Assert.Equal(new[] { "begin @0", "begin @0", "other @1" }, _host.Log);
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("bad condition"));
        Assert.Equal(1, _rt.ExceptionCount);
    }

    [Fact]
    public void WaitForEndOfFrame_resumes_after_drawing_in_the_same_frame()
    {
        _rt.Render = () => _host.Note("render");
        _rt.Tick(0.05f);
        _host.Log.Clear();
        _host.StartCoroutine(_host.Wait(new WaitForEndOfFrame()));
        _rt.Tick(0.05f);
        Assert.Equal(new[] { "begin @1", "render @2", "resumed @2" }, _host.Log);
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_after_the_next_fixed_step()
    {
        _rt.AfterPhysicsStep += () => _host.Note("step");
        _host.StartCoroutine(_host.Wait(new WaitForFixedUpdate()));
        // Half a step's worth of time runs no step, so the routine keeps waiting through frame 1.
        // The second tick completes 0.02 s, and the step callback comes before the resumption.
        _rt.Tick(0.01f);
        _rt.Tick(0.01f);
        Assert.Equal(new[] { "begin @0", "step @2", "resumed @2" }, _host.Log);
    }

    /// <summary>
    /// Waits for Inner either through a coroutine of its own or by yielding the bare enumerator.
    /// The two differ in the frame in which "outer end" is logged.
    /// </summary>
    private IEnumerator Outer(bool asCoroutine)
    {
        _host.Note("outer begin");
        if (asCoroutine) yield return _host.StartCoroutine(Inner());
        else yield return Inner();
        _host.Note("outer end");
    }

    private IEnumerator Inner()
    {
        _host.Note("inner begin");
        yield return null;
        _host.Note("inner end");
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_caller()
    {
        // A bare enumerator runs as part of the caller, which goes on in the same frame that Inner
        // ends, frame 1.
        _host.StartCoroutine(Outer(asCoroutine: false));
        Frames(2);
        Assert.Equal(new[] { "outer begin @0", "inner begin @0", "inner end @1", "outer end @1" }, _host.Log);
    }

    [Fact]
    public void A_yielded_coroutine_is_waited_for_until_it_ends()
    {
        // Here Inner is a separate coroutine, and the caller notices its end one frame later, in
        // frame 2.
        _host.StartCoroutine(Outer(asCoroutine: true));
        Frames(3);
        Assert.Equal(new[] { "outer begin @0", "inner begin @0", "inner end @1", "outer end @2" }, _host.Log);
    }

    [Fact]
    public void Routines_stop_with_their_host_but_not_with_a_disabled_behaviour()
    {
        _host.StartCoroutine(_host.Wait(new WaitForSeconds(0.1f), "kept"));
        _host.enabled = false;
        Frames(3);
        Assert.Contains("kept @2", _host.Log);

        _host.Log.Clear();
        _host.StartCoroutine(_host.Wait(null, "after deactivation"));
        _host.gameObject.SetActive(false);
        // Deactivation has already ended the first routine, so activating again must not bring it
        // back. New routines can start, though the behaviour itself is still disabled.
        _host.gameObject.SetActive(true);
        var stopped = _host.StartCoroutine(_host.Wait(new WaitForSeconds(0.2f), "after destroy"));
        EngineObject.Destroy(_host.gameObject);
        // Six frames are 0.3 s, longer than the 0.2 s wait, so a routine that outlived its host
        // would have logged by now.
        Frames(6);
        Assert.Equal(new[] { "begin @3", "begin @3" }, _host.Log);
        Assert.True(stopped.IsDone);
    }

    /// <summary>
    /// The 10 s wait is far longer than the test runs, so "released" can come only from the routine
    /// being abandoned.
    /// </summary>
    private IEnumerator Guarded(string name)
    {
        try
        {
            _host.Note(name + " waits");
            yield return new WaitForSeconds(10f);
            _host.Note(name + " never");
        }
        finally
        {
            _host.Note(name + " released");
        }
    }

    [Fact]
    public void A_routine_abandoned_part_way_runs_its_finally_blocks_between_phases()
    {
        var stopped = _host.StartCoroutine(Guarded("stopped"));
        var other = new GameObject("other").AddComponent<Host>();
        other.Log.Clear();
        other.StartCoroutine(GuardedOn(other));
        _host.StopCoroutine(stopped);
        Assert.DoesNotContain("stopped released @0", _host.Log);
        Frames(1);
        EngineObject.Destroy(other.gameObject);
        Frames(2);
        Assert.Equal(new[] { "stopped waits @0", "stopped released @1" }, _host.Log);
        Assert.Equal(new[] { "waits @0", "released @2" }, other.Log);
    }

    /// <summary>
    /// Logs to the host it is given and not to _host, so the destroyed object's lines can be
    /// checked apart. Its Log list stays readable after the object is destroyed.
    /// </summary>
    private static IEnumerator GuardedOn(Host host)
    {
        try
        {
            host.Note("waits");
            yield return new WaitForSeconds(10f);
        }
        finally
        {
            host.Note("released");
        }
    }

    [Fact]
    public void StopCoroutine_and_StopAllCoroutines_end_routines_at_once()
    {
        var one = _host.StartCoroutine(_host.Wait(null, "one"));
        _host.StartCoroutine(_host.Wait(null, "two"));
        _host.StopCoroutine(one);
        Frames(1);
        // Begins in frame 1, after "two" has resumed there, and is stopped before the next tick,
        // so only its "begin" is logged.
        _host.StartCoroutine(_host.Wait(null, "three"));
        _host.StopAllCoroutines();
        Frames(2);
        Assert.Equal(new[] { "begin @0", "begin @0", "two @1", "begin @1" }, _host.Log);
        Assert.True(one.IsDone);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        _host.gameObject.SetActive(false);
        var co = _host.StartCoroutine(_host.Wait(null));
        // The caller still gets a coroutine object, already done, and not even the part before the
        // first yield has run.
        Assert.True(co.IsDone);
        Assert.Empty(_host.Log);
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("inactive"));
    }
}
