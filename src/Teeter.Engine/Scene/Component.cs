namespace Teeter.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The object this component is attached to, or null before it is.</summary>
    internal GameObject? Owner => _gameObject;

    /// <summary>The owner's transform.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The owner's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>The owner's name.</summary>
    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject is not null) _gameObject.name = value;
            else base.name = value;
        }
    }

    /// <summary>True when the owner carries the given tag.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>The first live component of type <typeparamref name="T"/> on the owner.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first live component of <paramref name="type"/> on the owner.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>Looks for a live component of type <typeparamref name="T"/> on the owner.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>The owner's live components of type <typeparamref name="T"/>.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>The first matching component on the owner or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Matching components of the owner and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first matching component on the owner or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called when the component is attached, before any lifecycle callback.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called by the engine when the component is removed for good.</summary>
    internal virtual void OnRemoved()
    {
    }

    /// <summary>Called when the owner's effective active state changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }
}
