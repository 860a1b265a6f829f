using System.Collections;

namespace Teeter.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly Runtime _rt = new();
    private static readonly List<string> Calls = new();

    public LifecycleTests()
    {
        Calls.Clear();
    }

    public void Dispose() => _rt.Dispose();

    private sealed class Recorder : Behaviour
    {
        public string Id = "";
        public Action<Recorder>? OnUpdate;
        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void Update()
        {
            Calls.Add(Id + ".Update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Object_created_during_update_starts_on_the_next_frame()
    {
        Recorder a = null!;
        _rt.Build(() =>
        {
            a = new GameObject("a").AddComponent<Recorder>();
            a.Id = "a";
        });
        Recorder? b = null;
        a.OnUpdate = self =>
        {
            if (b is not null) return;
            b = new GameObject("b").AddComponent<Recorder>();
            b.Id = "b";
        };
        _rt.Tick(1 / 60f);
        _rt.Tick(1 / 60f);
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "a.Start", "a.Update",
            // b is made inside a.Update: Awake and OnEnable at once (its Id is still empty), Start next frame.
            ".Awake", ".OnEnable", "a.LateUpdate",
            "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        Recorder r = null!;
        _rt.Build(() =>
        {
            r = new GameObject("r").AddComponent<Recorder>();
            r.Id = "r";
        });
        bool seenAlive = false;
        r.OnUpdate = self =>
        {
            EngineObject.Destroy(self.gameObject);
            seenAlive = self.gameObject.Exists();
        };
        _rt.Tick(1 / 60f);
        Assert.True(seenAlive);
        Assert.False(r.gameObject.Exists());
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Calls);
    }

    [Fact]
    public void Accumulator_gives_three_fixed_steps_for_60_ms()
    {
        int steps = 0;
        _rt.AfterPhysicsStep += () => steps++;
        _rt.Tick(0.06f);
        Assert.Equal(3, steps);
    }

    private sealed class Holder : Behaviour
    {
        public List<int> numbers = new();
        public Transform? child;
        public GameObject? outside;
        [SerializeField] private int _secret;
        private int _runtimeOnly = 7;
        public int Secret { get => _secret; set => _secret = value; }
        public int RuntimeOnly { get => _runtimeOnly; set => _runtimeOnly = value; }
    }

    [Fact]
    public void Copied_template_owns_its_lists_and_points_into_the_copy()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("tpl");
        var kid = new GameObject("kid");
        kid.transform.SetParent(template.transform, false);
        var h = template.AddComponent<Holder>();
        h.numbers.Add(1);
        h.child = kid.transform;
        h.outside = outside;
        h.Secret = 5;
        h.RuntimeOnly = 99;

        var copy = EngineObject.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
        Assert.NotSame(h.numbers, hc.numbers);
        Assert.Equal(new[] { 1 }, hc.numbers);
        Assert.Same(copy.transform.GetChild(0), hc.child);
        Assert.Same(outside, hc.outside);
        Assert.Equal(5, hc.Secret);
        Assert.Equal(7, hc.RuntimeOnly);
    }

    private sealed class Routines : Behaviour
    {
        public readonly List<string> Log = new();
        public IEnumerator Run()
        {
            Log.Add("start " + Time.frameCount);
            yield return null;
            Log.Add("null " + Time.frameCount);
            yield return new WaitForSeconds(0.1f);
            Log.Add("seconds " + Time.frameCount);
            yield return Inner();
            Log.Add("nested " + Time.frameCount);
        }

        private IEnumerator Inner()
        {
            yield return new WaitForEndOfFrame();
            Log.Add("eof " + Time.frameCount);
        }
    }

    [Fact]
    public void Routine_resumes_at_each_yield_and_stops_with_its_host()
    {
        var r = new GameObject("r").AddComponent<Routines>();
        _rt.Tick(0.05f);
        r.StartCoroutine(r.Run());
        for (int i = 0; i < 6; i++) _rt.Tick(0.05f);
        Assert.Equal(new[] { "start 1", "null 2", "seconds 4", "eof 4", "nested 4" }, r.Log);

        r.Log.Clear();
        r.StartCoroutine(r.Run());
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        _rt.Tick(0.05f);
        Assert.Equal(new[] { "start 7" }, r.Log);
    }

    private sealed class Invoked : Behaviour
    {
        public int Count;
        private void Secret() => Count++;
    }

    [Fact]
    public void Invoke_calls_a_private_method_by_name_after_the_delay()
    {
        var b = new GameObject("i").AddComponent<Invoked>();
        b.Invoke("Secret", 0.1f);
        _rt.Tick(0.05f);
        Assert.True(b.IsInvoking("Secret"));
        Assert.Equal(0, b.Count);
        _rt.Tick(0.05f);
        Assert.Equal(1, b.Count);
        Assert.False(b.IsInvoking());
    }

#if DEBUG
    [Fact]
    public void A_debug_build_refuses_a_step_back_in_a_behaviours_life()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        _rt.Tick(1 / 60f);
        Assert.Equal(LifeState.Started, r.State);
        Assert.Throws<InvalidOperationException>(() => r.State = LifeState.Awake);
        EngineObject.DestroyImmediate(r.gameObject);
        Assert.Equal(LifeState.Destroyed, r.State);
        Assert.Throws<InvalidOperationException>(() => r.State = LifeState.Destroyed);
    }
#endif
}
