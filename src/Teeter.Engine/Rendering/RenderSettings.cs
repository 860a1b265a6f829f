namespace Teeter.Engine;

/// <summary>
/// Scene-wide look of the current runtime: ambient light (hemisphere: sky and ground colours), distance fog and
/// the sky gradient drawn behind cameras that clear to <see cref="CameraClearFlags.Skybox"/>. The defaults give a
/// bright day: light blue sky, pale horizon, fog that melts into the horizon.
/// </summary>
public static class RenderSettings
{
    private static RenderEnvironment Env => RenderingContext.Current.Environment;

    /// <summary>Ambient light from above (the sky side of the hemisphere).</summary>
    public static Color ambientLight
    {
        get => Env.AmbientLight;
        set => Env.AmbientLight = value;
    }

    /// <summary>Ambient light from below (bounce light from the ground).</summary>
    public static Color ambientGroundColor
    {
        get => Env.AmbientGround;
        set => Env.AmbientGround = value;
    }

    /// <summary>Whether the world fades into <see cref="fogColor"/> with depth.</summary>
    public static bool fog
    {
        get => Env.Fog;
        set => Env.Fog = value;
    }

    /// <summary>The colour distant things fade into.</summary>
    public static Color fogColor
    {
        get => Env.FogColor;
        set => Env.FogColor = value;
    }

    /// <summary>Distance from the camera where fog begins (linear fog).</summary>
    public static float fogStartDistance
    {
        get => Env.FogStart;
        set => Env.FogStart = value;
    }

    /// <summary>Distance from the camera where fog is complete.</summary>
    public static float fogEndDistance
    {
        get => Env.FogEnd;
        set => Env.FogEnd = value;
    }

    /// <summary>Sky colour straight up.</summary>
    public static Color skyColor
    {
        get => Env.SkyTop;
        set => Env.SkyTop = value;
    }

    /// <summary>Sky colour at the horizon.</summary>
    public static Color horizonColor
    {
        get => Env.SkyHorizon;
        set => Env.SkyHorizon = value;
    }

    /// <summary>How dark blob shadows are at their centre (0 none, 1 black).</summary>
    public static float shadowStrength
    {
        get => Env.ShadowStrength;
        set => Env.ShadowStrength = Math.Clamp(value, 0f, 1f);
    }
}
