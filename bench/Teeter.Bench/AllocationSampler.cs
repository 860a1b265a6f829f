using System.Diagnostics.Tracing;

namespace Teeter.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one event per ~100 KB allocated) and counts them by type, to show
/// what a frame allocates without a profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytes = new();
    private volatile bool _on;

    public void Start() => _on = true;

    public void Stop() => _on = false;

    public void Clear()
    {
        lock (_bytes) _bytes.Clear();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0) return;
        var type = e.Payload[nameAt] as string ?? "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong u ? (long)u : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    /// <summary>The types seen most, with the bytes their ticks stand for.</summary>
    public void Report(TextWriter to, int top = 12)
    {
        lock (_bytes)
        {
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(top))
                to.WriteLine($"       ~{bytes / 1024,8} KiB  {type}");
        }
    }
}
