/// <summary>
/// The units written after distances, in the player's language: "m" and "km", or "м" and "км" on a Russian or
/// Ukrainian system (where the other labels read Russian too).
/// </summary>
public static class Units
{
    /// <summary>Metres.</summary>
    public static string Metre => Russian ? "м" : "m";

    /// <summary>Kilometres.</summary>
    public static string Kilometre => Russian ? "км" : "km";

    private static bool Russian => LanguageTxt.UsesRussian(Application.systemLanguage);
}
