/*
 * Checks that seeded random numbers repeat and that ranges keep their bounds, both on RandomSource
 * itself and through the static Random that a Runtime seeds.
 */
namespace Teeter.Engine.Tests.Timing;

public sealed class RandomTests
{
    private static int[] Draw(RandomSource r, int n)
    {
        var list = new int[n];
        for (int i = 0; i < n; i++) list[i] = r.Range(0, 1000);
        return list;
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_every_time()
    {
        Assert.Equal(Draw(new RandomSource(42), 50), Draw(new RandomSource(42), 50));
        Assert.NotEqual(Draw(new RandomSource(42), 50), Draw(new RandomSource(43), 50));

        // The runtime's seed sets up the static Random, so InitState with the same 7 must rewind
        // to the very first draw.
        using var rt = new Runtime(seed: 7);
        var first = new[] { Random.Range(0, 100), Random.Range(0, 100), Random.Range(0, 100) };
        Random.InitState(7);
        Assert.Equal(first, new[] { Random.Range(0, 100), Random.Range(0, 100), Random.Range(0, 100) });
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_are_half_open_and_reach_every_value(int min, int max)
    {
        var r = new RandomSource(1);
        var seen = new HashSet<int>();
        // With at most four values to hit, 2000 draws leave practically no chance of missing one,
        // and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum_and_floats_stay_inside()
    {
        var r = new RandomSource(3);
        Assert.Equal(5, r.Range(5, 5));
        // A maximum below the minimum counts as empty too.
        Assert.Equal(5, r.Range(5, 2));
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Value(), 0f, 1f);
            Assert.InRange(r.Range(-1.5f, 2.5f), -1.5f, 2.5f);
        }
        // The width of this range, 4294967295, does not fit in an int, so computing it in 32-bit
        // signed arithmetic would overflow.
        Assert.InRange(new RandomSource(9).Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
