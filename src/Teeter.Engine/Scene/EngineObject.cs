using System.Diagnostics.CodeAnalysis;

namespace Teeter.Engine;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
/// <remarks>
/// Scene types are reached by reflection: the copier creates components and copies their fields, the behaviour
/// table looks for overridden callbacks and invocations and control bindings call methods by name. The
/// annotation (inherited by every derived type) keeps all of their members in a trimmed build.
/// </remarks>
[DynamicallyAccessedMembers(ReflectedMembers.Scene)]
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>The object's name; a component shares its game object's name.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed; it must not be used afterwards.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Copies a whole hierarchy (see <see cref="ObjectCopier"/>) and returns the copy of <paramref name="original"/>.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Runtime.Require.Objects.Instantiate(original, null, null, null, false);

    /// <summary>Copies a hierarchy under a parent (keeping the template's local placement).</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Runtime.Require.Objects.Instantiate(original, null, null, parent, false);

    /// <summary>Copies a hierarchy under a parent, keeping the template's world placement when asked.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject => Runtime.Require.Objects.Instantiate(original, null, null, parent, worldPositionStays);

    /// <summary>Copies a hierarchy and places the copy's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject => Runtime.Require.Objects.Instantiate(original, position, rotation, null, false);

    /// <summary>Copies a hierarchy under a parent and places the copy's root at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : EngineObject => Runtime.Require.Objects.Instantiate(original, position, rotation, parent, false);

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require.Objects.Destroy(obj, delay);
    }

    /// <summary>Destroys the object at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require.Objects.DestroyNow(obj);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require.Scenes.KeepAcrossLoads(obj);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => Runtime.Require.Scenes.FindObjectOfType<T>(false);

    /// <summary>Like <see cref="FindObjectOfType{T}()"/>, optionally including inactive objects.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => Runtime.Require.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        Runtime.Require.Scenes.FindObjectsOfType(list, false);
        return list;
    }

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";
}

/// <summary>Liveness checks that treat a destroyed object like a missing one.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the object is present and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
