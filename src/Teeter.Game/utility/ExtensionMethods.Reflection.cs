using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Zumbra;

public static partial class ExtensionMethods
{
    // The helpers walk a type's base classes, and only an annotation of all members carries over to a base type.
    private const DynamicallyAccessedMemberTypes Everything = DynamicallyAccessedMemberTypes.All;

    private const BindingFlags InstanceDeclared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>A default-constructed value for value types, none for reference types.</summary>
    public static object? GetDefault([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] this Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>All instance fields (inherited ones included) followed by the properties that can be read and written.</summary>
    public static List<MemberInfo> GetAllMembers([DynamicallyAccessedMembers(Everything)] this Type type)
    {
        var members = new List<MemberInfo>();
        members.AddRange(type.GetAllFields(true));
        members.AddRange(type.GetAllProperties(true, true));
        return members;
    }

    /// <summary>
    /// The type's public and non-public instance fields, then, when <paramref name="inherited"/>, those of each base type
    /// up to the root; appended to <paramref name="currentFields"/> when one is given.
    /// </summary>
    public static List<FieldInfo> GetAllFields([DynamicallyAccessedMembers(Everything)] this Type type, bool inherited = true, List<FieldInfo>? currentFields = null)
    {
        var fields = currentFields ?? new List<FieldInfo>();
        for (var t = type; t is not null; t = inherited ? t.BaseType : null)
            fields.AddRange(t.GetFields(InstanceDeclared));
        return fields;
    }

    /// <summary>
    /// The instance properties of the type and all its bases, without those that cannot be read (when
    /// <paramref name="requireRead"/>) or written (when <paramref name="requireWrite"/>).
    /// </summary>
    public static List<PropertyInfo> GetAllProperties([DynamicallyAccessedMembers(Everything)] this Type type, bool requireRead = false, bool requireWrite = false, List<PropertyInfo>? currentProperties = null)
    {
        var properties = currentProperties ?? new List<PropertyInfo>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var p in t.GetProperties(InstanceDeclared))
            {
                if (requireRead && !p.CanRead) continue;
                if (requireWrite && !p.CanWrite) continue;
                properties.Add(p);
            }
        }
        return properties;
    }

    /// <summary>The public instance methods of the type and all its bases.</summary>
    public static List<MethodInfo> GetAllPublicMethods([DynamicallyAccessedMembers(Everything)] this Type type)
    {
        var methods = new List<MethodInfo>();
        for (var t = type; t is not null; t = t.BaseType)
            methods.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly));
        return methods;
    }

    /// <summary>
    /// Copies every field of the component's own classes (inherited ones included) from <paramref name="original"/> to
    /// <paramref name="destination"/>. The engine's own bookkeeping (owner object, lifecycle state, enabled flag) stays
    /// with each component: copying it would move the destination onto the original's object.
    /// </summary>
    public static T CopyComponent<[DynamicallyAccessedMembers(Everything)] T>(this T destination, T original) where T : Component
    {
        for (var t = typeof(T); t is not null && !IsEngineComponentBase(t); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceDeclared))
                f.SetValue(destination, f.GetValue(original));
        return destination;
    }

    private static bool IsEngineComponentBase(Type t) => t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object);

    /// <summary>True and the cast value when <paramref name="obj"/> is a <typeparamref name="T"/>; otherwise its default and false.</summary>
    public static bool TryCast<T>(this object? obj, out T? result)
    {
        if (obj is T t)
        {
            result = t;
            return true;
        }
        result = default;
        return false;
    }
}
