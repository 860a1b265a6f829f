namespace Teeter.Engine;

/// <summary>Marks a public field that <c>Instantiate</c> must not copy (the copy gets its constructor value).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
