using System.Numerics;
using Teeter.Engine;
using Rl = Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>A GLSL program built from the program's bundled shaders, with its uniform locations looked up once each.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private ShaderProgram(Rl.Shader shader, string name)
    {
        Shader = shader;
        Name = name;
    }

    public Rl.Shader Shader { get; }

    public string Name { get; }

    /// <summary>
    /// Loads <paramref name="fragmentFile"/> (and <paramref name="vertexFile"/>, else raylib's default vertex stage);
    /// <paramref name="define"/>, if given, is defined for the fragment stage (a variant built from the same source).
    /// </summary>
    public static ShaderProgram Load(string? vertexFile, string fragmentFile, string? define = null)
    {
        string fs = ReadSource(fragmentFile);
        if (define is not null) fs = WithDefine(fs, define);
        string? vs = vertexFile is null ? null : ReadSource(vertexFile);
        var shader = Rl.Raylib.LoadShaderFromMemory(vs, fs);
        if (!Rl.Raylib.IsShaderValid(shader) || shader.Id == Rl.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The shader {fragmentFile} did not compile (see the log above).");
        return new ShaderProgram(shader, define is null ? fragmentFile : fragmentFile + " (" + define + ")");
    }

    // The define goes right after the version line, which has to stay first.
    private static string WithDefine(string source, string define)
    {
        int end = source.StartsWith("#version", StringComparison.Ordinal) ? source.IndexOf('\n') + 1 : 0;
        return source[..end] + "#define " + define + "\n" + source[end..];
    }

    private static string ReadSource(string file) => BundledFiles.ReadText("Shaders/" + file);

    public int Location(string uniform)
    {
        if (_locations.TryGetValue(uniform, out int loc)) return loc;
        loc = Rl.Raylib.GetShaderLocation(Shader, uniform);
        _locations[uniform] = loc;
        return loc;
    }

    public void Set(string uniform, float value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rl.Raylib.SetShaderValue(Shader, loc, value, Rl.ShaderUniformDataType.Float);
    }

    public void Set(string uniform, Vector2 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rl.Raylib.SetShaderValue(Shader, loc, value, Rl.ShaderUniformDataType.Vec2);
    }

    public void Set(string uniform, Vector3 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rl.Raylib.SetShaderValue(Shader, loc, value, Rl.ShaderUniformDataType.Vec3);
    }

    public void Set(string uniform, Vector4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rl.Raylib.SetShaderValue(Shader, loc, value, Rl.ShaderUniformDataType.Vec4);
    }

    public void Set(string uniform, Color value) => Set(uniform, new Vector3(value.r, value.g, value.b));

    public void Dispose() => Rl.Raylib.UnloadShader(Shader);
}
