namespace Zumbra;

/// <summary>The names of the three fire buttons of the input map.</summary>
public static class CommonInput
{
    public const string FIRE_1 = "Fire1";
    public const string FIRE_2 = "Fire2";
    public const string FIRE_3 = "Fire3";

    /// <summary>The three names in order; <see cref="KEYS"/> indexes it.</summary>
    public static readonly List<string> fireKeys = new() { FIRE_1, FIRE_2, FIRE_3 };

    /// <summary>An index into <see cref="fireKeys"/>.</summary>
    public enum KEYS
    {
        FIRE_1 = 0,
        FIRE_2 = 1,
        FIRE_3 = 2,
    }
}
