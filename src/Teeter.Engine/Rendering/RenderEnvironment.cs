namespace Teeter.Engine;

/// <summary>Ambient light, fog and sky of one runtime (read through <see cref="RenderSettings"/>).</summary>
internal sealed class RenderEnvironment
{
    public Color AmbientLight = new(0.62f, 0.68f, 0.78f);
    public Color AmbientGround = new(0.45f, 0.42f, 0.36f);
    public bool Fog = true;
    public Color FogColor = new(0.84f, 0.91f, 0.97f);
    public float FogStart = 35f;
    public float FogEnd = 160f;
    public Color SkyTop = new(0.42f, 0.68f, 0.96f);
    public Color SkyHorizon = new(0.86f, 0.93f, 0.98f);
    public float ShadowStrength = 0.45f;
}
