using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Teeter.Engine;

/// <summary>The methods control bindings call, looked up by name and argument type once per target type.</summary>
internal static class BoundMethods
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    /// <summary>The parameterless method, or the one taking one <paramref name="parameter"/>, called <paramref name="name"/>.</summary>
    public static MethodInfo? Find([DynamicallyAccessedMembers(ReflectedMembers.Scene)] Type type, string name, Type? parameter)
    {
        if (Methods.TryGetValue((type, name, parameter), out var known)) return known;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (parameter is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(parameter))
            {
                found = m;
                break;
            }
        }
        return Methods.GetOrAdd((type, name, parameter), found);
    }
}
