using Teeter.Engine;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The GLSL of the engine's image-effect shaders, loaded on first use: a shader named "Teeter/Streak" runs
/// Shaders/streak.{pass}.fs when it has several passes, and a one-pass shader runs Shaders/{name}.fs.
/// </summary>
internal sealed class EffectShaders : IDisposable
{
    private readonly Dictionary<(string Shader, int Pass), ShaderProgram?> _programs = new();
    private readonly Logger? _log;

    public EffectShaders(Logger? log) => _log = log;

    private ShaderProgram? _copy;

    /// <summary>
    /// The plain copy (and the fallback for a shader that failed to load), compiled when first asked for: a window
    /// that keeps alpha and runs no image effect never needs it.
    /// </summary>
    public ShaderProgram Copy => _copy ??= ShaderProgram.Load(null, "copy.fs");

    public ShaderProgram For(Shader shader, int pass)
    {
        var key = (shader.name, pass);
        if (!_programs.TryGetValue(key, out var program))
        {
            program = TryLoad(shader, pass);
            _programs[key] = program;
        }
        return program ?? Copy;
    }

    private ShaderProgram? TryLoad(Shader shader, int pass)
    {
        string stem = shader.name;
        int slash = stem.LastIndexOf('/');
        if (slash >= 0) stem = stem[(slash + 1)..];
        stem = stem.ToLowerInvariant();
        string file = shader.passCount > 1 ? $"{stem}.{pass}.fs" : stem + ".fs";
        try
        {
            return ShaderProgram.Load(null, file);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Logged once; the effect then shows its source unchanged rather than a black frame.
            _log?.Write(LogLevel.Error, $"Image effect shader {shader.name} pass {pass} unavailable: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var (_, p) in _programs) p?.Dispose();
        _programs.Clear();
        _copy?.Dispose();
        _copy = null;
    }
}
