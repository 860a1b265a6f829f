namespace Teeter.Engine;

/// <summary>The kind of a <see cref="Light"/>. The world is lit by its first enabled directional light.</summary>
public enum LightType
{
    /// <summary>Light from one direction everywhere, like the sun.</summary>
    Directional,

    /// <summary>Light spreading from a point.</summary>
    Point,

    /// <summary>A cone of light from a point.</summary>
    Spot,
}
