namespace Teeter.Engine;

/// <summary>
/// The run-time listeners of a control event. Invoking reads a snapshot taken when the list last changed, so a
/// listener added or removed while the event runs takes effect from the next invocation on.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>The listeners in the order added, as they stand now.</summary>
    public TDelegate[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        return _snapshot;
    }
}
