/*
 * Checks the HUD's ranking rows against rivals and a player with chosen areas. A test fills the
 * world first, then LoadAndSort loads the level and runs one frame, after which the rows are in
 * rank order. Rows are reused between levels, and an unneeded or dead one is hidden through its
 * alpha, not removed from the list.
 */
namespace Ringfall.Game.Tests;

public class RankingTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private PlayerRankMenu Ranking => mWorld.Hud.PlayerRankMenu;

    /// <summary>
    /// Loading hands the players to the ranking, and the frame that follows sorts them, so rows are
    /// read only after both.
    /// </summary>
    private void LoadAndSort()
    {
        mWorld.Hub.LevelLoaded();
        mWorld.Context.Tick(1f / 60f);
    }

    /// <summary>
    /// Filters by alpha because hidden rows remain in the list, where they can still hold a name.
    /// </summary>
    private string[] ShownNames() =>
        Ranking.PlayerRankIndexers.Where(r => r.CanvasGroup.Alpha > 0f).Select(r => r.mPlayerNameText.Text).ToArray();

    [Fact]
    public void Rows_rank_by_area_largest_first_keep_ties_in_order_and_crown_only_the_leader()
    {
        // Three contenders tie at 10 and must stay in the order ada, cy, me, behind bo with 30.
        mWorld.AddRival("ada", 10);
        mWorld.AddRival("bo", 30);
        mWorld.AddRival("cy", 10);
        mWorld.SetPlayer("me", 10);

        LoadAndSort();

        Assert.Equal(new[] { "BO", "ADA", "CY", "ME" }, ShownNames());
        var rows = Ranking.PlayerRankIndexers;
        Assert.Equal(new[] { "1", "2", "3", "4" }, rows.Take(4).Select(r => r.mPlayerRankText.Text));
        Assert.Equal("15", rows[0].mPlayerSizeText.Text);
        Assert.Equal(new[] { true, false, false, false }, rows.Take(4).Select(r => r.CrownIcon.ActiveSelf));
        Assert.Equal(mWorld.Hub.ColorManager.GetAreaColor(GameColors.Red), rows[0].BackImage.Color);
        Assert.Equal(mWorld.Hub.ColorManager.GetAreaColor(GameColors.Blue), rows[3].InnerCircleImage.Color);
        Assert.Equal(new[] { false, false, false, true }, rows.Take(4).Select(r => r.PlayerHighlight.ActiveSelf));
    }

    [Fact]
    public void A_dead_player_keeps_a_rank_after_the_living_but_its_row_is_hidden()
    {
        var bo = mWorld.AddRival("bo", 30);
        mWorld.AddRival("ada", 5);
        mWorld.SetPlayer("me", 10);
        LoadAndSort();

        // bo had the largest area, so dropping to third shows that being dead outweighs size.
        bo.IsDead = true;
        mWorld.Context.Tick(1f / 60f);

        var rows = Ranking.PlayerRankIndexers;
        Assert.Equal(new[] { "ME", "ADA", "BO" }, rows.Take(3).Select(r => r.mPlayerNameText.Text));
        Assert.Equal(0f, rows[2].CanvasGroup.Alpha);
        Assert.Equal("0", rows[2].mPlayerSizeText.Text);
    }

    [Fact]
    public void Six_rows_at_most_are_made_and_a_smaller_level_hides_the_surplus()
    {
        // Seven rivals and the player make eight contenders for six rows, so r1 and r0 get none.
        for (var i = 0; i < 7; i++) mWorld.AddRival("r" + i, i);
        mWorld.SetPlayer("me", 100);
        LoadAndSort();

        Assert.Equal(6, Ranking.PlayerRankIndexers.Count);
        Assert.Equal(new[] { "ME", "R6", "R5", "R4", "R3", "R2" }, ShownNames());

        mWorld.Hub.LevelAborted();
        Assert.False(Ranking.IsCanSort);
        Assert.Empty(Ranking.playerControllers);
        // Leaves only r0 beside the player: two rows show and four stay hidden.
        mWorld.Hub.AIManager.AIPlayers.RemoveRange(1, 6);
        LoadAndSort();

        Assert.Equal(6, Ranking.PlayerRankIndexers.Count);
        Assert.Equal(new[] { "ME", "R0" }, ShownNames());
    }
}
