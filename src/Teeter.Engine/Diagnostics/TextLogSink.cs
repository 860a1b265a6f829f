namespace Teeter.Engine;

/// <summary>
/// Writes log lines as text. A line that repeats is written once; how often it repeated is written when the
/// run of repeats ends (a different line, a flush or closing), as "(last line repeated N more times)".
/// A line the writer refuses (a full disk) is kept, with the latest <see cref="KeptWhileFailing"/> others, and
/// written before the next line once writing works again; <see cref="Unwritten"/> tells how many are missing.
/// </summary>
public class TextLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;
    private readonly Queue<string> _kept = new();
    private int _dropped;
    private int _repeats;
    private int _repeatsWritten;
    private bool _closed;

    /// <summary>How many refused lines are kept for a later write; older ones are dropped and only counted.</summary>
    public const int KeptWhileFailing = 1000;

    /// <param name="writer">Where the lines go.</param>
    /// <param name="ownsWriter">Close the writer when the sink is disposed.</param>
    public TextLogSink(TextWriter writer, bool ownsWriter = false)
    {
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
        _ownsWriter = ownsWriter;
    }

    /// <summary>Lines the writer refused so far and that are not written yet (kept or dropped).</summary>
    public int Unwritten
    {
        get
        {
            lock (_gate) return _kept.Count + _dropped;
        }
    }

    /// <summary>Lines below this level are not written.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            if (_closed) return;
            WritePendingRepeats();
            if (entry.Level < MinimumLevel)
            {
                _repeats = _repeatsWritten = 0;
                return;
            }
            WriteLine((entry with { Repeats = 1 }).ToString());
            _repeats = _repeatsWritten = 1;
        }
    }

    /// <inheritdoc />
    public void Repeated(in LogEntry entry, int repeats)
    {
        lock (_gate)
        {
            // A line this sink skipped (below its level) also skips its repeats.
            if (!_closed && _repeatsWritten > 0) _repeats = repeats;
        }
    }

    /// <inheritdoc />
    public void Flush()
    {
        lock (_gate)
        {
            if (_closed) return;
            WritePendingRepeats();
            WriteKept();
            Guard(static w => w.Flush());
        }
    }

    /// <summary>Writes what is pending and, when the sink owns it, closes the writer.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closed) return;
            WritePendingRepeats();
            WriteKept();
            Guard(static w => w.Flush());
            _closed = true;
            if (_ownsWriter) Guard(static w => w.Dispose());
        }
        GC.SuppressFinalize(this);
    }

    private void WritePendingRepeats()
    {
        if (_repeats <= _repeatsWritten) return;
        int more = _repeats - _repeatsWritten;
        _repeatsWritten = _repeats;
        WriteLine(more == 1 ? "(last line repeated 1 more time)" : "(last line repeated " + more + " more times)");
    }

    private void WriteLine(string line)
    {
        if (_kept.Count > 0) WriteKept();
        if (_kept.Count > 0 || !TryWrite(line)) Keep(line);
    }

    private void WriteKept()
    {
        while (_kept.Count > 0 && TryWrite(_kept.Peek())) _kept.Dequeue();
    }

    private void Keep(string line)
    {
        if (_kept.Count == KeptWhileFailing)
        {
            _kept.Dequeue();
            _dropped++;
        }
        _kept.Enqueue(line);
    }

    // False when the writer refused the line; a closed writer takes nothing more, and that is no failure.
    private bool TryWrite(string line)
    {
        try
        {
            _writer.WriteLine(line);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (ObjectDisposedException)
        {
            return true;
        }
    }

    // A full disk or a closed console must not take the game down with it: the line is dropped.
    private void Guard(Action<TextWriter> action)
    {
        try
        {
            action(_writer);
        }
        catch (IOException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
