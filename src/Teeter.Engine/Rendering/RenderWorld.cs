namespace Teeter.Engine;

/// <summary>The enabled renderers, cameras and lights of a runtime, kept as they enable and disable.</summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particles = new();

    /// <summary>Enabled renderers on active objects (in no fixed order).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Enabled particle systems on active objects (in no fixed order).</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    internal void Add(Renderer r) => IndexedSet.Add(_renderers, r);

    internal void Remove(Renderer r) => IndexedSet.Remove(_renderers, r);

    internal void Add(ParticleSystem p) => IndexedSet.Add(_particles, p);

    internal void Remove(ParticleSystem p) => IndexedSet.Remove(_particles, p);

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].CompareTag(Camera.MainCameraTag)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
                if (_lights[i].type == LightType.Directional) return _lights[i];
            return null;
        }
    }
}
