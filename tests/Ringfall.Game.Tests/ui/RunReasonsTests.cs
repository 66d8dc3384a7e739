/*
 * Checks the wording of the run card: why a run was lost or won, what PLAY does next and how the
 * time reads. The functions under test take plain values and return text, so no world or engine is
 * needed. Each row gives the inputs followed by the exact text expected.
 */
namespace Ringfall.Game.Tests;

public class RunReasonsTests
{
    /// <summary>
    /// Area that one brick adds; a cone's 5 bricks are thus worth 1.0.
    /// </summary>
    private const float PerBrick = 0.2f;

    [Theory]
    [InlineData(null, 0f, 10.2f, -1f, "FELL WITH THE RING", "Fell with the ring: you were outside the safe circle when it dropped")]
    [InlineData("ZOOM", 13.8f, 10.2f, -1f, "KNOCKED OUT", "Knocked out by ZOOM: 13.8 against your 10.2")]
    // Five bricks more (1.0) would have made it even: the cone decided the fight.
    [InlineData("ZOOM", 11.6f, 10.2f, 95f, "HIT A CONE", "Hit a cone: it cost 5 bricks. Knocked out by ZOOM: 11.6 against your 10.2")]
    // Too far behind for the cone to matter, or hit too long ago.
    [InlineData("ZOOM", 13.8f, 10.2f, 95f, "KNOCKED OUT", "Knocked out by ZOOM: 13.8 against your 10.2")]
    [InlineData("ZOOM", 11.6f, 10.2f, 60f, "KNOCKED OUT", "Knocked out by ZOOM: 11.6 against your 10.2")]
    public void A_loss_says_what_happened(string by, float theirs, float own, float coneAt, string headline, string reason)
    {
        // The loss is at 100 seconds, so a cone at 95 is recent and one at 60 is not; -1 means
        // none was hit. A gap of 1.4 less the cone's 1.0 leaves 0.4, too little to decide a fight,
        // whereas a gap of 3.6 would still leave 2.6.
        var loss = new CarLoss(by, theirs, own, false, 100f);

        var (h, r) = RunReasons.ForLoss(loss, coneAt, PerBrick);

        Assert.Equal(headline, h);
        Assert.Equal(reason, r);
    }

    [Theory]
    [InlineData("NOVA", null, true, 14f, 11.2f, "You knocked out NOVA, the last rival: 14.0 against 11.2")]
    [InlineData("NOVA", null, false, 0f, 11.2f, "NOVA, the last rival, fell with the ring")]
    [InlineData("NOVA", "JOLT", false, 14f, 11.2f, "JOLT knocked out NOVA, the last rival")]
    [InlineData(null, null, false, 0f, 0f, "Every rival is gone")]
    public void A_win_says_how_the_last_rival_went(string last, string by, bool byPlayer, float theirs, float own, string reason)
    {
        // The player's own name is filled in only when byPlayer is set. With neither a name nor
        // the flag, the ring took the last rival.
        var loss = new CarLoss(byPlayer ? "ME" : by, theirs, own, byPlayer, 50f);

        Assert.Equal(reason, RunReasons.ForWin(last, loss));
    }

    [Theory]
    [InlineData(true, 3, 4, "PLAY starts level 4")]
    [InlineData(true, 2, 5, "PLAY starts level 5")]
    [InlineData(false, 3, 3, "PLAY tries level 3 again")]
    [InlineData(false, 2, 5, "PLAY starts level 5")]
    public void The_next_step_names_the_level_play_will_load(bool won, int played, int saved, string expected)
    {
        // Only the level played, the result and the saved level matter here. "Again" needs a loss
        // with the saved level equal to the one played.
        var record = new RunRecord(played, won, "", "", 0f, 0, 1, 2, 0, 0);

        Assert.Equal(expected, RunCardView.NextStep(record, saved));
    }

    /// <summary>
    /// Part seconds are cut off, not rounded: 59.9 stays 0:59. 83 is one minute and 23 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(83f, "1:23")]
    public void Time_alive_reads_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, RunCardView.Clock(seconds));
}
