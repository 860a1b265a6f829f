namespace Teeter.Game.Ads;

/// <summary>
/// The forms of the network's identifiers: "ca-app-pub-", a 16-digit publisher number, then a tilde and a
/// 10-digit application number (an application) or a slash and a 10-digit unit number (an ad unit).
/// </summary>
public static class AdIds
{
    private const string Prefix = "ca-app-pub-";
    private const int PublisherDigits = 16;
    private const int NumberDigits = 10;

    public static bool IsApplicationId(string? id) => Matches(id, '~');

    public static bool IsAdUnitId(string? id) => Matches(id, '/');

    private static bool Matches(string? id, char separator)
    {
        if (id is null || id.Length != Prefix.Length + PublisherDigits + 1 + NumberDigits) return false;
        if (!id.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = id.AsSpan(Prefix.Length);
        for (int i = 0; i < rest.Length; i++)
        {
            bool ok = i == PublisherDigits ? rest[i] == separator : char.IsAsciiDigit(rest[i]);
            if (!ok) return false;
        }
        return true;
    }
}
