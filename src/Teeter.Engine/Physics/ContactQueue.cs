namespace Teeter.Engine;

/// <summary>
/// Contact events waiting for their callbacks, shared by the 3D and the 2D world. A callback can raise more
/// events (destroying an object ends its contacts): those join the delivery under way instead of starting a
/// second one inside it, so every event is delivered once, in the order raised.
/// </summary>
internal sealed class ContactQueue<T> where T : struct
{
    /// <summary>Delivers one event on behalf of its world.</summary>
    public delegate void Deliverer<TOwner>(TOwner owner, in T contact);

    private readonly List<T> _events = new();
    private bool _dispatching;

    public int Count => _events.Count;

    public T this[int index]
    {
        get => _events[index];
        set => _events[index] = value;
    }

    public void Add(in T contact) => _events.Add(contact);

    /// <summary>Delivers every waiting event, including those raised meanwhile; a nested call does nothing.</summary>
    public void Dispatch<TOwner>(TOwner owner, Deliverer<TOwner> deliver)
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++) deliver(owner, _events[i]);
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }
}
