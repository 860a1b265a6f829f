using System.Numerics;

namespace Teeter.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space, as its last update left it.</summary>
public struct Particle
{
    /// <summary>Where it is and how fast it moves, world units and units per second.</summary>
    public Vector3 position, velocity;

    /// <summary>Seconds since it was born, and the seconds it lives.</summary>
    public float age, lifetime;

    /// <summary>Its size at birth and now (world units across).</summary>
    public float startSize, size;

    /// <summary>Its colour at birth and now (the birth colour times the colour over its life).</summary>
    public Color startColor, color;

    /// <summary>Its turn about the view axis in degrees, and how fast it turns (degrees per second).</summary>
    public float rotation, spin;

    /// <summary>A fixed random number in [0, 1) of its own, for the look to vary by (a flake's tumble phase).</summary>
    public float seed;

    /// <summary>How far through its life it is, 0 to 1.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
