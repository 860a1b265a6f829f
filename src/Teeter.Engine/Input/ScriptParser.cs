using System.Globalization;

namespace Teeter.Engine;

/// <summary>Reads the timeline format: one action per line, <c>TIME ACTION [ARGS]</c>, <c>#</c> starts a comment.</summary>
public static class ScriptParser
{
    private static readonly HashSet<string> Verbs = new(StringComparer.Ordinal)
    {
        "down", "up", "tap", "hold", "key", "click", "swipe", "screenshot", "quit", "move",
    };

    /// <summary>Parses a whole timeline; a malformed line throws <see cref="FormatException"/> naming the line.</summary>
    public static List<ScriptAction> Parse(string text)
    {
        var list = new List<ScriptAction>();
        var lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || double.IsNaN(t))
                throw new FormatException($"line {i + 1}: '{parts[0]}' is not a time in seconds");
            if (parts.Length < 2) throw new FormatException($"line {i + 1}: an action is missing after the time");
            var verb = parts[1].ToLowerInvariant();
            if (!Verbs.Contains(verb)) throw new FormatException($"line {i + 1}: unknown action '{parts[1]}'");
            var args = parts[2..];
            Validate(verb, args, i + 1);
            list.Add(new ScriptAction(t, verb, args, i + 1));
        }
        list.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return list;
    }

    private static void Validate(string verb, string[] args, int line)
    {
        switch (verb)
        {
            case "tap" or "hold" or "swipe":
                if (args.Length > 0 && !float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    throw new FormatException($"line {line}: '{args[0]}' is not a number");
                if (args.Length == 0 && verb != "tap") throw new FormatException($"line {line}: {verb} needs a number");
                break;
            case "down" or "up" or "move":
                if (args.Length is not (0 or 2) || args.Length == 2 && (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _) || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
                    throw new FormatException($"line {line}: {verb} takes no position or 'x y'");
                break;
            case "key":
                if (args.Length != 1 || !KeyNames.TryParse(args[0], out _)) throw new FormatException($"line {line}: unknown key '{string.Join(' ', args)}'");
                break;
            case "click" or "screenshot":
                if (args.Length == 0) throw new FormatException($"line {line}: {verb} needs a name");
                break;
        }
    }
}
