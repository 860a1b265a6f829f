using System.Numerics;

namespace Teeter.Engine;

/// <summary>Named shader values in the order they were first set; backs materials and the global properties.</summary>
internal sealed class ShaderPropertySet
{
    private readonly List<ShaderProperty> _items = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so a renderer can tell when to resend uniforms.</summary>
    public int Version { get; private set; }

    public int Count => _items.Count;

    public ShaderProperty this[int i] => _items[i];

    public void CopyFrom(ShaderPropertySet other)
    {
        _items.Clear();
        _index.Clear();
        _items.AddRange(other._items);
        foreach (var (k, v) in other._index) _index[k] = v;
        Version++;
    }

    public void Set(string name, ShaderPropertyKind kind, Vector4 value, Texture? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        var p = new ShaderProperty(name, kind, value, texture);
        if (_index.TryGetValue(name, out int i)) _items[i] = p;
        else
        {
            _index[name] = _items.Count;
            _items.Add(p);
        }
        Version++;
    }

    public bool TryGet(string name, out ShaderProperty property)
    {
        if (name is not null && _index.TryGetValue(name, out int i))
        {
            property = _items[i];
            return true;
        }
        property = default;
        return false;
    }

    public bool Has(string name) => name is not null && _index.ContainsKey(name);

    public float GetFloat(string name) => TryGet(name, out var p) ? p.Value.X : 0f;

    public Vector4 GetVector(string name) => TryGet(name, out var p) ? p.Value : Vector4.Zero;

    public Texture? GetTexture(string name) => TryGet(name, out var p) ? p.Texture : null;
}
