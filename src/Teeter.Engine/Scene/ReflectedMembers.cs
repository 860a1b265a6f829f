using System.Diagnostics.CodeAnalysis;

namespace Teeter.Engine;

/// <summary>The members the engine reaches by reflection on scene types and plain data objects.</summary>
internal static class ReflectedMembers
{
    /// <summary>
    /// Constructors (the copier creates components and data objects), fields (it copies them) and methods (the
    /// behaviour table looks for callbacks; invocations and control bindings call methods by name).
    /// </summary>
    public const DynamicallyAccessedMemberTypes Scene =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Why walking a scene type's base types keeps the annotation: every base type on the way (up to the engine's
    /// own base classes) is itself an <see cref="EngineObject"/> or an <see cref="ICopiedData"/> and carries the
    /// same annotation, although the analysis only carries the public members over through <c>BaseType</c>.
    /// </summary>
    public const string BaseTypesAnnotated = "Every base type walked is annotated with the same members itself.";
}
