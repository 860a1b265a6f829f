using System.Numerics;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Draws the scene's particle systems inside the world pass, after the transparent meshes: one instanced draw
/// for the blended particles (puffs and flakes) and one for the glowing ones (sparkles), each particle a quad
/// turned to the camera. Nothing is allocated per frame once the instance arrays have grown to the busiest frame.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Set (to anything) in the environment, no particles are drawn: the same seeded run, pictured with and
    /// without them, shows exactly where they are (the window tests compare the two).
    /// </summary>
    public const string HideVariable = "TEETER_HIDE_PARTICLES";

    private static readonly bool Hidden = Environment.GetEnvironmentVariable(HideVariable) is { Length: > 0 };

    private ShaderProgram? _program;
    private Rl.Material _material;
    private Rl.Mesh _quad;
    private bool _loaded;
    private Matrix4x4[] _blended = new Matrix4x4[256];
    private Matrix4x4[] _glowing = new Matrix4x4[64];
    private int _blendedCount, _glowingCount;

    /// <summary>Instanced draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Particles => _blendedCount + _glowingCount;

    public void Load()
    {
        _program = ShaderProgram.Load("particle.vs", "particle.fs");
        _material = WorldLayer.InstancedMaterial(_program);
        _quad = MeshBuilder.For(PrimitiveType.Quad).Upload();
        _loaded = true;
    }

    /// <summary>
    /// Gathers the live particles of every enabled system drawn in the world, or of those drawn over the
    /// interface (<paramref name="overInterface"/>); false when there are none to draw.
    /// </summary>
    public bool Collect(IReadOnlyList<ParticleSystem> systems, int cullingMask, bool overInterface)
    {
        _blendedCount = _glowingCount = 0;
        DrawCalls = 0;
        if (Hidden) return false;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.drawOverInterface != overInterface || (cullingMask & (1 << system.gameObject.layer)) == 0) continue;
            var shape = system.shape;
            var live = system.particles;
            for (int i = 0; i < live.Length; i++)
            {
                if (shape == ParticleShape.Spark) Add(ref _glowing, ref _glowingCount, live[i], shape);
                else Add(ref _blended, ref _blendedCount, live[i], shape);
            }
        }
        return Particles > 0;
    }

    private static void Add(ref Matrix4x4[] items, ref int count, in Particle p, ParticleShape shape)
    {
        if (p.color.a <= 0.004f || p.size <= 0f) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        float angle = p.rotation * MathX.Deg2Rad;
        var color = p.color;
        float width = 1f;
        if (shape == ParticleShape.Flake)
        {
            // The paper's tumble: its width swings through edge-on, and it darkens as it turns away.
            float tumble = MathF.Cos(angle * 2.3f + p.seed * MathF.Tau);
            width = MathF.Max(0.12f, MathF.Abs(tumble));
            float shade = 0.7f + 0.3f * width;
            color = new Color(color.r * shade, color.g * shade, color.b * shade, color.a);
        }
        // Numerics column c is the shader's column c.
        items[count++] = new Matrix4x4(
            p.position.X, color.r, angle, 0f,
            p.position.Y, color.g, (float)shape, 0f,
            p.position.Z, color.b, width, 0f,
            p.size, color.a, 0f, 0f);
    }

    /// <summary>Draws what <see cref="Collect"/> gathered; the caller has set up the camera's 3D view.</summary>
    public void Draw(Camera camera)
    {
        if (_program is null) return;
        _program.Set("cameraRight", camera.transform.right);
        _program.Set("cameraUp", camera.transform.up);
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.DisableBackfaceCulling();
        // Colour over the image; its alpha (the blob shadows' light, already resolved) is kept.
        if (_blendedCount > 0)
        {
            Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
            Rl.Raylib.DrawMeshInstanced(_quad, _material, _blended, _blendedCount);
            DrawCalls++;
        }
        if (_glowingCount > 0)
        {
            Rl.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
            Rl.Raylib.DrawMeshInstanced(_quad, _material, _glowing, _glowingCount);
            DrawCalls++;
        }
        Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Rl.Raylib.UnloadMesh(_quad);
        _program?.Dispose();
        _loaded = false;
    }
}
