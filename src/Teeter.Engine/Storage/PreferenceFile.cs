using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Teeter.Engine;

/// <summary>
/// The preference file format: a JSON object with a version and one object per value kind, keys sorted so the
/// same preferences always give the same bytes.
/// <code>{ "version": 1, "ints": { "Money": 40 }, "floats": { "AllDistance": 12.5 }, "strings": { "Name": "x" } }</code>
/// Text is written as it reads (not \u-escaped) since the file is meant to be read by people too.
/// Floats that JSON cannot write as numbers (NaN, infinities) are written as the strings "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, PreferenceValue>> values) =>
        Serialize(new List<KeyValuePair<string, PreferenceValue>>(values), new Buffers());

    /// <summary>What <see cref="Serialize(List{KeyValuePair{string, PreferenceValue}}, Buffers)"/> writes into, kept for the next file.</summary>
    internal sealed class Buffers
    {
        public readonly ArrayBufferWriter<byte> Text = new(1024);
        public Utf8JsonWriter? Writer;
    }

    /// <summary>The file's bytes for <paramref name="values"/>, which are sorted in place; one writer at a time per <paramref name="buffers"/>.</summary>
    public static byte[] Serialize(List<KeyValuePair<string, PreferenceValue>> values, Buffers buffers)
    {
        values.Sort(ByKey);
        var buffer = buffers.Text;
        buffer.ResetWrittenCount();
        var w = buffers.Writer;
        if (w is null) buffers.Writer = w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        else w.Reset(buffer);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        WriteSection(w, "ints", values, PreferenceKind.Int);
        WriteSection(w, "floats", values, PreferenceKind.Float);
        WriteSection(w, "strings", values, PreferenceKind.String);
        w.WriteEndObject();
        w.Flush();
        var bytes = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(bytes);
        bytes[^1] = (byte)'\n';
        return bytes;
    }

    private static readonly Comparison<KeyValuePair<string, PreferenceValue>> ByKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    private static void WriteSection(Utf8JsonWriter w, string name, List<KeyValuePair<string, PreferenceValue>> values, PreferenceKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in values)
        {
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int:
                    w.WriteNumber(key, v.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(v.Float):
                    w.WriteNumber(key, v.Float);
                    break;
                case PreferenceKind.Float:
                    w.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    w.WriteString(key, v.Text);
                    break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a whole file (a UTF-8 byte-order mark is skipped). A file that is not a preference file at all throws
    /// <see cref="FormatException"/> saying what is wrong. A value that cannot be used (a key of the wrong kind, a
    /// number out of range, a key stored twice) throws too when <paramref name="problems"/> is null; otherwise it is
    /// left out, what was wrong with it is added to <paramref name="problems"/> (its key to
    /// <paramref name="droppedKeys"/>), and every other value is kept.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlySpan<byte> bytes, List<string>? problems = null, HashSet<string>? droppedKeys = null)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty) throw new FormatException("the file is empty");
        JsonDocument doc;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            doc = JsonDocument.ParseValue(ref reader);
            if (reader.BytesConsumed < bytes.Length && !IsWhiteSpace(bytes[(int)reader.BytesConsumed..]))
                throw new FormatException("there is text after the end of the JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException("it is not valid JSON (" + e.Message + ")", e);
        }
        using (doc)
        {
            try
            {
                return Read(doc.RootElement, problems, droppedKeys);
            }
            catch (InvalidOperationException e)
            {
                // The reader checks the structure; text that is not valid UTF-8 shows only when it is decoded.
                throw new FormatException("it holds text that is not valid UTF-8", e);
            }
        }
    }

    private static Dictionary<string, PreferenceValue> Read(JsonElement root, List<string>? problems, HashSet<string>? droppedKeys)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not a JSON object");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
            throw new FormatException("it has no version number");
        if (v != Version) throw new FormatException("its version " + v + " is not one this game reads");
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        ReadSection(root, "ints", PreferenceKind.Int, result, problems, droppedKeys);
        ReadSection(root, "floats", PreferenceKind.Float, result, problems, droppedKeys);
        ReadSection(root, "strings", PreferenceKind.String, result, problems, droppedKeys);
        return result;
    }

    private static bool IsWhiteSpace(ReadOnlySpan<byte> rest)
    {
        foreach (var b in rest)
            if (b is not ((byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')) return false;
        return true;
    }

    private static void ReadSection(JsonElement root, string name, PreferenceKind kind, Dictionary<string, PreferenceValue> into, List<string>? problems, HashSet<string>? droppedKeys)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            Problem(problems, "'" + name + "' is not a JSON object");
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            PreferenceValue value;
            try
            {
                value = kind switch
                {
                    PreferenceKind.Int => PreferenceValue.Of(ReadInt(p)),
                    PreferenceKind.Float => PreferenceValue.Of(ReadFloat(p)),
                    _ => PreferenceValue.Of(p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw Bad(p, "a string")),
                };
            }
            catch (InvalidOperationException) when (problems is not null)
            {
                // A string that is not valid UTF-8.
                problems.Add("the value of a key in '" + name + "' is not valid text");
                continue;
            }
            catch (FormatException e) when (problems is not null)
            {
                problems.Add(e.Message);
                droppedKeys?.Add(p.Name);
                continue;
            }
            // The first value of a key stored twice is kept.
            if (!into.TryAdd(p.Name, value)) Problem(problems, "the key '" + p.Name + "' is stored twice");
        }
    }

    private static void Problem(List<string>? problems, string what)
    {
        if (problems is null) throw new FormatException(what);
        problems.Add(what);
    }

    private static int ReadInt(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) ? i : throw Bad(p, "a 32-bit integer");

    private static float ReadFloat(JsonProperty p)
    {
        var e = p.Value;
        // Parsed straight to float (not through double) so the written shortest form reads back bit for bit.
        if (e.ValueKind == JsonValueKind.Number && float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            return f;
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw Bad(p, "a float");
    }

    private static FormatException Bad(JsonProperty p, string what) =>
        new("the value of '" + p.Name + "' is not " + what);
}
