using System.Numerics;

namespace Teeter.Engine;

/// <summary>Named shader values in the order they were first set; backs materials and the global properties.</summary>
public sealed class ShaderPropertySet
{
    private readonly List<ShaderProperty> _items = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change, so a renderer can tell when to resend uniforms.</summary>
    public int Version { get; private set; }

    /// <summary>How many properties are set.</summary>
    public int Count => _items.Count;

    /// <summary>The property set <paramref name="i"/>-th.</summary>
    public ShaderProperty this[int i] => _items[i];

    internal void CopyFrom(ShaderPropertySet other)
    {
        _items.Clear();
        _index.Clear();
        _items.AddRange(other._items);
        foreach (var (k, v) in other._index) _index[k] = v;
        Version++;
    }

    internal void Set(string name, ShaderPropertyKind kind, Vector4 value, Texture? texture)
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

    /// <summary>The property named <paramref name="name"/>, if it is set.</summary>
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

    /// <summary>True when a property named <paramref name="name"/> is set.</summary>
    public bool Has(string name) => name is not null && _index.ContainsKey(name);

    /// <summary>The float named <paramref name="name"/>, or 0.</summary>
    public float GetFloat(string name) => TryGet(name, out var p) ? p.Value.X : 0f;

    /// <summary>The vector (or colour) named <paramref name="name"/>, or zero.</summary>
    public Vector4 GetVector(string name) => TryGet(name, out var p) ? p.Value : Vector4.Zero;

    /// <summary>The texture named <paramref name="name"/>, or none.</summary>
    public Texture? GetTexture(string name) => TryGet(name, out var p) ? p.Texture : null;
}
