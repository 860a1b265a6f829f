using System.Numerics;
using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Places one soft round shadow under each small caster, on the highest broad surface below it (a ground
/// plane, a track piece, a platform), pushed along the light and fading as the caster rises.
/// </summary>
internal sealed class BlobShadows
{
    /// <summary>Casters wider than this (in x or z) are scenery, not things that drop a blob.</summary>
    public const float MaxCasterSize = 3.5f;
    /// <summary>Surfaces narrower than this (in x or z) do not catch blobs (limbs, props).</summary>
    public const float MinReceiverSize = 1.2f;
    /// <summary>Height above the surface at which a blob has faded out.</summary>
    public const float FadeHeight = 3.5f;
    /// <summary>How much of the true light slant a blob follows.</summary>
    public const float SlantShare = 0.3f;
    /// <summary>Height above the surface past which a blob leans no further (a head's blob stays under the feet).</summary>
    public const float SlantRise = 0.45f;

    private Bounds[] _receivers = new Bounds[64];
    private int _receiverCount;
    private Bounds[] _casters = new Bounds[256];
    private int _casterCount;

    public InstanceBatch Blobs { get; } = new();

    public void Clear()
    {
        _receiverCount = 0;
        _casterCount = 0;
        Blobs.Clear();
    }

    /// <summary>Considers a drawn renderer as a caster and/or a receiver.</summary>
    public void Consider(Renderer r, PrimitiveType mesh, in Bounds b) => Consider(r.castShadows, r.receiveShadows, mesh, b);

    /// <summary>Considers a drawn mesh with the given shadow flags as a caster and/or a receiver.</summary>
    public void Consider(bool castShadows, bool receiveShadows, PrimitiveType mesh, in Bounds b)
    {
        var size = b.size;
        if (receiveShadows && mesh is PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Cylinder or PrimitiveType.Quad
            && size.X >= MinReceiverSize && size.Z >= MinReceiverSize)
        {
            if (_receiverCount == _receivers.Length) Array.Resize(ref _receivers, _receivers.Length * 2);
            _receivers[_receiverCount++] = b;
        }
        if (castShadows && size.X <= MaxCasterSize && size.Z <= MaxCasterSize && size.X + size.Z > 0.02f)
        {
            if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casters.Length * 2);
            _casters[_casterCount++] = b;
        }
    }

    /// <summary>Builds the blobs for the light travelling along <paramref name="lightDirection"/>.</summary>
    public void Build(Vector3 lightDirection, float strength)
    {
        Blobs.Clear();
        if (strength <= 0f) return;
        // Shadows are thrown along the light, but never so far that a low sun smears them across the scene.
        float down = MathF.Max(0.35f, -lightDirection.Y);
        var slant = new Vector2(lightDirection.X, lightDirection.Z) / down;
        for (int i = 0; i < _casterCount; i++)
        {
            ref readonly var c = ref _casters[i];
            var lo = c.min;
            var centre = c.center;
            float ground = float.NegativeInfinity;
            for (int j = 0; j < _receiverCount; j++)
            {
                ref readonly var g = ref _receivers[j];
                var gmax = g.max;
                var gmin = g.min;
                if (gmax.Y > lo.Y + 0.05f || gmax.Y <= ground) continue;
                if (centre.X < gmin.X || centre.X > gmax.X || centre.Z < gmin.Z || centre.Z > gmax.Z) continue;
                ground = gmax.Y;
            }
            if (float.IsNegativeInfinity(ground)) continue;
            float height = MathF.Max(0f, lo.Y - ground);
            float fade = 1f - height / FadeHeight;
            if (fade <= 0f) continue;
            float rise = MathF.Max(0f, centre.Y - ground);
            // A blob is a contact shadow: it leans only a little way along the light.
            var offset = slant * MathF.Min(rise, SlantRise) * SlantShare;
            float grow = 1.15f + height * 0.12f;
            var size = c.size;
            var world = Matrix4x4.CreateScale(size.X * grow + 0.1f, 1f, size.Z * grow + 0.1f)
                * Matrix4x4.CreateTranslation(centre.X + offset.X, ground + 0.015f, centre.Z + offset.Y);
            Blobs.Add(world, new Color(strength * fade, 0f, 0f, 1f));
        }
    }
}
