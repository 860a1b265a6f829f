using System.Globalization;
using System.Text;

namespace Zumbra;

public static partial class ExtensionMethods
{
    /// <summary>min ≤ number &lt; max.</summary>
    public static bool IsRange(this float number, float min, float max) => min <= number && number < max;

    /// <summary>The 32-bit value with bit i set for every true <c>bits[i]</c>.</summary>
    public static int GetBitmask(this bool[] bits)
    {
        int mask = 0;
        for (int i = 0; i < bits.Length && i < 32; i++)
            if (bits[i]) mask |= 1 << i;
        return mask;
    }

    /// <summary>Nine booleans: bits 0 to 8 of <paramref name="mask"/>; higher bits are ignored.</summary>
    public static bool[] GetBooleanMask(this int mask)
    {
        var bits = new bool[9];
        for (int i = 0; i < bits.Length; i++) bits[i] = (mask & (1 << i)) != 0;
        return bits;
    }

    /// <summary>True when bit <paramref name="value"/> is set, tested as a signed 32-bit number (so bit 31 reads as absent).</summary>
    public static bool MaskContains(this int mask, int value) => (mask & (1 << value)) > 0;

    /// <summary>True when every flag of <paramref name="value"/> is set in <paramref name="mask"/>.</summary>
    public static bool MaskContains<T>(this T mask, T value) where T : struct, Enum
    {
        int m = Convert.ToInt32(mask, CultureInfo.InvariantCulture);
        int v = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        return (v & m) == v;
    }

    /// <summary>n × n for n ≥ 1, else 0.</summary>
    public static int TriangleNumber(this int n) => n >= 1 ? n * n : 0;

    /// <summary>The decimal digits of <paramref name="num"/>, least significant first; empty for 0 and negative numbers.</summary>
    public static int[] ToArray(this int num) => ((long)num).ToArray();

    /// <summary>The decimal digits of <paramref name="num"/>, least significant first; empty for 0 and negative numbers.</summary>
    public static int[] ToArray(this long num)
    {
        var digits = new List<int>();
        for (; num > 0; num /= 10) digits.Add((int)(num % 10));
        return digits.ToArray();
    }

    /// <summary>Empties a text builder.</summary>
    public static void Clear(this StringBuilder builder) => builder.Length = 0;

    /// <summary>
    /// Counts the number at the end of a text up by one: "Item" becomes "Item 1", "Item 1" becomes "Item 2". The number's
    /// own decimal text is replaced, so "a9" gives "a10" and "a09" gives "a010".
    /// </summary>
    public static string IncrementEndNumber(this string text)
    {
        if (text.Length == 0 || !char.IsAsciiDigit(text[^1])) return text + " 1";
        int start = text.Length;
        while (start > 0 && char.IsAsciiDigit(text[start - 1])) start--;
        // A long run of digits must not overflow, so it is counted as a big integer.
        var n = BigInteger.Parse(text.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture);
        string digits = n.ToString(CultureInfo.InvariantCulture);
        return text[..^digits.Length] + (n + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The unit vector of the axis: X, Y, and Z for anything else.</summary>
    public static Vector3 ToVector3(this Axis3 axis) => axis switch
    {
        Axis3.X => Vector3.UnitX,
        Axis3.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>The value type a <see cref="VariableType"/> names; none for <see cref="VariableType.NONE"/>.</summary>
    public static Type? ToType(this VariableType variableType)
    {
        int i = (int)variableType;
        return i >= 0 && i < Types.VariableTypes.Length ? Types.VariableTypes[i] : null;
    }

    /// <summary>The four fixed device orientations map to the screen orientations of the same number; anything else to 0.</summary>
    public static ScreenOrientation ToScreenOrientation(this DeviceOrientation deviceOrientation)
    {
        int v = (int)deviceOrientation;
        return v is >= 1 and <= 4 ? (ScreenOrientation)v : 0;
    }
}
