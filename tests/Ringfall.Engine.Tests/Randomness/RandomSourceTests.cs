/*
 * Checks the number ranges of RandomSource at their edges and its repeatability. FixedDraw stands
 * in for the system generator and returns the lowest or highest draw allowed, so the ends of a
 * range are reached on demand, not by luck. Seeded sources cover the rest: how whole numbers
 * spread over a range, and that equal seeds give equal sequences.
 */
namespace Ringfall.Engine.Tests;

public sealed class RandomSourceTests
{
    /// <summary>Hands out one raw draw: the lowest or the highest the caller allows.</summary>
    private sealed class FixedDraw : Random
    {
        private readonly bool mHighest;

        public FixedDraw(bool highest) => mHighest = highest;

        /// <summary>
        /// The upper bound is exclusive, so the highest legal draw is maxValue - 1.
        /// </summary>
        public override int Next(int maxValue) => mHighest ? maxValue - 1 : 0;

        public override int Next(int minValue, int maxValue) => mHighest ? maxValue - 1 : minValue;
    }

    [Theory]
    [InlineData(false, 0f, 1f, 0f)]
    [InlineData(true, 0f, 1f, 1f)]
    [InlineData(false, 0.5f, 0.7f, 0.5f)]
    [InlineData(true, 0.5f, 0.7f, 0.7f)]
    [InlineData(true, -3.3f, 5.1f, 5.1f)]
    [InlineData(true, 6f, 9f, 9f)]
    [InlineData(false, 6f, 9f, 6f)]
    public void Float_ranges_reach_both_ends_exactly(bool highestDraw, float min, float max, float expected)
    {
        var random = new RandomSource(new FixedDraw(highestDraw));

        Assert.Equal(expected, random.Range(min, max));
        Assert.Equal(highestDraw ? 1f : 0f, random.Value);
    }

    [Theory]
    [InlineData(3, 7)]
    [InlineData(-2, 1)]
    [InlineData(0, 1)]
    public void Integer_ranges_exclude_the_upper_end(int min, int max)
    {
        var random = new RandomSource(1);
        var seen = new HashSet<int>();
        // With at most four values in a range, 2000 draws leave practically no chance of missing
        // one, and the fixed seed makes each run alike.
        for (var i = 0; i < 2000; i++) seen.Add(random.Range(min, max));

        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
        Assert.Equal(max - 1, new RandomSource(new FixedDraw(true)).Range(min, max));
        // An empty range gives back its lower end and does not throw.
        Assert.Equal(min, random.Range(min, min));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var fromA = Enumerable.Range(0, 50).Select(_ => (a.Range(0, 100), a.Range(0f, 1f))).ToArray();
        var fromB = Enumerable.Range(0, 50).Select(_ => (b.Range(0, 100), b.Range(0f, 1f))).ToArray();
        var fromC = Enumerable.Range(0, 50).Select(_ => (c.Range(0, 100), c.Range(0f, 1f))).ToArray();

        Assert.Equal(fromA, fromB);
        Assert.NotEqual(fromA, fromC);
        using var ctx = TestEngine.Create();
        // A context from TestEngine draws as if seeded with 1, so tests that use ctx.Random repeat
        // exactly.
        Assert.Equal(new RandomSource(1).Range(0, 1000), ctx.Random.Range(0, 1000));
    }
}
