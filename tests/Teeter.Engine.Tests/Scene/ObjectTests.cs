/*
 * Exercises copying, destroying, finding and scene loading of game objects against a live Runtime.
 * xUnit makes a new instance of the class for each test, so each one gets its own Runtime from the
 * _rt field and shuts it down in Dispose. Most calls go through statics such as GameObject and
 * EngineObject without naming the runtime, so that field has to be set up before a test body runs.
 * The nested behaviours and data classes are fixtures whose fields each stand for a copying rule.
 * Game time moves on only when a test calls _rt.Tick, which is when delayed destruction and queued
 * scene loads come due.
 */
using System.Numerics;

namespace Teeter.Engine.Tests.Scene;

public sealed class ObjectTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Compared by reference: the copy test expects template and copy to hold the same instance,
    /// the opposite of what it expects for Row.
    /// </summary>
    private sealed class SharedClip : IAsset
    {
    }

    /// <summary>
    /// Plain data that belongs to its holder. A copy gets a new Row with a new names list, while
    /// anchor, being a reference into the copied tree, is redirected to the matching transform of
    /// the copy.
    /// </summary>
    [Serializable]
    public sealed class Row : ICopiedData
    {
        public int level;
        public List<string> names = new();
        public Transform? anchor;
    }

    private sealed class Part : Behaviour
    {
        public int[] numbers = Array.Empty<int>();
        public Row row = new();
        public List<Row> rows = new();
        /// <summary>
        /// References to components inside the copied tree must lead to their counterparts in the
        /// copy; this one covers a neighbour on the same object, renderer one on a child.
        /// </summary>
        public Part? sibling;
        public Renderer? renderer;
        public SharedClip? clip;
        public Action? onDone;
        /// <summary>
        /// The initialiser is part of the check. The template sets 99, so reading 1 on the copy
        /// shows that its value came from construction and not from the template.
        /// </summary>
        [NotCopied] public int scratch = 1;
        /// <summary>
        /// The attribute is aimed at the property's backing field, so an auto-property's value is
        /// carried over as a field would be.
        /// </summary>
        [field: SerializeField] public float Speed { get; set; }
        /// <summary>
        /// -1 means Awake has not run. Awake overwrites it with the speed cut to an integer, so 2.5
        /// gives 2 and an untouched speed gives 0.
        /// </summary>
        public int AwakeSpeedSeen = -1;
        public bool Started;

        protected override void Awake() => AwakeSpeedSeen = (int)Speed;
        protected override void Start() => Started = true;
    }

    private sealed class Renderer : Behaviour
    {
        public string colour = "white";
    }

    [Fact]
    public void A_copy_owns_its_data_points_into_itself_and_shares_assets()
    {
        var template = GameObject.CreateTemplate("plate");
        template.tag = "Coin";
        template.layer = 5;
        var body = new GameObject("body");
        body.transform.SetParent(template.transform, false);
        body.transform.localPosition = new Vector3(0, 1, 0);
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(template.transform, false);
        hidden.SetActive(false);
        var part = template.AddComponent<Part>();
        var renderer = body.AddComponent<Renderer>();
        renderer.colour = "gold";
        renderer.enabled = false;
        // Added after part, so GetComponents<Part> yields part at index 0 and this one at index 1;
        // the checks on the copy rely on that order.
        var sibling = template.AddComponent<Part>();
        part.numbers = new[] { 1, 2 };
        part.row = new Row { level = 3, names = { "a" }, anchor = body.transform };
        part.rows.Add(new Row { level = 4 });
        part.sibling = sibling;
        part.renderer = renderer;
        part.clip = new SharedClip();
        part.onDone = () => { };
        part.scratch = 99;
        part.Speed = 2.5f;

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var p = copy.GetComponents<Part>()[0];
        var copiedBody = copy.transform.Find("body")!;

        Assert.Equal(("plate", "Coin", 5), (copy.name, copy.tag, copy.layer));
        Assert.True(copy.activeInHierarchy);
        Assert.False(copy.transform.Find("hidden")!.gameObject.activeSelf);
        // The copy's root is placed at (10, 0, 0) and body keeps its local (0, 1, 0), which adds
        // up to (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), copiedBody.position);

        Assert.NotSame(part.numbers, p.numbers);
        Assert.Equal(new[] { 1, 2 }, p.numbers);
        Assert.NotSame(part.row, p.row);
        Assert.NotSame(part.row.names, p.row.names);
        Assert.Equal(3, p.row.level);
        Assert.Same(copiedBody, p.row.anchor);
        Assert.NotSame(part.rows[0], p.rows[0]);
        Assert.Equal(4, p.rows[0].level);

        Assert.Same(copy.GetComponents<Part>()[1], p.sibling);
        Assert.Same(copiedBody.GetComponent<Renderer>(), p.renderer);
        Assert.Equal("gold", p.renderer!.colour);
        Assert.False(p.renderer.enabled);
        Assert.Same(part.clip, p.clip);
        Assert.Null(p.onDone);
        Assert.Equal(1, p.scratch);
        // Fields are copied before the copy wakes.
        Assert.Equal(2, p.AwakeSpeedSeen);

        // Changing the copy leaves the template alone.
        p.numbers[0] = 50;
        p.row.names.Add("b");
        Assert.Equal(1, part.numbers[0]);
        Assert.Single(part.row.names);
    }

    [Fact]
    public void Copying_a_component_copies_its_object_and_returns_the_counterpart()
    {
        var holder = new GameObject("holder").transform;
        holder.position = new Vector3(0, 5, 0);
        var template = GameObject.CreateTemplate("window");
        var inner = new GameObject("inner");
        inner.transform.SetParent(template.transform, false);
        var r = inner.AddComponent<Renderer>();
        r.colour = "red";

        // Passing a component copies the object it sits on and hands back the new object's
        // Renderer, so the result can be used without a lookup.
        var copy = EngineObject.Instantiate(r, holder);
        Assert.Equal("red", copy.colour);
        Assert.NotSame(r, copy);
        // The component's own object is copied (with what lies below it), not its template's root.
        Assert.Same(holder, copy.transform.parent);
        Assert.Equal("inner", copy.name);
        // inner has a zero local position, and copying under a parent keeps local values, so the
        // copy lands exactly on the holder.
        Assert.Equal(new Vector3(0, 5, 0), copy.transform.position);

        // Destroying the root takes inner and its Renderer along at once, which leaves r as a
        // destroyed source that Instantiate must refuse.
        EngineObject.DestroyImmediate(template);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(r));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_long_in_game_time()
    {
        var go = new GameObject("fx");
        EngineObject.Destroy(go, 0.5f);
        // Nine ticks of 0.05 add up to 0.45 seconds, still short of the 0.5 delay; the tenth tick
        // reaches it and the object goes within that tick.
        for (int i = 0; i < 9; i++) _rt.Tick(0.05f);
        Assert.True(go.Exists());
        _rt.Tick(0.05f);
        Assert.False(go.Exists());
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Exists_is_null_safe_and_false_for_destroyed_objects()
    {
        GameObject? none = null;
        Component? noComponent = null;
        // The call works on a null reference because Exists is an extension method; an instance
        // method would throw here.
        Assert.False(none.Exists());
        Assert.False(noComponent.Exists());
        var go = new GameObject("x");
        var r = go.AddComponent<Renderer>();
        Assert.True(r.Exists());
        EngineObject.DestroyImmediate(go);
        Assert.False(r.Exists());
        // Destroying twice or destroying nothing is harmless.
        EngineObject.Destroy(go);
        EngineObject.Destroy(null);
        EngineObject.DestroyImmediate(go);
    }

    [Fact]
    public void FindObjectOfType_sees_active_live_objects_only()
    {
        var template = GameObject.CreateTemplate("tpl");
        template.AddComponent<Renderer>();
        var off = new GameObject("off");
        var offRenderer = off.AddComponent<Renderer>();
        off.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Renderer>());
        // Two Renderers exist at this point and the template's was made first, yet the inactive
        // object's is returned: includeInactive does not extend to templates.
        Assert.Same(offRenderer, EngineObject.FindObjectOfType<Renderer>(includeInactive: true));

        // A template kept under a live object (a window template under its canvas) is not active either.
        var canvas = new GameObject("canvas");
        var windowTemplate = GameObject.CreateTemplate("window");
        windowTemplate.transform.SetParent(canvas.transform, false);
        windowTemplate.AddComponent<Renderer>();
        Assert.Null(EngineObject.FindObjectOfType<Renderer>());
        Assert.Null(canvas.GetComponentInChildren<Renderer>());
        Assert.Empty(canvas.GetComponentsInChildren<Renderer>());
        // A search that starts at the template itself does look inside it; only searches from
        // outside pass it by.
        Assert.NotNull(windowTemplate.GetComponentInChildren<Renderer>());

        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var found = child.AddComponent<Renderer>();
        Assert.Same(found, EngineObject.FindObjectOfType<Renderer>());
        Assert.Single(EngineObject.FindObjectsOfType<Renderer>());

        parent.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Renderer>());
        parent.SetActive(true);
        // Destroy without a delay still waits for the next Tick, so the component can be found
        // until then. DestroyImmediate has no such gap.
        EngineObject.Destroy(child);
        Assert.Same(found, EngineObject.FindObjectOfType<Renderer>());
        _rt.Tick(1 / 60f);
        Assert.Null(EngineObject.FindObjectOfType<Renderer>());
    }

    private sealed class LeavesDebris : Behaviour
    {
        public static readonly List<GameObject> Debris = new();

        /// <summary>
        /// The debris carries the same behaviour, so a teardown that woke it before destroying it
        /// would bring forth further debris. The list records how often that happened.
        /// </summary>
        protected override void OnDestroy() => Debris.Add(new GameObject("debris").AddComponent<LeavesDebris>().gameObject);
    }

    [Fact]
    public void Loading_a_scene_takes_with_it_what_its_teardown_made()
    {
        // The list is static and outlives both the test instance and its Runtime, so it has to be
        // emptied for the single-entry check to hold.
        LeavesDebris.Debris.Clear();
        _rt.RegisterScene(0, () => new GameObject("crate").AddComponent<LeavesDebris>());
        _rt.RegisterScene(1, () => new GameObject("track"));
        // Loading through the runtime takes effect before the call returns, with no Tick, unlike
        // SceneManager.LoadScene.
        _rt.LoadScene(0);

        _rt.LoadScene(1);

        // Only the crate woke, so only it left debris, and the debris went with its scene.
        var debris = Assert.Single(LeavesDebris.Debris);
        Assert.False(debris.Exists());
        Assert.Equal(1, _rt.ObjectCount);
        Assert.Null(EngineObject.FindObjectOfType<LeavesDebris>());
    }

    [Fact]
    public void A_template_kept_inside_a_copied_object_stays_a_template()
    {
        // Assigned inside the callback, which must have run by the time Build returns, since the
        // copy is made straight afterwards.
        GameObject spawner = null!;
        _rt.Build(() =>
        {
            spawner = new GameObject("spawner");
            var template = GameObject.CreateTemplate("spark");
            template.AddComponent<Part>();
            template.transform.SetParent(spawner.transform, false);
        });

        var copy = EngineObject.Instantiate(spawner);

        var copiedTemplate = copy.transform.GetChild(0).gameObject;
        Assert.True(copiedTemplate.IsTemplate);
        Assert.False(copiedTemplate.activeInHierarchy);
        // Still -1: copying the spawner did not wake the Part inside its template. The spark
        // copied from that template is live, so its Awake runs and records 0.
        Assert.Equal(-1, copiedTemplate.GetComponent<Part>()!.AwakeSpeedSeen);
        var spark = EngineObject.Instantiate(copiedTemplate);
        Assert.False(spark.IsTemplate);
        Assert.True(spark.activeInHierarchy);
        Assert.Equal(0, spark.GetComponent<Part>()!.AwakeSpeedSeen);
    }

    [Fact]
    public void Loading_a_scene_replaces_its_objects_and_keeps_those_marked_to_survive()
    {
        var built = new List<int>();
        _rt.RegisterScene(0, () =>
        {
            built.Add(0);
            new GameObject("menu").AddComponent<Renderer>();
        });
        _rt.RegisterScene(1, () =>
        {
            built.Add(1);
            new GameObject("track");
        });
        _rt.LoadScene(0);
        var core = new GameObject("core");
        var coreChild = new GameObject("child");
        coreChild.transform.SetParent(core.transform);
        // Marking a component on a child keeps the whole tree up to its root: core survives
        // although only the child was named.
        EngineObject.DontDestroyOnLoad(coreChild.AddComponent<Renderer>());
        var menu = GameObject.Find("menu")!;

        // Only queues the load. The old objects and the old build index stay in force until the
        // next Tick carries it out.
        SceneManager.LoadScene(1);
        Assert.True(menu.Exists());
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        _rt.Tick(1 / 60f);

        Assert.Equal(new[] { 0, 1 }, built);
        Assert.False(menu.Exists());
        Assert.True(core.Exists());
        Assert.True(coreChild.activeInHierarchy);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("track"));
        // The menu's Renderer went with scene 0, so the surviving child's is the one left to find.
        Assert.Same(coreChild.GetComponent<Renderer>(), EngineObject.FindObjectOfType<Renderer>());

        // No scene is registered under 7, so the load ends in a logged error during the Tick and
        // scene 1 stays active.
        SceneManager.LoadScene(7);
        _rt.Tick(1 / 60f);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains(_rt.Logger.Memory.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("build index 7"));
    }
}
