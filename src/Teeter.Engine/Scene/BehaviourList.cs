namespace Teeter.Engine;

/// <summary>A list that can be changed while it is walked: removals leave holes that are closed afterwards.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour b) => _items.Add(b);

    public void Remove(Behaviour b)
    {
        int i = _items.IndexOf(b);
        if (i < 0) return;
        _items[i] = null;
        _holes++;
    }

    public int RawCount => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static b => b is null);
        _holes = 0;
    }
}
