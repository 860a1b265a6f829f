namespace Teeter.Engine;

/// <summary>A control event carrying a value (a slider's value, a toggle's state).</summary>
[Serializable]
public sealed class UiEvent<T> : UiEventBase
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    /// <summary>Removes the listeners added at run time (the persistent calls stay).</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Binds a method that takes the event's value.</summary>
    public PersistentCall AddDynamicPersistentListener(EngineObject target, string methodName) => Add(target, methodName, PersistentCallArgument.Dynamic);

    /// <summary>Runs the persistent calls, then the listeners; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        InvokePersistent(value, typeof(T));
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        var listeners = _snapshot;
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
