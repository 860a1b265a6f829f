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
    public static string CharacterBuy(int position) => Character(position, "/Buy");

    public static string CharacterStaminaMod(int position) => Character(position, "/StaminaMod");

    public static string CharacterStaminaReg(int position) => Character(position, "/StaminaReg");

    public static string CharacterWiggle(int position) => Character(position, "/StaminaWiggle");

    private static string Character(int position, string suffix) =>
        "Character" + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}
