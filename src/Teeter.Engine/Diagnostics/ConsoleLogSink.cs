namespace Teeter.Engine;

/// <summary>Writes the log to standard error, so standard output carries only what the program is asked to print.</summary>
public sealed class ConsoleLogSink : TextLogSink
{
    /// <summary>A sink writing to standard error.</summary>
    public ConsoleLogSink()
#pragma warning disable RS0030 // The one place the engine writes to the console: the log's own sink.
        : base(Console.Error)
#pragma warning restore RS0030
    {
    }

    /// <summary>Writes to another writer (tests).</summary>
    public ConsoleLogSink(TextWriter writer)
        : base(writer)
    {
    }
}
