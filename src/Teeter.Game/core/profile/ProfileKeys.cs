namespace Movra.Profile;

/// <summary>The preference keys the profile is stored under. Changing one loses the players' saved progress.</summary>
public static class ProfileKeys
{
    public const string MaxDistance = "MaxDistance";
    public const string AllDistance = "AllDistance";
    public const string AllStep = "AllStep";
    public const string Money = "Money";
    public const string Target = "Target";
    public const string Mute = "Mute";
    public const string RateApp = "RateApp";
    public const string CharacterCurrent = "Character/Current";

    /// <summary>1 when the character at <paramref name="position"/> is owned.</summary>
    public static string CharacterBuy(int position) => Character(position, Buy);

    public static string CharacterStaminaMod(int position) => Character(position, StaminaMod);

    public static string CharacterStaminaReg(int position) => Character(position, StaminaReg);

    public static string CharacterWiggle(int position) => Character(position, Wiggle);

    private static readonly KeyRow Buy = new("/Buy"), StaminaMod = new("/StaminaMod"), StaminaReg = new("/StaminaReg"), Wiggle = new("/StaminaWiggle");

    // The profile is saved with every coin; its keys per character are made once and kept.
    private static string Character(int position, KeyRow row)
    {
        if (position < 0) return Key(position, row.Suffix);
        lock (row)
        {
            var keys = row.Keys;
            while (keys.Count <= position) keys.Add(Key(keys.Count, row.Suffix));
            return keys[position];
        }
    }

    private static string Key(int position, string suffix) =>
        "Character" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;

    private sealed class KeyRow(string suffix)
    {
        public string Suffix { get; } = suffix;
        public List<string> Keys { get; } = new();
    }
}
