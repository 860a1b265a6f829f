namespace Teeter.Engine;

/// <summary>One line of an input timeline: at <see cref="Time"/> seconds, do <see cref="Verb"/> with its arguments.</summary>
public readonly record struct ScriptAction(double Time, string Verb, string[] Args, int Line)
{
    /// <summary>The argument at <paramref name="i"/>, or <paramref name="fallback"/> when there is none.</summary>
    public string Arg(int i, string fallback = "") => i < Args.Length ? Args[i] : fallback;

    /// <summary>The arguments from <paramref name="from"/> on, joined by spaces (names with spaces).</summary>
    public string Rest(int from = 0) => from < Args.Length ? string.Join(' ', Args, from, Args.Length - from) : "";
}
