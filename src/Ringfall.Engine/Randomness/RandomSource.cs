namespace Ringfall.Engine;

/// <summary>Seedable random source: integer ranges exclude the upper end, float ranges include both ends.</summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private Random mRandom;

    public RandomSource(int? seed = null) => mRandom = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>Draws from <paramref name="generator"/> (a scripted one in tests).</summary>
    public RandomSource(Random generator) => mRandom = generator ?? throw new ArgumentNullException(nameof(generator));

    public void Reseed(int seed) => mRandom = new Random(seed);

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : mRandom.Next(min, max);

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        // Weighted form: Value 0 gives min and Value 1 gives max exactly, with no rounding past either end.
        var v = Value;
        var r = min * (1f - v) + max * v;
        return min <= max ? Math.Clamp(r, min, max) : Math.Clamp(r, max, min);
    }

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public float Value => mRandom.Next(FloatSteps + 1) / (float)FloatSteps;

    public double NextDouble() => mRandom.NextDouble();
}
