namespace Teeter.Engine;

/// <summary>The type of a material or global shader property.</summary>
public enum ShaderPropertyKind
{
    /// <summary>A single float.</summary>
    Float,

    /// <summary>A colour.</summary>
    Color,

    /// <summary>A four-component vector.</summary>
    Vector,

    /// <summary>A texture.</summary>
    Texture,
}
