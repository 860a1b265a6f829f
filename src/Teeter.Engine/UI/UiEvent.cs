namespace Teeter.Engine;

/// <summary>A control event without a value (a button's click).</summary>
[Serializable]
public sealed class UiEvent : UiEventBase
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Adds a run-time listener (not copied with the object); one added while the event runs waits for the next.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a run-time listener added before.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added at run time (the persistent calls stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the persistent calls, then the listeners; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        InvokePersistent(null, null);
        var listeners = _listeners.Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Runtime.Current?.ReportException(e);
            }
        }
    }
}
