/*
 * Pins down the order in which the runtime calls behaviours within a frame and over their lives.
 * Tracer behaviours append their id and callback name to one shared list, and hooks let a test
 * change objects in the middle of a phase. Each test builds its objects, ticks the runtime and
 * compares the list with the exact expected sequence, sometimes clearing it first to look at a
 * single frame. Creation order matters, because behaviours update in the order they were enabled.
 */
namespace Teeter.Engine.Tests.Scene;

public sealed class FrameOrderTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly List<string> _trace = new();

    public void Dispose() => _rt.Dispose();

    // The fixed steps of 1/60 s frames come and go with the accumulator; the tests below are about the rest.
    private string[] WithoutFixed() => _trace.Where(static s => !s.EndsWith(".FixedUpdate", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The id and the trace list are set inside the build callback because waking waits until it
    /// ends; set any later, the first callbacks would be recorded without them.
    /// </summary>
    private Tracer Make(string id, bool active = true)
    {
        Tracer t = null!;
        _rt.Build(() =>
        {
            var go = new GameObject(id);
            // Switched off before the tracer is added, so an inactive object's behaviour isn't
            // woken at all.
            go.SetActive(active);
            t = go.AddComponent<Tracer>();
            t.Id = id;
            t.Trace = _trace;
        });
        return t;
    }

    [Fact]
    public void A_frame_runs_fixed_steps_update_routines_late_update_drawing_end_of_frame_destroys_then_the_scene_load()
    {
        _rt.RegisterScene(1, () => _trace.Add("build scene 1"));
        _rt.AfterPhysicsStep += () => _trace.Add("physics");
        _rt.Render = () => _trace.Add("render");
        var t = Make("t");
        // Each routine waits on a different instruction and then records its label, which marks
        // the point in the frame where that kind of wait resumes. The zero-delay invoke runs in
        // the same frame, after Update.
        t.OnStart = self =>
        {
            self.StartCoroutine(self.After(new WaitForFixedUpdate(), "after fixed"));
            self.StartCoroutine(self.After(null, "after null"));
            self.StartCoroutine(self.After(new WaitForEndOfFrame(), "end of frame"));
            self.Invoke("Later", 0f);
        };
        // A tick of 0.02 s is exactly one fixed step, so each frame in the expected list has a
        // single FixedUpdate.
        _rt.Tick(0.02f);
        // Hooked up only after the first frame, so that frame runs undisturbed. Both requests are
        // made during LateUpdate but carried out after drawing: first the destroy, then the load.
        t.OnLateUpdate = self =>
        {
            EngineObject.Destroy(self.gameObject);
            SceneManager.LoadScene(1);
        };
        _rt.Tick(0.02f);

        Assert.Equal(new[]
        {
            "t.Awake", "t.OnEnable",
            "t.Start", "t.FixedUpdate", "physics", "t.after fixed", "t.Update", "t.Invoke", "t.LateUpdate", "render", "t.end of frame",
            "t.FixedUpdate", "physics", "t.Update", "t.after null", "t.LateUpdate", "render", "t.OnDisable", "t.OnDestroy", "build scene 1",
        }, _trace);
        Assert.Equal(1, _rt.ActiveScene.buildIndex);
    }

    [Fact]
    public void Objects_changed_in_the_middle_of_a_frame_follow_the_lifecycle()
    {
        var a = Make("a");
        var off = Make("off");
        var later = Make("later");
        var now = Make("now");
        var sleeper = Make("sleeper", active: false);
        _rt.Tick(1 / 60f);
        _trace.Clear();

        // This object was made first and so updates first, which means its changes hit the others
        // before their turn in the same phase. The one switched off and the one destroyed at once
        // get no Update; the sleeper wakes immediately but has to wait a frame for Start.
        a.OnUpdate = _ =>
        {
            off.gameObject.SetActive(false);
            EngineObject.Destroy(later.gameObject);
            EngineObject.DestroyImmediate(now.gameObject);
            sleeper.gameObject.SetActive(true);
        };
        _rt.Tick(1 / 60f);
        Assert.Equal(new[]
        {
            "a.Update", "off.OnDisable", "now.OnDisable", "now.OnDestroy", "sleeper.Awake", "sleeper.OnEnable",
            // A deferred destroy still lets the object finish its frame.
            "later.Update", "a.LateUpdate", "later.LateUpdate", "later.OnDisable", "later.OnDestroy",
        }, WithoutFixed());
        // Destroyed objects still have a valid reference, so their state is asked through Exists.
        Assert.False(now.Exists());
        Assert.False(later.gameObject.Exists());

        _trace.Clear();
        a.OnUpdate = _ => off.gameObject.SetActive(true);
        _rt.Tick(1 / 60f);
        // Re-activation brings OnEnable back, never a second Awake or Start; the woken object starts before its
        // first Update. A behaviour enabled again joins the end of the update order from the next phase on.
        Assert.Equal(new[]
        {
            "sleeper.Start", "a.Update", "off.OnEnable", "sleeper.Update", "a.LateUpdate", "sleeper.LateUpdate", "off.LateUpdate",
        }, WithoutFixed());
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_when_first_enabled()
    {
        Tracer t = null!;
        _rt.Build(() =>
        {
            t = new GameObject("t").AddComponent<Tracer>();
            t.Id = "t";
            t.Trace = _trace;
            // Disabled on its own while its object stays active: Awake depends on the object,
            // OnEnable and Start on the behaviour as well.
            t.enabled = false;
        });
        _rt.Tick(1 / 60f);
        Assert.Equal(new[] { "t.Awake" }, _trace);
        t.enabled = true;
        _rt.Tick(1 / 60f);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.Start", "t.Update", "t.LateUpdate" }, WithoutFixed());
    }

    /// <summary>
    /// Awake runs once per behaviour, so this hides the object the first time it is shown and
    /// leaves later activations alone.
    /// </summary>
    private sealed class HideOnFirstAwake : Behaviour
    {
        protected override void Awake() => gameObject.SetActive(false);
    }

    [Fact]
    public void An_awake_that_hides_its_object_holds_back_the_behaviours_after_it_until_it_is_shown()
    {
        var t = Make("t", active: false);
        Tracer child = null!;
        _rt.Build(() =>
        {
            // Put the hiding behaviour first, so it wakes before the tracer.
            var go = t.gameObject;
            // The tracer has to be removed and added again, since behaviours wake in the order
            // they were added. It never woke, so its removal leaves nothing in the trace.
            EngineObject.DestroyImmediate(t);
            go.AddComponent<HideOnFirstAwake>();
            t = go.AddComponent<Tracer>();
            t.Id = "t";
            t.Trace = _trace;
            child = new GameObject("child").AddComponent<Tracer>();
            child.transform.SetParent(go.transform, false);
            child.Id = "child";
            child.Trace = _trace;
        });

        t.gameObject.SetActive(true);
        Assert.False(t.gameObject.activeInHierarchy);
        // The hiding behaviour switched the object off during its own Awake, so neither the tracer
        // after it nor the child below it got a turn.
        Assert.Empty(_trace);

        t.gameObject.SetActive(true);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "child.Awake", "child.OnEnable" }, _trace);
    }

    [Fact]
    public void Children_wake_with_their_parent_and_die_with_it()
    {
        var parent = Make("parent", active: false);
        Tracer child = null!;
        _rt.Build(() =>
        {
            var go = new GameObject("child");
            go.transform.SetParent(parent.transform, false);
            child = go.AddComponent<Tracer>();
            child.Id = "child";
            child.Trace = _trace;
        });
        // The child is active itself, but under an inactive parent it isn't active in the
        // hierarchy, and that is what waking goes by.
        Assert.Empty(_trace);
        Assert.False(child.gameObject.activeInHierarchy);

        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, _trace);

        _trace.Clear();
        EngineObject.DestroyImmediate(parent.gameObject);
        // The parent's behaviour is shut down completely before the child's begins, the same
        // parent-first order as for waking.
        Assert.Equal(new[] { "parent.OnDisable", "parent.OnDestroy", "child.OnDisable", "child.OnDestroy" }, _trace);
        Assert.False(child.Exists());
        Assert.False(child.gameObject.Exists());
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_alive()
    {
        var t = Make("t");
        var other = t.gameObject.AddComponent<Tracer>();
        _rt.Tick(1 / 60f);
        // The destroy is deferred, so it needs the following tick to take effect.
        EngineObject.Destroy(t);
        _rt.Tick(1 / 60f);
        Assert.False(t.Exists());
        Assert.True(t.gameObject.Exists());
        // The lookup now skips the destroyed component and finds the second one.
        Assert.Same(other, t.gameObject.GetComponent<Tracer>());
        Assert.Contains("t.OnDestroy", _trace);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var bad = Make("bad");
        var good = Make("good");
        // The failing behaviour was made first, so the other one's Update can only be reached if
        // the loop survives the exception.
        bad.OnUpdate = _ => throw new InvalidOperationException("broken");
        _rt.Tick(1 / 60f);
        Assert.Contains("good.Update", _trace);
        Assert.Equal(1, _rt.ExceptionCount);
        // Single also requires that the exception was logged as an error exactly once.
        Assert.StartsWith("InvalidOperationException: broken", _rt.Logger.Memory.Entries.Single(e => e.Level == LogLevel.Error).Text);
    }
}
