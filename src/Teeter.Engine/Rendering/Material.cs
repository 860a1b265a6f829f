using System.Numerics;

namespace Teeter.Engine;

/// <summary>
/// A shader with its property values (floats, colours, vectors, textures). A material is a shared asset: every
/// renderer that holds it (and every copy of that renderer) draws with the same values.
/// </summary>
public sealed class Material : EngineObject, IAsset
{
    /// <summary>The colour property every built-in mesh shader reads.</summary>
    public const string ColorProperty = "_Color";
    /// <summary>The main texture property (a blit's source is bound here).</summary>
    public const string MainTexProperty = "_MainTex";

    private Shader _shader;

    /// <summary>A material of <paramref name="shader"/> with a white "_Color".</summary>
    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader), "A material needs a shader.");
        name = shader.name;
        SetColor(ColorProperty, Color.white);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, same property values, its own from now on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        hideFlags = source.hideFlags;
        Properties.CopyFrom(source.Properties);
        CachedColor = source.CachedColor;
    }

    /// <summary>The shader the material draws with.</summary>
    public Shader shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value), "A material needs a shader.");
    }

    /// <summary>Run-time marks; effects set <see cref="HideFlags.DontSave"/> on materials they own.</summary>
    public HideFlags hideFlags { get; set; }

    /// <summary>The "_Color" property.</summary>
    public Color color
    {
        get => CachedColor;
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The "_MainTex" property.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    /// <summary>Passes of the shader.</summary>
    public int passCount => _shader.passCount;

    /// <summary>The material's shader values, in the order they were first set.</summary>
    public ShaderPropertySet Properties { get; } = new();

    /// <summary>"_Color" kept apart so drawing reads it without a lookup.</summary>
    public Color CachedColor { get; private set; } = Color.white;

    /// <summary>Sets a float property (read by the shader as a uniform of the same name).</summary>
    public void SetFloat(string name, float value) => Properties.Set(name, ShaderPropertyKind.Float, new Vector4(value, 0f, 0f, 0f), null);

    /// <summary>Sets a float property from a whole number.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Sets a colour property (a vec4 uniform); "_Color" is also <see cref="color"/>.</summary>
    public void SetColor(string name, Color value)
    {
        Properties.Set(name, ShaderPropertyKind.Color, value.ToVector4(), null);
        if (name == ColorProperty) CachedColor = value;
    }

    /// <summary>Sets a four-component vector property (a vec4 uniform).</summary>
    public void SetVector(string name, Vector4 value)
    {
        Properties.Set(name, ShaderPropertyKind.Vector, value, null);
        if (name == ColorProperty) CachedColor = Shader.ToColor(value);
    }

    /// <summary>Sets a texture property (a sampler uniform); null unbinds it.</summary>
    public void SetTexture(string name, Texture? value) => Properties.Set(name, ShaderPropertyKind.Texture, Vector4.Zero, value);

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string name) => Properties.GetFloat(name);

    /// <summary>The float property as a whole number, or 0 when it was never set.</summary>
    public int GetInt(string name) => (int)Properties.GetFloat(name);

    /// <summary>The colour property, or clear (0, 0, 0, 0) when it was never set.</summary>
    public Color GetColor(string name) => Shader.ToColor(Properties.GetVector(name));

    /// <summary>The vector property, or zero when it was never set.</summary>
    public Vector4 GetVector(string name) => Properties.GetVector(name);

    /// <summary>The texture property, or null when it was never set.</summary>
    public Texture? GetTexture(string name) => Properties.GetTexture(name);

    /// <summary>True when the property has been set on this material.</summary>
    public bool HasProperty(string name) => Properties.Has(name);

    /// <summary>Takes the shader and every property value of <paramref name="other"/>.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _shader = other._shader;
        Properties.CopyFrom(other.Properties);
        CachedColor = other.CachedColor;
    }
}
