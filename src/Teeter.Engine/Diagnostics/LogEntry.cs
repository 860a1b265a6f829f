namespace Teeter.Engine;

/// <summary>One line of the log; <see cref="Repeats"/> counts identical lines folded into it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Repeats = 1)
{
    /// <inheritdoc />
    public override string ToString() => Level switch
    {
        LogLevel.Warning => "Warning: " + Text,
        LogLevel.Error => "Error: " + Text,
        _ => Text,
    } + (Repeats > 1 ? $" (x{Repeats})" : "");
}
