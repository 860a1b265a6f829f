namespace Teeter.Engine;

/// <summary>The engine's one random generator (seeded with <c>--seed</c>).</summary>
public static class Random
{
    private static RandomSource R => Runtime.Require.Random;

    /// <summary>An integer in the half-open range [min, max).</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float value => R.Value();

    /// <summary>Restarts the generator from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => R.Reset(seed);
}
