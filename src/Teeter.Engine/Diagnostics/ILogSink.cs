namespace Teeter.Engine;

/// <summary>Receives finished log lines.</summary>
public interface ILogSink
{
    /// <summary>A new line.</summary>
    void Write(in LogEntry entry);

    /// <summary>The last line written was repeated: its count is now <paramref name="repeats"/>.</summary>
    void Repeated(in LogEntry entry, int repeats)
    {
    }

    /// <summary>Writes out anything held back.</summary>
    void Flush()
    {
    }
}
