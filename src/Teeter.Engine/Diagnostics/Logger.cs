namespace Teeter.Engine;

/// <summary>Writes log lines to its sinks, folding identical consecutive lines into one with a repeat count.</summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = new();
    private LogEntry _last;
    private bool _hasLast;
    private int _repeats;

    public Logger()
    {
        Memory = new MemoryLogSink();
        _sinks.Add(Memory);
    }

    /// <summary>The in-memory copy of the log.</summary>
    public MemoryLogSink Memory { get; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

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

    public void Flush()
    {
        lock (_sinks)
        {
            for (int i = 0; i < _sinks.Count; i++) _sinks[i].Flush();
        }
    }
}
