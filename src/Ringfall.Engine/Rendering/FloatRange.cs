namespace Ringfall.Engine;

/// <summary>A value picked evenly between two bounds; equal bounds give a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
