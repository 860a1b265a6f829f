namespace Teeter.Engine;

/// <summary>
/// The game's preference store: the running engine's <see cref="PreferenceStore"/> service (set by the host
/// with <c>runtime.SetService(PreferenceStore.Open(...))</c>; in memory when none was set), or a process-wide
/// in-memory store outside a run.
/// </summary>
public static class PlayerPrefs
{
    private static readonly PreferenceStore Fallback = new();

    /// <summary>The store in use on this thread.</summary>
    public static PreferenceStore Store => Runtime.Current?.Service<PreferenceStore>() ?? Fallback;

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key) => Store.GetFloat(key);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The stored string, or the empty string when the key is absent or holds another kind.</summary>
    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Commits every change to disk now.</summary>
    public static void Save() => Store.Flush();
}
