namespace Teeter.Engine;

/// <summary>Writes log lines to its sinks, folding identical consecutive lines into one with a repeat count.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private LogEntry _last;
    private bool _hasLast;
    private int _repeats;

    /// <summary>A logger with only its memory sink.</summary>
    public Logger()
    {
        Memory = new MemoryLogSink();
        _sinks.Add(Memory);
    }

    /// <summary>The in-memory copy of the log.</summary>
    public MemoryLogSink Memory { get; }

    /// <summary>Sends every later line to <paramref name="sink"/> as well.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Add(sink);
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks) _sinks.Remove(sink);
    }

    /// <summary>Writes one line; safe from any thread (the preference writer reports from the thread pool).</summary>
    public void Write(LogLevel level, string text)
    {
        text ??= "";
        lock (_sinks)
        {
            if (_hasLast && _last.Level == level && _last.Text == text)
            {
                _repeats++;
                for (int i = 0; i < _sinks.Count; i++) _sinks[i].Repeated(_last, _repeats);
                return;
            }
            _last = new LogEntry(level, text);
            _hasLast = true;
            _repeats = 1;
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Write(_last);
        }
    }

    /// <summary>Lets every sink finish what it holds (pending repeat counts, buffered text).</summary>
    public void Flush()
    {
        lock (_sinks)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Flush();
        }
    }
}
