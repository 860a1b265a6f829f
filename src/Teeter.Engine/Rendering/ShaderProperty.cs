using System.Numerics;

namespace Teeter.Engine;

/// <summary>One named shader value: a float (in x), a colour or vector (x, y, z, w), or a texture.</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Value, Texture? Texture);
