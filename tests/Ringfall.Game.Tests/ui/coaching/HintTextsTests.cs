/*
 * Checks the fight hint that HintTexts writes into a caller's char buffer: its exact wording when
 * it fits, and a false result with zero written when it does not.
 */
namespace Ringfall.Game.Tests;

public class HintTextsTests
{
    /// <summary>
    /// Sizes are passed rival first but printed own first. 9.5 against 9 differs by exactly 0.5 and
    /// still reads EVEN, while 6.25 prints as 6.3, so an exact half rounds up.
    /// </summary>
    [Theory]
    [InlineData("ZOOM", 13.8f, 9f, "The one bigger by more than 0.5 wins. You 9.0, ZOOM 13.8. ZOOM is BIGGER: keep away!")]
    [InlineData("Bolt", 6.25f, 9.35f, "The one bigger by more than 0.5 wins. You 9.4, Bolt 6.3. Bolt is SMALLER: go and knock it out!")]
    [InlineData("Kit", 9.4f, 9f, "The one bigger by more than 0.5 wins. You 9.0, Kit 9.4. You are EVEN: you just bounce.")]
    [InlineData("Ace", 9.5f, 9f, "The one bigger by more than 0.5 wins. You 9.0, Ace 9.5. You are EVEN: you just bounce.")]
    [InlineData("Zoë Ōkami", 120.05f, 100f, "The one bigger by more than 0.5 wins. You 100.0, Zoë Ōkami 120.1. Zoë Ōkami is BIGGER: keep away!")]
    public void The_fight_text_names_both_sizes_and_the_verdict(string rival, float rivalArea, float ownArea, string expected)
    {
        var buffer = new char[CoachingHints.FightBodyCapacity];

        Assert.True(HintTexts.TryWriteFightBody(buffer, rival, rivalArea, ownArea, out var written));

        Assert.Equal(expected, new string(buffer, 0, written));
    }

    [Fact]
    public void A_fight_text_too_long_for_the_buffer_is_refused_whole()
    {
        // The name appears twice, so the full text needs 196 characters: 100 is too small, 200 is
        // enough.
        var rival = new string('W', 60);
        var buffer = new char[100];

        Assert.False(HintTexts.TryWriteFightBody(buffer, rival, 13.8f, 9f, out var written));
        // A refusal must report zero, not the length of a partial text.
        Assert.Equal(0, written);
        var larger = new char[200];
        Assert.True(HintTexts.TryWriteFightBody(larger, rival, 13.8f, 9f, out written));
        Assert.EndsWith(rival + " is BIGGER: keep away!", new string(larger, 0, written), StringComparison.Ordinal);
    }
}
