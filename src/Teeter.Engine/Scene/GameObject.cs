namespace Teeter.Engine;

/// <summary>A named node of a scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _tag = "Untagged";
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an active object in the current scene.</summary>
    public GameObject() : this("GameObject")
    {
    }

    /// <summary>Creates an active object with a name in the current scene.</summary>
    public GameObject(string name) : this(name, Runtime.Require, template: false)
    {
    }

    internal GameObject(string name, Runtime runtime, bool template, bool active = true)
    {
        this.name = name;
        _activeSelf = active;
        Runtime = runtime;
        IsTemplate = template;
        transform = new Transform();
        AttachComponent(transform);
        runtime.Scenes.Register(this);
        runtime.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Creates a template: an object that never becomes live itself and whose copies start active.</summary>
    public static GameObject CreateTemplate(string name) => new(name, Runtime.Require, template: true);

    /// <summary>The runtime the object lives in: its services, input, clock and frame loop.</summary>
    public Runtime Runtime { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene scene => transform.root.gameObject.OwnScene ?? Runtime.Scenes.ActiveScene;

    internal Scene? OwnScene { get; set; }

    /// <summary>True for templates and their children: never live, only copied.</summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The transform that places the object.</summary>
    public Transform transform { get; }

    /// <summary>The object's own tag ("Untagged" by default).</summary>
    public string tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    /// <summary>Layer 0–31, used by physics masks and cameras.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer lies between 0 and 31.");
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active and it is part of a live scene.</summary>
    public bool activeInHierarchy { get; private set; }

    /// <summary>All components, transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; children follow through their hierarchy state.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        Runtime.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Sets the own flag without callbacks (only for fresh copies whose behaviours have not woken).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>Wakes a freshly built copy: it was built inactive and now takes its template's flag.</summary>
    internal void ActivateAfterCopy(bool active)
    {
        if (!active) return;
        _activeSelf = false;
        SetActive(true);
    }

    /// <summary>Recomputes the effective active flag; returns true when it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        var parent = transform.parent;
        bool active = !IsDestroyed && !IsTemplate && _activeSelf && (parent is null ? OwnScene is { isLoaded: true } || OwnScene is null : parent.gameObject.activeInHierarchy);
        if (active == activeInHierarchy) return false;
        activeInHierarchy = active;
        return true;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    private Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        AttachComponent(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (UiSystem.Lays(component)) UiSystem.MarkChanged();
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        if (UiSystem.Lays(component)) UiSystem.MarkChanged();
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first live component of <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].IsDestroyed) return list[i];
        return null;
    }

    /// <summary>Looks for a live component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The live components of type <typeparamref name="T"/>, in order.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    /// <summary>Appends this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first matching component on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && (!child.activeSelf || SkipsTemplate(child))) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Matching components of this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>Appends matching components of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && SkipsTemplate(child)) continue;
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    // A template kept under a live object is never active, whatever its own flag says.
    private bool SkipsTemplate(GameObject child) => child.IsTemplate && !IsTemplate;

    /// <summary>The first matching component on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Runtime.Require.Scenes.FindByName(name);

    /// <summary>Finds the first active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require.Scenes.FindByTag(tag);
}
