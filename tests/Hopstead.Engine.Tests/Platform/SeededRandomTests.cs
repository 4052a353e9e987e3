using Hopstead.Engine.Platform;
using Xunit;

namespace Hopstead.Engine.Tests.Platform;

public sealed class SeededRandomTests
{
    private static float[] Draw(IRandomSource source, int n) => Enumerable.Range(0, n).Select(_ => source.Value()).ToArray();

    [Fact]
    public void A_seed_gives_the_same_sequence_every_run_and_other_seeds_differ()
    {
        Assert.Equal(Draw(new SeededRandom(123), 1000), Draw(new SeededRandom(123), 1000));
        Assert.NotEqual(Draw(new SeededRandom(123), 1000), Draw(new SeededRandom(124), 1000));
        Assert.NotEqual(Draw(new SeededRandom(1), 1000), Draw(new SeededRandom(-1), 1000));
    }

    [Fact]
    public void The_sequence_of_a_seed_is_pinned_so_recorded_runs_replay()
    {
        // Changing the generator changes every --seed run; update these only on purpose.
        var first = Draw(new SeededRandom(42), 4);
        Assert.Equal(new[] { 0.74156487f, 0.159910381f, 0.27860111f, 0.344190717f }, first);
    }

    [Fact]
    public void Values_cover_the_closed_unit_range_evenly()
    {
        var values = Draw(new SeededRandom(7), 100_000);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.InRange(values.Average(), 0.49, 0.51);
        Assert.InRange(values.Count(v => v < 0.1f), 9_500, 10_500);
    }

    [Theory]
    [InlineData(0UL, 0f)]
    [InlineData(ulong.MaxValue, 1f)]
    [InlineData(1UL << 63, 0.5f)]
    public void Raw_bits_map_onto_both_ends_of_the_range(ulong bits, float expected) =>
        Assert.Equal(expected, SeededRandom.ToUnit(bits));

    [Theory]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 10, 9)]
    [InlineData(1f, int.MaxValue, int.MaxValue - 1)]
    [InlineData(0.99999994f, 10, 9)]
    [InlineData(0f, 10, 0)]
    [InlineData(0.5f, 10, 5)]
    [InlineData(1f, 0, 0)]
    [InlineData(1f, -3, 0)]
    public void Index_stays_below_n_even_when_the_value_is_one(float value, int n, int expected) =>
        Assert.Equal(expected, ((IRandomSource)new FixedSource(value)).Index(n));

    [Theory]
    [InlineData(1f, 3, 7, 6)]
    [InlineData(0f, 3, 7, 3)]
    [InlineData(1f, 5, 5, 5)]
    [InlineData(1f, 5, 2, 5)]
    public void Integer_ranges_exclude_their_top_and_an_empty_range_gives_min(float value, int min, int max, int expected) =>
        Assert.Equal(expected, ((IRandomSource)new FixedSource(value)).Range(min, max));

    private sealed class FixedSource(float value) : IRandomSource
    {
        public float Value() => value;
    }
}
