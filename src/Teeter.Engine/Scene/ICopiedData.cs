using System.Diagnostics.CodeAnalysis;

namespace Teeter.Engine;

/// <summary>
/// A plain data object ([Serializable] class or struct) held in a component's field: <c>Instantiate</c> gives
/// every copy its own deep copy of it. The copier creates it and copies its fields by reflection, so the
/// annotation (inherited by every implementing type) keeps its constructors and fields (and its base types') in a trimmed build.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers.Scene)]
public interface ICopiedData;
