using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Teeter.Engine;

/// <summary>
/// Copies a hierarchy for <c>Instantiate</c>. Public fields and fields marked <see cref="SerializeFieldAttribute"/>
/// are copied; lists, arrays and [Serializable] plain data objects are deep-copied; references to objects inside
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

    private static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), map));
    }

    public static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var cur = t; cur is not null && cur != typeof(Behaviour) && cur != typeof(Component) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        return list.ToArray();
    });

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
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(CopyValue(item, map));
                    return copy;
                }
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            object copy = type.IsValueType ? value : Activator.CreateInstance(type, nonPublic: true)!;
            if (type.IsValueType)
            {
                // Boxed copy: fields of the struct are copied (and deep-copied) in place.
                copy = RuntimeHelpersCopy(value);
            }
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    private static object RuntimeHelpersCopy(object boxed) =>
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(boxed, null)!;
}
