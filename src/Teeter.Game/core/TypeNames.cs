namespace Movra;

/// <summary>Type names as the framework's log lines and created objects show them.</summary>
internal static class TypeNames
{
    /// <summary>The type's name with its namespace in front, joined by a dot; a global type keeps its bare name.</summary>
    public static string FullName(Type type) =>
        string.IsNullOrEmpty(type.Namespace) ? type.Name : type.Namespace + "." + type.Name;
}
