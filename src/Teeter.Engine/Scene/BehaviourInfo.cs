/*
 * Records which callbacks a behaviour type overrides, by reflection. Behaviour.OnAttached passes
 * its runtime type to Of; on a cache miss Build tests each callback name through Overrides, and
 * the stored result is shared by all instances of that type.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Teeter.Engine;

/// <summary>Which callbacks a behaviour type overrides, worked out once per type.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> Cache = new();

    public bool Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit;
    /// <summary>
    /// A paired flag is set when either half is overridden: a type with only OnTriggerExit still
    /// gets Trigger = true.
    /// </summary>
    public bool Trigger, Collision, Trigger2D, Collision2D, RenderImage;

    /// <summary>The type updates while the runtime is paused.</summary>
    public bool RunsWhilePaused;

    /// <summary>
    /// Build runs before GetOrAdd, so racing threads may each build an entry, but all receive the
    /// one that was stored.
    /// </summary>
    public static BehaviourInfo Of([DynamicallyAccessedMembers(ReflectedMembers.Scene)] Type type) =>
        Cache.TryGetValue(type, out var info) ? info : Cache.GetOrAdd(type, Build(type));

    private static BehaviourInfo Build([DynamicallyAccessedMembers(ReflectedMembers.Scene)] Type type)
    {
        bool Has(string name) => Overrides(type, name);
        return new BehaviourInfo
        {
            Awake = Has("Awake"),
            OnEnable = Has("OnEnable"),
            Start = Has("Start"),
            Update = Has("Update"),
            FixedUpdate = Has("FixedUpdate"),
            LateUpdate = Has("LateUpdate"),
            OnDisable = Has("OnDisable"),
            OnDestroy = Has("OnDestroy"),
            OnApplicationQuit = Has("OnApplicationQuit"),
            Trigger = Has("OnTriggerEnter") || Has("OnTriggerExit"),
            Collision = Has("OnCollisionEnter") || Has("OnCollisionExit"),
            Trigger2D = Has("OnTriggerEnter2D") || Has("OnTriggerExit2D"),
            Collision2D = Has("OnCollisionEnter2D") || Has("OnCollisionExit2D"),
            RenderImage = Has("OnRenderImage"),
            RunsWhilePaused = type.IsDefined(typeof(RunsWhilePausedAttribute), inherit: true),
        };
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ReflectedMembers.BaseTypesAnnotated)]
    private static bool Overrides([DynamicallyAccessedMembers(ReflectedMembers.Scene)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // Climbing the base types lets an override inherited from an intermediate class count; the
        // walk stops before Behaviour, whose own declarations would match.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // GetBaseDefinition leads an override back to Behaviour, while an overload such as
            // Update(int), or a method hiding the callback with new, leads elsewhere and is not
            // counted.
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
