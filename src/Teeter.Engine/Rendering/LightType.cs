namespace Teeter.Engine;

/// <summary>The kind of a <see cref="Light"/>. The world is lit by its first enabled directional light.</summary>
public enum LightType
{
    Directional,
    Point,
    Spot,
}
