namespace Teeter.Engine;

/// <summary>The type of a material or global shader property.</summary>
public enum ShaderPropertyKind
{
    Float,
    Color,
    Vector,
    Texture,
}
