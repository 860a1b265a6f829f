namespace Zumbra;

/// <summary>How <see cref="ExtensionMethods.Compare"/> relates two values.</summary>
public enum ComparisonMode
{
    EQUALS = 0,
    NOT_EQUALS = 1,
    GREATER_THAN = 2,
    LESS_THAN = 3,
}
