/*
 * Checks the hint cards shown during a level: which hint comes when, what it says, and that its
 * card leaves the HUD and the player's car visible. Each test plays a RivalLevel and reads the
 * CoachingHints on its HUD panel, while HintStore remembers what was seen or switched off. Tests
 * that change the store go back to the menu and load the level again, so that the level under test
 * starts with those values.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class CoachingHintsTests
{
    private const int ThreeRivalLevel = 6;

    private static CoachingHints Hints(RivalLevel level) =>
        ((HudPanel)level.Hub.UIManager.GetPanel(UIPanelsType.HUD)).CoachingHints;

    [Fact]
    public void The_drive_hint_comes_first_and_once_and_a_later_level_does_not_repeat_it()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var hints = Hints(level);

        level.Run(0.2f);
        Assert.True(hints.IsShowing);
        Assert.Equal(HintKind.Drive, hints.Shown);
        Assert.Equal("DRIVE", hints.TitleText.Text);
        Assert.True(hints.Card.ActiveInHierarchy);
        Assert.True(HintStore.IsSeen(HintKind.Drive));
        // The game runs on under a hint.
        Assert.Equal(1f, level.Context.Time.TimeScale);

        level.Hub.ReturnMainMenu();
        level.Hub.LevelManager.LoadLevel(ThreeRivalLevel);
        level.Run(0.2f);
        // Another hint may well be showing by now; only a repeat of the drive hint is ruled out.
        Assert.False(hints.IsShowing && hints.Shown == HintKind.Drive);
    }

    [Theory]
    [InlineData(0)]
    // A name longer than the card's kept buffer holds still gets the whole text.
    [InlineData(300)]
    public void When_the_players_area_first_meets_a_rivals_the_fight_rule_shows_with_both_sizes(int longNameLength)
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        // The drive hint would otherwise come first and take the card the fight hint needs.
        HintStore.MarkSeen(HintKind.Drive);
        level.Hub.ReturnMainMenu();
        level.Hub.LevelManager.LoadLevel(ThreeRivalLevel);
        var hints = Hints(level);
        var player = level.Hub.PlayerManager.Player;
        var rival = level.Rivals.AIPlayers[0];
        // The name appears twice in the text, so this makes over 600 characters.
        if (longNameLength > 0) rival.Name = new string('W', longNameLength);
        foreach (var c in level.Rivals.Players) c.IsFinished = true;
        // 24 bricks at 0.2 each on top of 9.0 give the 13.8 in the text, against a player still at
        // 9.0.
        rival.Car.BrickCount = 24;
        rival.Car.UpdateAreaSize();

        // Three units to the side is close enough for areas of these sizes to meet.
        rival.Car.Transform.Position = player.Car.Transform.Position + new Vector3(3f, 0f, 0f);
        level.Run(0.5f);

        Assert.Equal(HintKind.Fight, hints.Shown);
        Assert.Equal($"The one bigger by more than 0.5 wins. You 9.0, {rival.Name} 13.8. {rival.Name} is BIGGER: keep away!", hints.BodyText.Text);
    }

    [Fact]
    public void With_hints_switched_off_no_card_shows()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        HintStore.HintsEnabled = false;
        level.Hub.ReturnMainMenu();
        level.Hub.LevelManager.LoadLevel(ThreeRivalLevel);

        level.Run(20f);

        Assert.False(Hints(level).IsShowing);
        // A hint held back is not marked as seen, so it can still show once hints are on again.
        Assert.False(HintStore.IsSeen(HintKind.DangerRing));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_card_stays_clear_of_the_hud_buttons_and_the_middle_of_the_view(int width, int height)
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var hud = (HudPanel)level.Hub.UIManager.GetPanel(UIPanelsType.HUD);
        // Switched on by hand so that the timer is on the HUD while the layout is measured.
        hud.TimerUI.SceneObject.SetActive(true);
        var screen = new Vector2(width, height);
        // ScreenRect works out the layout for the size passed in, so no window has to be resized.
        var card = Hints(level).Card.GetComponent<RectTransform>().ScreenRect(screen);

        var buttons = new[]
        {
            hud.mPauseButton.SceneObject, hud.TimerUI.SceneObject, hud.PlayerRankMenu.SceneObject,
            hud.mSplitPlayerCarsButton.SceneObject, hud.mCombinePlayerCarsButton.SceneObject, hud.SwipeTutorial,
        };
        foreach (var button in buttons)
        {
            var r = button.GetComponent<RectTransform>().ScreenRect(screen);
            Assert.False(Overlap(card, r), $"the card covers {button.Name}");
        }
        // The camera keeps the player's car in the middle of the view.
        var middle = new UiRectF(width * 0.36f, height * 0.3f, width * 0.28f, height * 0.5f);
        // At 1280 by 720 the area kept free runs from 460.8 to 819.2 across and from 216 to 576
        // down.
        Assert.False(Overlap(card, middle), "the card covers the player's car");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at 100 and one starting at 100 are apart.
    /// </summary>
    private static bool Overlap(UiRectF a, UiRectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
