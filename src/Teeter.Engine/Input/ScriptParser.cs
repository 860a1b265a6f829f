using System.Globalization;

namespace Teeter.Engine;

/// <summary>Reads the timeline format: one action per line, <c>TIME ACTION [ARGS]</c>, <c>#</c> starts a comment.</summary>
public static class ScriptParser
{
    private static readonly HashSet<string> Verbs = new(StringComparer.Ordinal)
    {
        "down", "up", "tap", "hold", "key", "click", "swipe", "screenshot", "quit", "move",
    };

    /// <summary>The largest timeline file read (some 100 000 lines; the game's own scripts are a few hundred).</summary>
    public const int MaximumFileBytes = 1 << 20;

    /// <summary>Parses a whole timeline; a malformed line throws <see cref="FormatException"/> naming the line.</summary>
    public static List<ScriptAction> Parse(string text) => Parse(text.Replace("\r", "").Split('\n'));

    /// <summary>
    /// Parses a timeline line by line (a file is read as it is parsed); a malformed line throws
    /// <see cref="FormatException"/> naming the line, with only printable characters of what it quotes.
    /// </summary>
    public static List<ScriptAction> Parse(IEnumerable<string> lines)
    {
        var list = new List<ScriptAction>();
        int number = 0;
        foreach (var text in lines)
        {
            number++;
            var line = text;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || !(t >= 0) || double.IsInfinity(t))
                throw new FormatException($"line {number}: '{Printable(parts[0])}' is not a time in seconds");
            if (parts.Length < 2) throw new FormatException($"line {number}: an action is missing after the time");
            var verb = parts[1].ToLowerInvariant();
            if (!Verbs.Contains(verb)) throw new FormatException($"line {number}: unknown action '{Printable(parts[1])}'");
            var args = parts[2..];
            Validate(verb, args, number);
            list.Add(new ScriptAction(t, verb, args, number));
        }
        list.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return list;
    }

    /// <summary>
    /// <paramref name="text"/> as it may be shown on a terminal: control characters, undecodable bytes and other
    /// invisible characters become '?', and at most <paramref name="longest"/> characters are kept.
    /// </summary>
    public static string Printable(string text, int longest = 40)
    {
        var shown = new System.Text.StringBuilder(Math.Min(text.Length, longest + 1));
        foreach (var c in text)
        {
            if (shown.Length == longest)
            {
                shown.Append('…');
                break;
            }
            var category = char.GetUnicodeCategory(c);
            bool invisible = char.IsControl(c) || c == '\uFFFD' || category is UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
            shown.Append(invisible ? '?' : c);
        }
        return shown.ToString();
    }

    // A number the timeline can use: "NaN", "Infinity" and 1e999 parse as floats but put the pointer nowhere.
    private static bool Finite(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static void Validate(string verb, string[] args, int line)
    {
        switch (verb)
        {
            case "tap" or "hold" or "swipe":
                if (args.Length > 0 && !(Finite(args[0], out float amount) && (verb == "swipe" || amount >= 0)))
                    throw new FormatException($"line {line}: '{Printable(args[0])}' is not a {(verb == "swipe" ? "" : "non-negative ")}number");
                if (args.Length == 0 && verb != "tap") throw new FormatException($"line {line}: {verb} needs a number");
                break;
            case "down" or "up" or "move":
                if (args.Length is not (0 or 2) || args.Length == 2 && !(Finite(args[0], out _) && Finite(args[1], out _)))
                    throw new FormatException($"line {line}: {verb} takes no position or 'x y'");
                break;
            case "key":
                if (args.Length != 1 || !KeyNames.TryParse(args[0], out _)) throw new FormatException($"line {line}: unknown key '{Printable(string.Join(' ', args))}'");
                break;
            case "click" or "screenshot":
                if (args.Length == 0) throw new FormatException($"line {line}: {verb} needs a name");
                break;
        }
    }
}
