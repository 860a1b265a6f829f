namespace Zumbra;

/// <summary>
/// General-purpose free functions, each taking the value it works on as its first argument. The family is
/// split by subject over several files.
/// </summary>
public static partial class ExtensionMethods
{
    /// <summary>True for a value of one of the eleven numeric kinds; false for none.</summary>
    public static bool IsNumericType(this object? o) => o is sbyte or byte or short or ushort or int or uint or long or ulong
        or float or double or decimal;

    /// <summary>
    /// Numbers go to <see cref="CompareNumber"/>; anything else can only be <see cref="ComparisonMode.EQUALS"/>, which
    /// holds for the same object or an existing value equal to <paramref name="checkAgainst"/>.
    /// </summary>
    public static bool Compare(this object? value, object? checkAgainst, ComparisonMode mode)
    {
        if (value.IsNumericType()) return CompareNumber(value!, checkAgainst, mode);
        if (mode != ComparisonMode.EQUALS) return false;
        return ReferenceEquals(value, checkAgainst) || value is not null && value.Equals(checkAgainst);
    }

    /// <summary>
    /// Compares two numbers of exactly the same type, 32-bit integers or floats only. <see cref="ComparisonMode.GREATER_THAN"/>
    /// holds when <paramref name="checkAgainst"/> is the greater one, <see cref="ComparisonMode.LESS_THAN"/> when it is the
    /// smaller; any other mode tests equality.
    /// </summary>
    /// <exception cref="ArgumentException">checkAgainst is not a number or not of value's type.</exception>
    /// <exception cref="InvalidCastException">the numbers are of another numeric type.</exception>
    public static bool CompareNumber(this object value, object? checkAgainst, ComparisonMode mode)
    {
        if (!checkAgainst.IsNumericType() || checkAgainst!.GetType() != value.GetType())
            throw new ArgumentException("Object of type " + checkAgainst?.GetType() + " is not a number type or is not supported with " + value.GetType());
        return (value, checkAgainst) switch
        {
            (int a, int b) => mode switch
            {
                ComparisonMode.GREATER_THAN => b > a,
                ComparisonMode.LESS_THAN => b < a,
                _ => b == a,
            },
            (float a, float b) => mode switch
            {
                ComparisonMode.GREATER_THAN => b > a,
                ComparisonMode.LESS_THAN => b < a,
                _ => b == a,
            },
            _ => throw new InvalidCastException("Specified cast is not valid: only 32-bit integers and floats are compared, not " + value.GetType()),
        };
    }
}
