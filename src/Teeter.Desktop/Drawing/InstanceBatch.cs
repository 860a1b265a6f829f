using System.Numerics;
using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Instance matrices for one instanced draw, in raylib's layout, with the instance colour stored in the unused
/// projective row (rgb in M41–M43, alpha in M44) where the lit shader reads it. Grows, never shrinks.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }

    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    /// <summary>Adds a world transform (System.Numerics convention) drawn in <paramref name="color"/>.</summary>
    public void Add(in Matrix4x4 world, Color color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.r;
        m.M42 = color.g;
        m.M43 = color.b;
        m.M44 = color.a;
        _items[Count++] = m;
    }
}
