namespace Teeter.Engine;

/// <summary>Keeps the log lines in memory (tests read them; the summary counts errors).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly int _capacity;

    /// <summary>Keeps up to <paramref name="capacity"/> lines, dropping the oldest.</summary>
    public MemoryLogSink(int capacity = 10_000) => _capacity = capacity;

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Error lines written so far (repeats counted).</summary>
    public int ErrorCount { get; private set; }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) ErrorCount++;
        if (_entries.Count >= _capacity) _entries.RemoveAt(0);
        _entries.Add(entry);
    }

    /// <inheritdoc />
    public void Repeated(in LogEntry entry, int repeats)
    {
        if (entry.Level == LogLevel.Error) ErrorCount++;
        if (_entries.Count > 0) _entries[^1] = entry with { Repeats = repeats };
    }

    /// <summary>True when a line with exactly this text was logged.</summary>
    public bool Contains(string text)
    {
        foreach (var e in _entries)
            if (e.Text == text) return true;
        return false;
    }

    /// <summary>How many lines (counting folded repeats) have exactly this text.</summary>
    public int Count(string text)
    {
        int n = 0;
        foreach (var e in _entries)
            if (e.Text == text) n += e.Repeats;
        return n;
    }

    /// <summary>How many lines (counting folded repeats) start with the prefix.</summary>
    public int CountStartingWith(string prefix)
    {
        int n = 0;
        foreach (var e in _entries)
            if (e.Text.StartsWith(prefix, StringComparison.Ordinal)) n += e.Repeats;
        return n;
    }

    /// <summary>Forgets the kept lines and the error count.</summary>
    public void Clear()
    {
        _entries.Clear();
        ErrorCount = 0;
    }
}
