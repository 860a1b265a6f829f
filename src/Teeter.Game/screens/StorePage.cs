/// <summary>Where the game's page in the store is: a setting, with the application's identifier in its query.</summary>
public static class StorePage
{
    /// <summary>The store's web host.</summary>
    public static string Host { get; set; } = "play.google.com";

    /// <summary>The HTTPS address of the game's store page.</summary>
    public static string Address => "https://" + Host + "/store/apps/details?id=" + Uri.EscapeDataString(Application.identifier);
}
