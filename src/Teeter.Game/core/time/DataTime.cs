namespace Movra;

/// <summary>One wall-clock countdown timer.</summary>
[Serializable]
public sealed class DataTime : ICopiedData
{
    /// <summary>The timer's number: its position in the list when it was added (wraps past 32,767).</summary>
    public short index;

    /// <summary>When the timer was set or last refreshed (local time).</summary>
    public DateTime startTime;

    /// <summary>When the timer runs out (local time).</summary>
    public DateTime endTime;

    /// <summary>Time left, refreshed each frame while the timer runs; zero until it has run.</summary>
    public TimeSpan result;

    /// <summary>The timer is running.</summary>
    public bool start;
}
