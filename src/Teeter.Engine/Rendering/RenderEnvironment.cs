namespace Teeter.Engine;

/// <summary>Ambient light, fog and sky of one runtime (read through <see cref="RenderSettings"/>).</summary>
internal sealed class RenderEnvironment
{
    public Color AmbientLight = new(0.52f, 0.56f, 0.64f);
    public Color AmbientGround = new(0.38f, 0.36f, 0.32f);
    public bool Fog = true;
    public Color FogColor = new(0.85f, 0.92f, 0.975f);
    public float FogStart = 35f;
    public float FogEnd = 160f;
    public Color SkyTop = new(0.33f, 0.62f, 0.95f);
    public Color SkyHorizon = new(0.85f, 0.92f, 0.975f);
    public float ShadowStrength = 0.45f;
}
