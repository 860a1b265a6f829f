namespace Zumbra;

/// <summary>The value types named by <see cref="VariableType"/>, indexed by its value.</summary>
public static class Types
{
    /// <summary>bool, 32-bit integer, 32-bit float, text, in that order.</summary>
    public static readonly Type[] VariableTypes = { typeof(bool), typeof(int), typeof(float), typeof(string) };
}
