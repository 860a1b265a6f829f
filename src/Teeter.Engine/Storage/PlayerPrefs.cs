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

    /// <summary>The stored integer, or 0.</summary>
    public static int GetInt(string key) => Store.GetInt(key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The stored float, or 0.</summary>
    public static float GetFloat(string key) => Store.GetFloat(key);

    /// <summary>The stored float, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The stored string, or the empty string when the key is absent or holds another kind.</summary>
    public static string GetString(string key) => Store.GetString(key);

    /// <summary>The stored string, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>True when a value is stored under the key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes the key and its value.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every key.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Commits every change to disk now.</summary>
    public static void Save() => Store.Flush();
}
