using System.Globalization;

/// <summary>How the menu and the result screen write the lifetime statistics.</summary>
public static class StatText
{
    /// <summary>Distance units per kilometre.</summary>
    public const float UnitsPerKilometre = 1000f;

    /// <summary>A distance as kilometres with one decimal, without the unit ("1.5" for 1500).</summary>
    public static string Kilometres(float distance) =>
        (distance / UnitsPerKilometre).ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>A step count: in thousands with one decimal and a "k" from 10000 on ("12.3k"), whole below it ("9999").</summary>
    public static string Steps(int steps) =>
        steps >= 10000
            ? (steps / 1000f).ToString("F1", CultureInfo.InvariantCulture) + "k"
            : steps.ToString(CultureInfo.InvariantCulture);
}
