namespace Teeter.Engine;

/// <summary>A control event without a value (a button's click).</summary>
[Serializable]
public sealed class UiEvent : UiEventBase
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    /// <summary>Removes the listeners added at run time (the persistent calls stay).</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Runs the persistent calls, then the listeners; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        InvokePersistent(null, null);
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
                listeners[i]();
            }
            catch (Exception e)
            {
                Runtime.Current?.ReportException(e);
            }
        }
    }
}
