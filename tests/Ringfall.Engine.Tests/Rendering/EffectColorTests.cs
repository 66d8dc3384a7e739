/*
 * Resolves fixed, inherited and blended colours against one effect colour and compares each
 * channel to four decimals, which absorbs float rounding.
 */
using Ringfall.Engine;
using Xunit;

namespace Ringfall.Engine.Tests;

public class EffectColorTests
{
    private static readonly Color Effect = new(0.2f, 0.4f, 0.6f, 0.8f);

    /// <summary>
    /// Whitening moves a channel the given share of the way to 1: red goes 0.2 + 0.8 * 0.5 = 0.6.
    /// Blending with Color.White moves alpha too, from 0.8 to 0.9.
    /// </summary>
    public static TheoryData<EffectColor, Color> Cases => new()
    {
        { EffectColor.Fixed(Color.Red), Color.Red },
        { EffectColor.Own(), Effect },
        { EffectColor.Own(alpha: 0.3f), Effect.WithAlpha(0.3f) },
        // Lighter keeps the effect's alpha.
        { EffectColor.Own(whiten: 0.5f), new Color(0.6f, 0.7f, 0.8f, 0.8f) },
        { new EffectColor(Color.White, 0.5f), new Color(0.6f, 0.7f, 0.8f, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_colour_given_relative_to_the_effect_resolves_against_the_effect_colour(EffectColor color, Color expected)
    {
        var c = color.Resolve(Effect);
        Assert.Equal(expected.R, c.R, 4);
        Assert.Equal(expected.G, c.G, 4);
        Assert.Equal(expected.B, c.B, 4);
        Assert.Equal(expected.A, c.A, 4);
    }
}
