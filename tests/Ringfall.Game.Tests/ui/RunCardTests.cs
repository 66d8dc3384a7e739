/*
 * Checks the run card shown after a loss, first on the loss panel and then on the main menu, along
 * with its watch buttons. LoseToBiggerRival plays a real level up to the loss panel: it sets both
 * cars' bricks, makes them interact and turns down the extra life. The panel later gives way to
 * the menu by itself, and loading another level drops the stored run. Watch clicks are seen
 * through a request flag on the app.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class RunCardTests
{
    private static LevelFailedPanel LossPanel(RivalLevel level) =>
        (LevelFailedPanel)level.Hub.UIManager.GetPanel(UIPanelsType.LOST);

    /// <summary>
    /// Returns true whether or not an offer was open, so it can sit before &amp;&amp; in a RunUntil
    /// condition and be tried again at each check.
    /// </summary>
    private static bool DeclineExtraLife(RivalLevel level)
    {
        foreach (var offer in level.Hub.OfferManager.offerPanels)
            if (offer.SceneObject.ActiveSelf) offer.NoThanksButton.OnPointerClick();
        return true;
    }

    /// <summary>
    /// The area does not follow BrickCount by itself; UpdateAreaSize must come after it.
    /// </summary>
    private static void Give(Car car, int bricks)
    {
        car.BrickCount = bricks;
        car.UpdateAreaSize();
    }

    /// <summary>Two seconds in, the player drives into a far bigger rival and declines the extra life.</summary>
    private static AIPlayer LoseToBiggerRival(RivalLevel level)
    {
        var player = level.Hub.PlayerManager.Player;
        var rival = level.Rivals.AIPlayers[0];
        level.Run(2f);
        // A car is 9.0 without bricks and each adds 0.2, so 6 bricks give 10.2 and 24 give 13.8,
        // the two sizes the card quotes.
        Give(player.Car, 6);
        Give(rival.Car, 24);

        player.Car.Interact(rival.Car);
        // Asserting the result makes a loss panel that never comes fail here, not in a later
        // check.
        Assert.True(level.RunUntil(() => DeclineExtraLife(level) && level.Hub.UIManager.CurrentUIPanel == UIPanelsType.LOST, 10f));
        return rival;
    }

    [Fact]
    public void The_loss_panel_names_the_rival_and_both_sizes_and_the_menu_keeps_the_card_until_the_next_level()
    {
        using var level = new RivalLevel(3);

        var rival = LoseToBiggerRival(level);

        var panel = LossPanel(level);
        Assert.Equal("KNOCKED OUT", panel.TitleText.Text);
        // With the player out, the rival's label drops its sign.
        Assert.Equal("13.8", rival.mPointText.Text);
        Assert.Equal($"Knocked out by {rival.Name}: 13.8 against your 10.2", panel.RunCard.ReasonText.Text);
        Assert.Equal("0:03", panel.RunCard.StatValues[0].Text);
        Assert.Equal("0", panel.RunCard.StatValues[3].Text);
        // The next step follows the saved level, not the one just played, so losing level 3 can
        // still lead to level 1.
        Assert.Equal("PLAY starts level 1", panel.RunCard.NextStepText.Text);

        Assert.True(level.RunUntil(() => level.Hub.UIManager.CurrentUIPanel == UIPanelsType.MAIN_MENU, 5f));
        var menu = (MainMenuPanel)level.Hub.UIManager.GetPanel(UIPanelsType.MAIN_MENU);
        Assert.True(menu.LastRunCard.SceneObject.ActiveInHierarchy);
        Assert.Equal("LEVEL 3 LOST", menu.LastRunCard.HeadlineText.Text);

        level.Hub.LevelManager.LoadLevel();
        Assert.Null(menu.RunRecorder.Last);
    }

    [Fact]
    public void Watch_on_the_loss_panel_and_the_menu_card_asks_for_the_last_run_and_an_earlier_run_shows_on_the_menu_alone()
    {
        using var level = new RivalLevel(3);
        var app = level.Context.App;
        LoseToBiggerRival(level);

        var watch = LossPanel(level).RunCard.WatchButton;
        Assert.True(watch.SceneObject.ActiveInHierarchy);
        watch.OnPointerClick();
        Assert.True(app.WatchRequested);
        // Without this, the later check on the menu card's button would pass on the request left
        // by the loss panel.
        app.ClearWatchRequest();

        Assert.True(level.RunUntil(() => level.Hub.UIManager.CurrentUIPanel == UIPanelsType.MAIN_MENU, 5f));
        var menu = (MainMenuPanel)level.Hub.UIManager.GetPanel(UIPanelsType.MAIN_MENU);
        // While the run just played has its own card, the menu does not offer an earlier one.
        Assert.False(menu.WatchEarlierRunButton.SceneObject.ActiveInHierarchy);
        menu.LastRunCard.WatchButton.OnPointerClick();
        Assert.True(app.WatchRequested);

        // A run of its own gone (a new level), only an earlier recording can still be watched from the menu.
        level.Hub.LevelManager.LoadLevel();
        foreach (var earlier in new[] { false, true })
        {
            app.HasEarlierRecording = earlier;
            // The panel is shown anew after each change of the flag, and the button is read right
            // after that.
            menu.Show();
            Assert.Equal(earlier, menu.WatchEarlierRunButton.SceneObject.ActiveInHierarchy);
        }
    }
}
