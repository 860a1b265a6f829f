namespace Zumbra;

/// <summary>The value kinds a setting can hold (index into <see cref="Types.VariableTypes"/>).</summary>
public enum VariableType
{
    NONE = -1,
    BOOL = 0,
    INT = 1,
    FLOAT = 2,
    STRING = 3,
}
