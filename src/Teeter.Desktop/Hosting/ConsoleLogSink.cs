using Teeter.Engine;

namespace Teeter.Desktop.Hosting;

/// <summary>Writes log lines to standard error, so standard output carries only what the program is asked to print.</summary>
internal sealed class ConsoleLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry) => writer.WriteLine(entry.ToString());

    public void Repeated(in LogEntry entry, int repeats)
    {
        // Folded repeats are reported sparingly on the console: the file keeps the exact count.
        if (repeats is 2 or 10 or 100 or 1000) writer.WriteLine($"{entry.Text} (x{repeats})");
    }

    public void Flush() => writer.Flush();
}
