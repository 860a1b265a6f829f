namespace Teeter.Engine;

/// <summary>Writes the log to standard error, so standard output carries only what the program is asked to print.</summary>
public sealed class ConsoleLogSink : TextLogSink
{
    /// <summary>A sink writing to standard error.</summary>
    public ConsoleLogSink()
        : base(Console.Error)
    {
    }

    /// <summary>Writes to another writer (tests).</summary>
    public ConsoleLogSink(TextWriter writer)
        : base(writer)
    {
    }
}
