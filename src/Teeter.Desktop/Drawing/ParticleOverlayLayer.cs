using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The particle systems marked to be drawn over the interface (confetti over the level's finish window), seen
/// through the main camera but not hidden by the world or the windows.
/// </summary>
internal sealed class ParticleOverlayLayer : IDrawLayer
{
    private readonly ParticleDrawer _particles = new();

    /// <summary>Instanced draw calls issued in the last frame.</summary>
    public int DrawCalls => _particles.DrawCalls;

    public void Load() => _particles.Load();

    public void Draw(Runtime runtime, int width, int height)
    {
        var world = RenderingContext.Of(runtime).World;
        var camera = world.MainCamera;
        if (camera is null || !_particles.Collect(world.ParticleSystems, camera.cullingMask, overInterface: true)) return;
        WorldLayer.Begin3D(camera.worldToCameraMatrix, camera.projectionMatrix);
        // Over the windows nothing is nearer: no depth test.
        Raylib_cs.Rlgl.DisableDepthTest();
        _particles.Draw(camera);
        WorldLayer.End3D();
    }

    public void Dispose() => _particles.Dispose();
}
