using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A named GPU program with one or more passes. The desktop runs the GLSL of the same name; headless, a shader is
/// only its name and pass count. <see cref="Find"/> knows the engine's built-in shaders (the constants below).
/// Global properties (<see cref="SetGlobalFloat"/> …) are seen by every material of the current runtime.
/// </summary>
public sealed class Shader : EngineObject, IAsset
{
    /// <summary>Lit, fogged, per-instance colour: the default for meshes.</summary>
    public const string Lit = "Teeter/Lit";
    /// <summary>Flat colour, no light (fog still applies).</summary>
    public const string Unlit = "Teeter/Unlit";
    /// <summary>Copies the source image (the blit without a material).</summary>
    public const string Copy = "Teeter/Copy";
    /// <summary>Horizontal light streaks: bright-pass, halve, combine, composite (four passes).</summary>
    public const string Streak = "Teeter/Streak";
    /// <summary>Circular waves from a droplet read through a gradient profile (one pass).</summary>
    public const string Ripple = "Teeter/Ripple";
    /// <summary>Tints the image by a colour and a strength (one pass).</summary>
    public const string Tint = "Teeter/Tint";

    private static readonly Dictionary<string, Shader> BuiltIn = Create(
        (Lit, 1), (Unlit, 1), (Copy, 1), (Streak, 4), (Ripple, 1), (Tint, 1));

    private Shader(string name, int passCount)
    {
        this.name = name;
        this.passCount = passCount;
    }

    /// <summary>Number of passes a blit can name (0 … passCount − 1).</summary>
    public int passCount { get; }

    /// <summary>Built-in shaders always run on the desktop.</summary>
    public bool isSupported => true;

    /// <summary>The built-in shader of that name, or null (with a warning line) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name is not null && BuiltIn.TryGetValue(name, out var s)) return s;
        Runtime.Current?.Logger.Write(LogLevel.Warning, "Shader not found: " + name);
        return null;
    }

    /// <summary>Sets a float every material of the current runtime sees (its own value of that name wins).</summary>
    public static void SetGlobalFloat(string name, float value) => Globals.Set(name, ShaderPropertyKind.Float, new Vector4(value, 0, 0, 0), null);

    /// <summary>Sets a global float from a whole number.</summary>
    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(name, value);

    /// <summary>Sets a global colour.</summary>
    public static void SetGlobalColor(string name, Color value) => Globals.Set(name, ShaderPropertyKind.Color, value.ToVector4(), null);

    /// <summary>Sets a global four-component vector.</summary>
    public static void SetGlobalVector(string name, Vector4 value) => Globals.Set(name, ShaderPropertyKind.Vector, value, null);

    /// <summary>Sets a global texture.</summary>
    public static void SetGlobalTexture(string name, Texture? value) => Globals.Set(name, ShaderPropertyKind.Texture, Vector4.Zero, value);

    /// <summary>A global float, or 0 when never set.</summary>
    public static float GetGlobalFloat(string name) => Globals.GetFloat(name);

    /// <summary>A global colour, or clear when never set.</summary>
    public static Color GetGlobalColor(string name) => ToColor(Globals.GetVector(name));

    /// <summary>A global vector, or zero when never set.</summary>
    public static Vector4 GetGlobalVector(string name) => Globals.GetVector(name);

    /// <summary>A global texture, or null when never set.</summary>
    public static Texture? GetGlobalTexture(string name) => Globals.GetTexture(name);

    /// <summary>The global properties of the current runtime.</summary>
    internal static ShaderPropertySet Globals => RenderingContext.Current.Globals;

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Dictionary<string, Shader> Create(params (string Name, int Passes)[] list)
    {
        var d = new Dictionary<string, Shader>(StringComparer.Ordinal);
        foreach (var (n, p) in list) d[n] = new Shader(n, p);
        return d;
    }
}
