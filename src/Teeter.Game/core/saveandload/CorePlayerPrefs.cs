using System.Globalization;

namespace Movra.SaveAndLoad;

/// <summary>
/// Typed front of the preference store: integers, strings, booleans (stored as 1 or 0) and date-times (stored
/// as text, "2024/12/17 15:45:10"), each read-or-create, set and get, and deleting a key. Every operation
/// reports what it did as a framework debug line. Only a set that changes an existing key flushes the store.
/// </summary>
public sealed class CorePlayerPrefs
{
    private const string TimeFormat = "yyyy/MM/dd HH:mm:ss";
    // The written form first, then the same fields without their leading zeros (the year keeps its four digits).
    private static readonly string[] TimeFormats = [TimeFormat, "yyyy/M/d H:m:s"];
    private static readonly char[] TimeSeparators = ['/', ' ', ':'];

    public void Initialization()
    {
    }

    public void PrefsInt(string key, ref int value)
    {
        if (PlayerPrefs.HasKey(key))
        {
            value = PlayerPrefs.GetInt(key);
            System("Get ref prefsInt " + key + " value " + value);
            return;
        }
        PlayerPrefs.SetInt(key, value);
        System("Create prefsInt " + key);
    }

    public void PrefsInt(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, value);
            System("Create prefsInt " + key);
            return;
        }
        if (PlayerPrefs.GetInt(key) == value) return;
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
        System("Set prefsInt " + key + " value " + PlayerPrefs.GetInt(key));
    }

    public int PrefsInt(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            Error("PlayerPrefs not found key, return 0");
            return 0;
        }
        int value = PlayerPrefs.GetInt(key);
        System("Get prefsInt " + key + " value " + value);
        return value;
    }

    public void PrefsString(string key, ref string value)
    {
        if (PlayerPrefs.HasKey(key))
        {
            value = PlayerPrefs.GetString(key);
            System("Get ref prefsString " + key + " value " + value);
            return;
        }
        PlayerPrefs.SetString(key, value);
        System("Create prefsString " + key);
    }

    public void PrefsString(string key, string value)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetString(key, value);
            System("Create prefsString " + key);
            return;
        }
        if (string.Equals(PlayerPrefs.GetString(key), value, StringComparison.Ordinal)) return;
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.Save();
        System("Set prefsString " + key + " value " + PlayerPrefs.GetString(key));
    }

    /// <summary>The stored text, or the empty string when the key is absent.</summary>
    public string PrefsString(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            Error("PlayerPrefs not found key, return null");
            return "";
        }
        var value = PlayerPrefs.GetString(key);
        System("Get prefsString " + key + " value " + value);
        return value;
    }

    /// <summary>Reads any stored integer other than 0 as true.</summary>
    public void PrefsBool(string key, ref bool value)
    {
        if (PlayerPrefs.HasKey(key))
        {
            value = PlayerPrefs.GetInt(key) != 0;
            System("Get ref prefsBool " + key + (value ? " value true" : " value false"));
            return;
        }
        PlayerPrefs.SetInt(key, value ? 1 : 0);
        System("Create ref prefsInt " + key + (value ? " value true" : " value false"));
    }

    public void PrefsBool(string key, bool value)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetInt(key, value ? 1 : 0);
            System("Create prefsBool " + key);
            return;
        }
        if (PlayerPrefs.GetInt(key) == (value ? 1 : 0)) return;
        PlayerPrefs.SetInt(key, value ? 1 : 0);
        PlayerPrefs.Save();
        System("Set prefsBool " + key + " value " + (value ? "True" : "False"));
    }

    /// <summary>True for a stored 1; false for 0, for an absent key and for any other integer.</summary>
    public bool PrefsBool(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            Error("PlayerPrefs not found key, return false");
            return false;
        }
        int stored = PlayerPrefs.GetInt(key);
        System("Get prefsInt " + key + " value " + stored);
        if (stored == 0) return false;
        if (stored == 1) return true;
        Error("PlayerPrefs not found key, return false");
        return false;
    }

    /// <summary>Reads the stored date-time into <paramref name="value"/>; an absent key gets the current time and <paramref name="value"/> stays.</summary>
    public void PrefsTime(string key, ref DateTime value)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetString(key, TimeText(WallClock.Now));
            return;
        }
        var text = PlayerPrefs.GetString(key);
        if (!TryReadFields(text, out var stored))
        {
            Damaged(key, text);
            return;
        }
        value = stored;
        System("Get ref prefsTime " + key + " value " + TimeText(stored));
    }

    /// <summary>Stores the date-time in whole seconds, so a value with a fraction of a second always counts as a change.</summary>
    public void PrefsTime(string key, DateTime value)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetString(key, TimeText(value));
            System("Create prefsTime " + key);
            return;
        }
        if (TryParseWhole(PlayerPrefs.GetString(key), out var stored) && stored == value) return;
        PlayerPrefs.SetString(key, TimeText(value));
        PlayerPrefs.Save();
        System("Set prefsTime " + key + " value " + PlayerPrefs.GetString(key));
    }

    /// <summary>The stored date-time; an absent key is created with the current time, which is returned.</summary>
    public DateTime PrefsTime(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            PlayerPrefs.SetString(key, TimeText(WallClock.Now));
            return WallClock.Now;
        }
        var text = PlayerPrefs.GetString(key);
        if (!TryParseWhole(text, out var stored))
        {
            Damaged(key, text);
            return WallClock.Now;
        }
        System("Get ref prefsTime " + key + " value " + TimeText(stored));
        return stored;
    }

    public bool DeleteKey(string key)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            Error("Not found prefs " + key);
            return false;
        }
        PlayerPrefs.DeleteKey(key);
        System("Delete prefs " + key);
        return true;
    }

    /// <summary>The stored form of a date-time: local time, 24-hour clock, leading zeros, whole seconds.</summary>
    public static string TimeText(DateTime value) => value.ToString(TimeFormat, CultureInfo.InvariantCulture);

    // Splits at every separator and takes the first six numbers as year, month, day, hour, minute, second.
    private static bool TryReadFields(string text, out DateTime value)
    {
        value = default;
        var pieces = text.Split(TimeSeparators);
        if (pieces.Length < 6) return false;
        Span<int> f = stackalloc int[6];
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out f[i])) return false;
        try
        {
            value = new DateTime(f[0], f[1], f[2], f[3], f[4], f[5], DateTimeKind.Local);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static bool TryParseWhole(string text, out DateTime value) =>
        DateTime.TryParseExact(text, TimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out value);

    // A stored text that is no date-time is left as it is: reported, never overwritten by a read.
    private static void Damaged(string key, string text) => Error("Not a date-time prefsTime " + key + " value " + text);

    private static void System(string text) => Core.Instance.DebugLog(text, DDebug.TColor.System);

    private static void Error(string text) => Core.Instance.DebugLog(text, DDebug.TColor.Error);
}
