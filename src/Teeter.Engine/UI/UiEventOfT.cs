namespace Teeter.Engine;

/// <summary>A control event carrying a value (a slider's value, a toggle's state).</summary>
[Serializable]
public sealed class UiEvent<T> : UiEventBase
{
    private readonly ListenerList<Action<T>> _listeners = new();

    /// <summary>Adds a run-time listener (not copied with the object); one added while the event runs waits for the next.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a run-time listener added before.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added at run time (the persistent calls stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Binds a method that takes the event's value.</summary>
    public PersistentCall AddDynamicPersistentListener(EngineObject target, string methodName) => Add(target, methodName, PersistentCallArgument.Dynamic);

    /// <summary>Runs the persistent calls, then the listeners; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        var listeners = _listeners.Snapshot();
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Runtime.Current?.ReportException(e);
            }
        }
    }
}
