namespace Teeter.Engine;

/// <summary>A value drawn uniformly between <paramref name="min"/> and <paramref name="max"/> for each new particle.</summary>
public readonly record struct ParticleRange(float min, float max)
{
    /// <summary>Always <paramref name="value"/>.</summary>
    public ParticleRange(float value)
        : this(value, value)
    {
    }
}
