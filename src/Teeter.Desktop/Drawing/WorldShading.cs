using System.Numerics;
using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>The light, ambient, fog and sky values of one frame, gathered from the scene once.</summary>
internal readonly record struct WorldShading(
    Vector3 SunDirection,
    Color SunColor,
    bool SunCastsShadows,
    Color AmbientSky,
    Color AmbientGround,
    Color FogColor,
    Vector2 FogRange,
    Color SkyTop,
    Color SkyHorizon,
    float ShadowStrength)
{
    /// <summary>Used when a scene has no directional light: a high, slightly warm sun from behind the left shoulder.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    public static WorldShading From(RenderingContext ctx)
    {
        var env = ctx.Environment;
        var sun = ctx.World.Sun;
        var dir = sun is null ? DefaultSunDirection : sun.transform.forward;
        if (dir.LengthSquared() < 1e-8f) dir = DefaultSunDirection;
        var sunColor = sun is null ? new Color(1f, 0.97f, 0.9f) : sun.color * sun.intensity;
        return new WorldShading(
            Vector3.Normalize(dir),
            sunColor,
            sun?.shadows ?? true,
            env.AmbientLight,
            env.AmbientGround,
            env.FogColor,
            env.Fog ? new Vector2(env.FogStart, env.FogEnd) : Vector2.Zero,
            env.SkyTop,
            env.SkyHorizon,
            env.ShadowStrength);
    }
}
