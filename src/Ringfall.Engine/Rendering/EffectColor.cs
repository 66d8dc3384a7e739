namespace Ringfall.Engine;

/// <summary>
/// A colour given relative to the effect's own: <see cref="Base"/> mixed toward the effect's colour by
/// <see cref="EffectShare"/>, then toward white by <see cref="Whiten"/> (keeping alpha), then alpha replaced unless
/// <see cref="Alpha"/> is negative.
/// </summary>
public readonly record struct EffectColor(Color Base, float EffectShare, float Whiten = 0f, float Alpha = -1f)
{
    public static EffectColor Fixed(Color color) => new(color, 0f);

    /// <summary>The effect's own colour, optionally lighter or with another alpha.</summary>
    public static EffectColor Own(float whiten = 0f, float alpha = -1f) => new(Color.White, 1f, whiten, alpha);

    public static implicit operator EffectColor(Color color) => Fixed(color);

    public Color Resolve(Color effect)
    {
        var c = EffectShare > 0f ? Color.Lerp(Base, effect, EffectShare) : Base;
        if (Whiten > 0f) c = Color.Lerp(c, Color.White, Whiten).WithAlpha(c.A);
        return Alpha >= 0f ? c.WithAlpha(Alpha) : c;
    }
}
