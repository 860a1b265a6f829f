using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Teeter.Engine;

/// <summary>
/// Copies a hierarchy for <c>Instantiate</c>. Public fields and fields marked <see cref="SerializeFieldAttribute"/>
/// are copied; lists, arrays and plain data objects (<see cref="ICopiedData"/>) are deep-copied; references to objects inside
/// the copied hierarchy are re-pointed to their copies, other references are kept; every other field keeps the
/// value the constructor gives.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    // The original-to-copy map of the last copy, emptied and kept for the next one (copies are made often:
    // footprints, track parts, flying coins). Taken while in use, so a copy made during a copy gets its own.
    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? _spareMap;

    public static GameObject CopyHierarchy(GameObject source, Runtime runtime)
    {
        var map = _spareMap ?? new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        _spareMap = null;
        try
        {
            // A template held inside a live object stays a template in the copy; a template's own parts come alive.
            var copy = CloneTree(source, runtime, map, keepTemplates: !source.IsTemplate);
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc && from is not Transform) CopyFields(fc, tc, map);
            return copy;
        }
        finally
        {
            map.Clear();
            _spareMap = map;
        }
    }

    private static GameObject CloneTree(GameObject src, Runtime runtime, Dictionary<EngineObject, EngineObject> map, bool keepTemplates)
    {
        var dst = new GameObject(src.name, runtime, template: keepTemplates && src.IsTemplate, active: false);
        dst.tag = src.tag;
        dst.layer = src.layer;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.localPosition = src.transform.localPosition;
        dst.transform.localRotation = src.transform.localRotation;
        dst.transform.localScale = src.transform.localScale;
        var components = src.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed) continue;
            var clone = (Component)(Activator.CreateInstance(c.GetType()) ?? throw new InvalidOperationException("Cannot copy " + c.GetType()));
            if (c is Behaviour sb && clone is Behaviour db) db.SetEnabledSilently(sb.enabled);
            dst.AttachComponent(clone);
            map[c] = clone;
        }
        foreach (var child in src.transform.ChildList)
        {
            var cc = CloneTree(child.gameObject, runtime, map, keepTemplates);
            cc.transform.SetParentSilently(dst.transform);
            cc.SetActiveSilently(child.gameObject.activeSelf);
        }
        return dst;
    }

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map) =>
        CopyFields(from.GetType(), from, to, map);

    private static void CopyFields([DynamicallyAccessedMembers(CopiedMembers)] Type type, object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(type))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    private const DynamicallyAccessedMemberTypes CopiedMembers = ReflectedMembers.Scene;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedMembers.BaseTypesAnnotated)]
    public static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var known)) return known;
        var list = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var cur = type; cur is not null && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return FieldCache.GetOrAdd(type, list.ToArray());
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case IAsset:
                return value;
            case Array array:
                {
                    var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = NewList(value.GetType());
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
            case ICopiedData data:
                {
                    var type = TypeOf(data);
                    // A struct arrives boxed: its fields are copied (and deep-copied) into a boxed copy of its own.
                    object copy = type.IsValueType ? RuntimeHelpersCopy(value) : Activator.CreateInstance(type, nonPublic: true)!;
                    CopyFields(type, value, copy, map);
                    return copy;
                }
        }
        return value;
    }

    [return: DynamicallyAccessedMembers(CopiedMembers)]
    private static Type TypeOf(ICopiedData data) => data.GetType();

    // The list's type comes from a live list, and the runtime library keeps List<T>'s constructors for every
    // element type (it creates lists of its own everywhere), so this constructor is never trimmed away. The
    // parameterless one, because code compiled ahead of time can make any type it has built with that, where
    // a constructor with arguments must have been named for reflection beforehand.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T>'s parameterless constructor is kept by the runtime library's own use.")]
    private static IList NewList(Type listType) => (IList)Activator.CreateInstance(listType)!;

    private static object RuntimeHelpersCopy(object boxed) =>
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(boxed, null)!;
}
