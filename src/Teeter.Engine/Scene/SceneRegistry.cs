/*
 * Keeps the root objects of the active scene apart from those that outlive it, and swaps the
 * active scene using builders keyed by build index. RequestLoad only records an index;
 * RunPendingLoad later passes it to LoadNow, which empties the old scene, installs a new one and
 * runs its builder. Register, ParentChanged and KeepAcrossLoads maintain the root lists that the
 * searches walk, kept objects first. A builder must be registered before its index is requested or
 * loaded.
 */
namespace Teeter.Engine;

/// <summary>The loaded scene, the objects kept across loads, scene builders by build index, and the searches.</summary>
internal sealed class SceneRegistry(Runtime runtime)
{
    private readonly Dictionary<int, Action> _builders = new();
    /// <summary>
    /// Null means no load is waiting. A later request overwrites an earlier one: asking for 3 and
    /// then 5 loads only 5.
    /// </summary>
    private int? _pendingLoad;

    public Scene ActiveScene { get; private set; } = new(-2, "Untitled");

    /// <summary>The objects kept with DontDestroyOnLoad.</summary>
    public Scene Kept { get; } = new(-1, "DontDestroyOnLoad");

    public int LiveObjects { get; private set; }

    public int SceneLoads { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public void RegisterBuilder(int buildIndex, Action builder) => _builders[buildIndex] = builder;

    public bool HasBuilder(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>
    /// A new object starts as a root of the active scene; ParentChanged takes it off the list once
    /// it gets a parent.
    /// </summary>
    public void Register(GameObject go)
    {
        go.OwnScene = ActiveScene;
        ActiveScene.Roots.Add(go);
        LiveObjects++;
    }

    public void CountDestroyed() => LiveObjects--;

    /// <summary>
    /// Only a change between root and child touches the lists; a move from one parent to another
    /// does nothing here. A detached object joins the active scene, even if its former root was in
    /// Kept.
    /// </summary>
    public void ParentChanged(GameObject go, bool wasRoot, Transform? newParent)
    {
        if (wasRoot && newParent is not null)
        {
            go.OwnScene?.Roots.Remove(go);
        }
        else if (!wasRoot && newParent is null)
        {
            go.OwnScene = ActiveScene;
            ActiveScene.Roots.Add(go);
        }
    }

    public int RootIndex(GameObject go) => go.OwnScene?.Roots.IndexOf(go) ?? -1;

    public void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null) return;
        // Only roots are listed, so keeping a child keeps its whole tree: for A/B/C, passing C
        // moves A.
        var root = go.transform.root.gameObject;
        if (root.OwnScene == Kept) return;
        root.OwnScene?.Roots.Remove(root);
        root.OwnScene = Kept;
        Kept.Roots.Add(root);
    }

    /// <summary>Asks for a scene replacement at the end of the frame.</summary>
    public void RequestLoad(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            Log.Error("Scene with build index " + buildIndex + " couldn't be loaded because it has not been added to the build settings");
            return;
        }
        _pendingLoad = buildIndex;
    }

    public bool HasPendingLoad => _pendingLoad is not null;

    public void RunPendingLoad()
    {
        if (_pendingLoad is not int index) return;
        // Cleared before loading, so a request made by a callback or builder during the load stays
        // pending for the next run.
        _pendingLoad = null;
        LoadNow(index);
    }

    /// <summary>Replaces the active scene at once: its objects are destroyed, the builder makes the new one.</summary>
    public void LoadNow(int buildIndex)
    {
        // Checked before any teardown, so an unknown index leaves the current scene intact.
        if (!_builders.TryGetValue(buildIndex, out var builder))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), "No scene builder for build index " + buildIndex);
        runtime.RaiseBeforeSceneUnload();
        var old = ActiveScene;
        // Marked unloaded first: an object a teardown callback makes (an effect spawned in OnDestroy) lands in
        // the scene going away, never wakes there and goes with it in the next pass.
        old.isLoaded = false;
        // Teardown callbacks can add roots to the old scene, so each pass takes a new snapshot;
        // the limit of four stops endless spawning from hanging the load.
        for (int pass = 0; pass < 4 && old.Roots.Count > 0; pass++)
        {
            var roots = old.Roots.ToArray();
            foreach (var go in roots) runtime.Objects.DestroyNow(go);
        }
        old.Roots.Clear();
        // Must precede the builder, whose new objects register with whatever ActiveScene is then.
        ActiveScene = new Scene(buildIndex, "Scene" + buildIndex);
        SceneLoads++;
        runtime.Lifecycle.Batch(builder);
        SceneLoaded?.Invoke(ActiveScene);
    }

    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in Kept.Roots) yield return r;
        foreach (var r in ActiveScene.Roots) yield return r;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var found = Search<T>(Kept.Roots, includeInactive);
        return found ?? Search<T>(ActiveScene.Roots, includeInactive);
    }

    private static T? Search<T>(List<GameObject> roots, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (go.IsTemplate) continue;
            var c = go.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in AllRoots())
            if (!go.IsTemplate) go.GetComponentsInChildren(results, includeInactive);
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in AllRoots())
        {
            var hit = FindIn(go, name, null);
            if (hit is not null) return hit;
        }
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in AllRoots())
        {
            var hit = FindIn(go, null, tag);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Depth-first, parent before children; a null name or tag matches anything. An inactive object
    /// hides its whole branch.
    /// </summary>
    private static GameObject? FindIn(GameObject go, string? name, string? tag)
    {
        if (!go.activeInHierarchy) return null;
        if ((name is null || go.name == name) && (tag is null || go.CompareTag(tag))) return go;
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = FindIn(children[i].gameObject, name, tag);
            if (hit is not null) return hit;
        }
        return null;
    }
}
