namespace Teeter.Engine;

/// <summary>Key names as scripts write them ("H", "Space", "Escape", "1"…).</summary>
public static class KeyNames
{
    /// <summary>Reads a key name as scripts write it (case-insensitive); false for an unknown name.</summary>
    public static bool TryParse(string name, out Key key)
    {
        if (name.Length == 1 && char.IsDigit(name[0]))
        {
            key = Key.Alpha0 + (name[0] - '0');
            return true;
        }
        if (name.Equals("esc", StringComparison.OrdinalIgnoreCase)) { key = Key.Escape; return true; }
        if (name.Equals("return", StringComparison.OrdinalIgnoreCase)) { key = Key.Enter; return true; }
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}
