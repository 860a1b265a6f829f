namespace Teeter.Engine;

/// <summary>Marks a non-public field as part of a template: <c>Instantiate</c> copies it like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
