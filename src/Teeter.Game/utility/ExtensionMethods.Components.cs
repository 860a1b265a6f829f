namespace Zumbra;

public static partial class ExtensionMethods
{
    /// <summary>
    /// <paramref name="obj"/> itself when it is a <typeparamref name="T"/>; the <typeparamref name="T"/> component of the
    /// same scene object when it is a component or a scene object; otherwise none.
    /// </summary>
    public static T? GetAs<T>(this object? obj) where T : class => obj switch
    {
        T t => t,
        Component c => c.gameObject.GetComponent<T>(),
        GameObject go => go.GetComponent<T>(),
        _ => null,
    };

    /// <summary>
    /// None for a missing or destroyed object; else <see cref="GetAs{T}"/>, logging an error line when the object
    /// cannot be converted.
    /// </summary>
    public static T? Validate<T>(this EngineObject? obj) where T : class
    {
        if (!obj.Exists()) return null;
        var result = obj.GetAs<T>();
        if (result is null) Log.Error("Cannot convert" + obj.name + " to " + typeof(T).Name);
        return result;
    }

    /// <summary>Like <see cref="Validate{T}(EngineObject)"/>, and clears <paramref name="reference"/> when it fails.</summary>
    public static T? Validate<T>(ref EngineObject? reference) where T : class
    {
        var result = reference.Validate<T>();
        if (result is null) reference = null;
        return result;
    }

    /// <summary>
    /// A new array holding each entry validated (none where it failed; an empty array for no array); the failed
    /// entries of <paramref name="objs"/> are cleared.
    /// </summary>
    public static T?[] Validate<T>(this EngineObject?[]? objs) where T : class
    {
        if (objs is null) return Array.Empty<T?>();
        var result = new T?[objs.Length];
        for (int i = 0; i < objs.Length; i++)
        {
            result[i] = objs[i].Validate<T>();
            if (result[i] is null) objs[i] = null;
        }
        return result;
    }

    /// <summary>The first component of the object that is a <typeparamref name="T"/> (an interface, typically).</summary>
    public static T? GetInterface<T>(this GameObject sceneObject) where T : class
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The <typeparamref name="T"/> component of every entry that has one, in reverse order of the entries.</summary>
    public static T[] GetComponents<T>(this Component?[] components) where T : class => components.GetComponents<T>(components.Length);

    /// <summary>The <typeparamref name="T"/> component of each of the first <paramref name="length"/> entries that has one, in reverse order.</summary>
    public static T[] GetComponents<T>(this Component?[] components, int length) where T : class
    {
        var found = new Stack<T>();
        int n = Math.Min(length, components.Length);
        for (int i = 0; i < n; i++)
        {
            var c = components[i];
            if (c.Exists() && c.GetComponent<T>() is { } t) found.Push(t);
        }
        return found.ToArray();
    }

    /// <summary>The <typeparamref name="T"/> component of every entry that has one, in the order of the entries.</summary>
    public static List<T> GetComponents<T>(this IReadOnlyList<Component?> components) where T : class => components.GetComponents<T>(components.Count);

    /// <summary>The <typeparamref name="T"/> component of each of the first <paramref name="length"/> entries that has one, in order.</summary>
    public static List<T> GetComponents<T>(this IReadOnlyList<Component?> components, int length) where T : class
    {
        var found = new List<T>();
        int n = Math.Min(length, components.Count);
        for (int i = 0; i < n; i++)
        {
            var c = components[i];
            if (c.Exists() && c.GetComponent<T>() is { } t) found.Add(t);
        }
        return found;
    }

    /// <summary>The nearest <typeparamref name="T"/> on each entry or its parents, each found component once, in reverse order.</summary>
    public static T[] GetComponentInParents<T>(this Component?[] components) where T : class => components.GetComponentInParents<T>(components.Length);

    /// <summary>The nearest <typeparamref name="T"/> on each of the first <paramref name="length"/> entries or their parents, each once, in reverse order.</summary>
    public static T[] GetComponentInParents<T>(this Component?[] components, int length) where T : class
    {
        var found = new Stack<T>();
        int n = Math.Min(length, components.Length);
        for (int i = 0; i < n; i++)
        {
            var c = components[i];
            if (c.Exists() && c.GetComponentInParent<T>() is { } t && !found.Contains(t)) found.Push(t);
        }
        return found.ToArray();
    }

    /// <summary>The component's position among its object's components (the transform is 0).</summary>
    public static int GetIndex(this Component component)
    {
        var components = component.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], component)) return i;
        return -1;
    }

    /// <summary>The first active object tagged <paramref name="tag"/> in the hierarchy from the component's own object down, or none.</summary>
    public static GameObject? FindChildWithTag(this Component component, string tag) => FindActiveWithTag(component.transform, tag);

    private static GameObject? FindActiveWithTag(Transform t, string tag)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        if (go.CompareTag(tag)) return go;
        for (int i = 0; i < t.childCount; i++)
            if (FindActiveWithTag(t.GetChild(i), tag) is { } found) return found;
        return null;
    }

    /// <summary>The names from <paramref name="from"/> down to <paramref name="t"/>, joined by "/".</summary>
    public static string GetPath(this Transform t, Transform from)
    {
        var stop = from.parent;
        var names = new List<string>();
        for (var cur = t; cur is not null && cur != stop; cur = cur.parent) names.Add(cur.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The number of direct children whose objects are active themselves.</summary>
    public static int GetActiveChildCount(this Transform t)
    {
        int count = 0;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) count++;
        return count;
    }
}
