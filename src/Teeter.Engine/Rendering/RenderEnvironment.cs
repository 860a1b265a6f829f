namespace Teeter.Engine;

/// <summary>Ambient light, fog and sky of one runtime (read through <see cref="RenderSettings"/>).</summary>
public sealed class RenderEnvironment
{
    /// <summary>Light from the sky on surfaces facing up.</summary>
    public Color AmbientLight { get; set; } = new(0.52f, 0.56f, 0.64f);

    /// <summary>Light bounced off the ground on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.38f, 0.36f, 0.32f);

    /// <summary>Whether distant things fade into <see cref="FogColor"/>.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>The colour far things fade into.</summary>
    public Color FogColor { get; set; } = new(0.85f, 0.92f, 0.975f);

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float FogStart { get; set; } = 35f;

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public float FogEnd { get; set; } = 160f;

    /// <summary>The sky's colour overhead.</summary>
    public Color SkyTop { get; set; } = new(0.33f, 0.62f, 0.95f);

    /// <summary>The sky's colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.85f, 0.92f, 0.975f);

    /// <summary>How dark shadows are, from 0 (none) to 1 (black).</summary>
    public float ShadowStrength { get; set; } = 0.45f;
}
