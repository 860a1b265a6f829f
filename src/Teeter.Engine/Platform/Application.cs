namespace Teeter.Engine;

/// <summary>Application services of the running engine: open a URL, quit, identifier, system language, data path.</summary>
public static class Application
{
    private static readonly PlatformServices Fallback = new();

    private static PlatformServices P => Runtime.Current?.Service<PlatformServices>() ?? Fallback;

    /// <summary>The application's identifier (its package name), e.g. "com.teeter.game".</summary>
    public static string identifier => P.Identifier;

    /// <summary>The language of the user's system, or the <c>--lang</c> override.</summary>
    public static SystemLanguage systemLanguage => P.SystemLanguage;

    /// <summary>The data directory, or the empty string while data is kept in memory.</summary>
    public static string persistentDataPath => P.DataDirectory ?? "";

    /// <summary>True while a runtime is running on this thread.</summary>
    public static bool isPlaying => Runtime.Current is not null;

    /// <summary>
    /// Opens a web address (http or https) in the user's browser; fire and forget. Anything else is refused with
    /// a warning line, since the address is handed to the system's opener.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Not opening '" + url + "': only http and https addresses are opened.");
            return;
        }
        P.UrlOpener.Open(uri);
    }

    /// <summary>Asks the host to stop after this frame; it then tells the behaviours and commits the preferences.</summary>
    public static void Quit() => Runtime.Current?.RequestQuit();
}
