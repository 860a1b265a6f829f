/*
 * Turns a PlayerSettings into indented UTF-8 JSON bytes and back, without touching the disk.
 * Reading goes through Parse, which wraps ParseChecked; that starts from a fresh PlayerSettings
 * and overwrites its defaults with the values the small typed readers accept. A missing value
 * keeps its default silently, while one of the wrong kind or range keeps it and adds a line to the
 * caller's problems list. Only a file that cannot be used as a whole ends in a FormatException. No
 * state is kept between calls.
 */
using System.Buffers;
using System.Text.Json;

namespace Teeter.Game.Settings;

/// <summary>
/// The settings file's format, a small JSON object meant to be read by people too:
/// <code>{ "version": 1, "window": { "x": 80, "y": 60, "width": 1280, "height": 720, "fullscreen": false },
///   "volume": { "master": 1, "music": 0.8, "effects": 1 }, "holdToStraighten": "hold", "gameSpeed": 100,
///   "tipWarning": false, "highContrast": false, "online": true, "onlineNoticeShown": true }</code>
/// A value that is missing or out of range takes its default and is reported; a file that is not such an object
/// at all is damaged.
/// </summary>
public static class SettingsFile
{
    public const int Version = 1;

    public static byte[] Serialize(PlayerSettings s)
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        // The writer must be disposed before the buffer is read: it holds output back until it is
        // flushed, so WrittenCount would come up short.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartObject("window");
            // An unplaced window has no coordinates, so the property is left out; reading it back
            // finds nothing and gives null again.
            if (s.WindowX is { } x) w.WriteNumber("x", x);
            if (s.WindowY is { } y) w.WriteNumber("y", y);
            w.WriteNumber("width", s.WindowWidth);
            w.WriteNumber("height", s.WindowHeight);
            w.WriteBoolean("fullscreen", s.Fullscreen);
            w.WriteEndObject();
            w.WriteStartObject("volume");
            // Rounding happens in double, which hides float noise: 0.8f widens to
            // 0.800000011920929 and is written as 0.8.
            w.WriteNumber("master", Math.Round(s.MasterVolume, 3));
            w.WriteNumber("music", Math.Round(s.MusicVolume, 3));
            w.WriteNumber("effects", Math.Round(s.EffectsVolume, 3));
            w.WriteEndObject();
            w.WriteString("holdToStraighten", s.HoldMode == HoldMode.Toggle ? "toggle" : "hold");
            w.WriteNumber("gameSpeed", s.GameSpeed);
            w.WriteBoolean("tipWarning", s.TipWarning);
            w.WriteBoolean("glints", s.Glints);
            w.WriteBoolean("highContrast", s.HighContrast);
            w.WriteBoolean("online", s.Online);
            w.WriteBoolean("onlineNoticeShown", s.OnlineNoticeShown);
            w.WriteEndObject();
        }
        // One byte more than the JSON, for the closing line feed.
        var bytes = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(bytes);
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    /// <summary>Reads a settings file; values that cannot be used are listed in <paramref name="problems"/>.</summary>
    /// <exception cref="FormatException">The file is not a settings object at all.</exception>
    public static PlayerSettings Parse(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        try
        {
            return ParseChecked(bytes, problems);
        }
        catch (InvalidOperationException e)
        {
            // The reader checks the structure; text that is not valid UTF-8 shows only when it is decoded.
            throw new FormatException("it holds text that is not valid UTF-8", e);
        }
    }

    /// <summary>
    /// May let an InvalidOperationException out when a string is decoded; Parse turns it into the
    /// FormatException callers expect.
    /// </summary>
    private static PlayerSettings ParseChecked(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        // The JSON parser rejects a byte order mark, which some text editors put in front, so its
        // three bytes are cut off first.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        JsonDocument doc;
        try
        {
            // The document keeps referring to its input, which a span cannot provide, hence the
            // array copy. Comments and trailing commas are accepted in files edited by hand.
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException("it is not valid JSON (" + e.Message + ")", e);
        }
        // Elements are views into the document and die with it, so everything is copied into plain
        // values inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it does not hold a settings object");
            var s = new PlayerSettings();
            if (Object(root, "window", problems) is { } window)
            {
                s.WindowX = Int(window, "window.x", "x", null, -100000, 100000, problems);
                s.WindowY = Int(window, "window.y", "y", null, -100000, 100000, problems);
                // The fallback is not null here, so Int cannot return null and the unwrapping
                // holds.
                s.WindowWidth = Int(window, "window.width", "width", s.WindowWidth, 320, 16384, problems)!.Value;
                s.WindowHeight = Int(window, "window.height", "height", s.WindowHeight, 200, 16384, problems)!.Value;
                s.Fullscreen = Bool(window, "window.fullscreen", "fullscreen", s.Fullscreen, problems);
            }
            if (Object(root, "volume", problems) is { } volume)
            {
                s.MasterVolume = Fraction(volume, "volume.master", "master", s.MasterVolume, problems);
                s.MusicVolume = Fraction(volume, "volume.music", "music", s.MusicVolume, problems);
                s.EffectsVolume = Fraction(volume, "volume.effects", "effects", s.EffectsVolume, problems);
            }
            if (root.TryGetProperty("holdToStraighten", out var hold))
            {
                // GetString throws on a non-string, which would condemn the whole file; mapping
                // other kinds to null sends them to the default case, where only this setting is
                // reported. The match is case-sensitive.
                switch (hold.ValueKind == JsonValueKind.String ? hold.GetString() : null)
                {
                    case "hold": s.HoldMode = HoldMode.Hold; break;
                    case "toggle": s.HoldMode = HoldMode.Toggle; break;
                    default: problems.Add("holdToStraighten is neither \"hold\" nor \"toggle\""); break;
                }
            }
            // Checked twice: 90 is in range but not an offered speed, so it is reported below and
            // 85 stays. 5000 is reported by Int, which returns the fallback 85, and that passes
            // the list check without a second report.
            int speed = Int(root, "gameSpeed", "gameSpeed", s.GameSpeed, 1, 1000, problems)!.Value;
            if (Array.IndexOf(PlayerSettings.GameSpeeds, speed) >= 0) s.GameSpeed = speed;
            else problems.Add("gameSpeed " + speed + " is not one of 100, 85, 70");
            s.TipWarning = Bool(root, "tipWarning", "tipWarning", s.TipWarning, problems);
            s.Glints = Bool(root, "glints", "glints", s.Glints, problems);
            s.HighContrast = Bool(root, "highContrast", "highContrast", s.HighContrast, problems);
            s.Online = Bool(root, "online", "online", s.Online, problems);
            s.OnlineNoticeShown = Bool(root, "onlineNoticeShown", "onlineNoticeShown", s.OnlineNoticeShown, problems);
            return s;
        }
    }

    /// <summary>
    /// Null means the caller skips the whole group and its defaults stay; only a present value of
    /// another kind, JSON null included, is reported.
    /// </summary>
    private static JsonElement? Object(JsonElement parent, string name, List<string> problems)
    {
        if (!parent.TryGetProperty(name, out var e)) return null;
        if (e.ValueKind == JsonValueKind.Object) return e;
        problems.Add(name + " is not an object");
        return null;
    }

    /// <summary>
    /// The label is the dotted path shown in reports, the name the property looked up in the
    /// parent. Both bounds are inclusive.
    /// </summary>
    private static int? Int(JsonElement parent, string label, string name, int? fallback, int min, int max, List<string> problems)
    {
        if (!parent.TryGetProperty(name, out var e)) return fallback;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a fraction such as 1280.5 or a value beyond 32 bits, so both are reported, not
        // rounded or clamped.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && v >= min && v <= max) return v;
        problems.Add(label + " is not a whole number from " + min + " to " + max);
        return fallback;
    }

    /// <summary>
    /// Out-of-range volumes are not clamped: 1.2 is reported and gives the fallback, not 1.
    /// </summary>
    private static float Fraction(JsonElement parent, string label, string name, float fallback, List<string> problems)
    {
        if (!parent.TryGetProperty(name, out var e)) return fallback;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double v) && v >= 0 && v <= 1) return (float)v;
        problems.Add(label + " is not a number from 0 to 1");
        return fallback;
    }

    private static bool Bool(JsonElement parent, string label, string name, bool fallback, List<string> problems)
    {
        if (!parent.TryGetProperty(name, out var e)) return fallback;
        // Only the JSON literals count; "true" in quotes or 1 is reported and the fallback stays.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        problems.Add(label + " is not true or false");
        return fallback;
    }
}
