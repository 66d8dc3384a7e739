/*
 * Drives the in-level HUD through hub events, button clicks and engine ticks, then checks which
 * objects are active, what they show and how fast time runs. xUnit builds a new instance of the
 * class for each case, so a case has its own MenuWorld, which Dispose tears down. Tests begin with
 * StartLevel, which supplies a player and announces the loaded level before the HUD is inspected.
 * Engine time moves only when a test calls Tick or Run, so delays of seconds are checked without
 * waiting.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class HudTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private EngineContext Context => mWorld.Context;

    private HudPanel Hud => mWorld.Hud;

    /// <summary>
    /// Creates the player only when there is none, so a test can start a second level in the same
    /// world. The single tick lets per-frame work run before the HUD is read.
    /// </summary>
    private void StartLevel()
    {
        if (mWorld.Hub.PlayerManager.Player == null) mWorld.SetPlayer("me", 0);
        mWorld.Hub.LevelLoaded();
        Context.Tick(Frame);
    }

    /// <summary>
    /// Seconds are cut off, not rounded: 9.99 shows 9 and 0.5 shows 0. The cases also pin red at
    /// exactly 10 and at 0, with the timer still visible at 0.
    /// </summary>
    [Theory]
    [InlineData(9.99f, "9")]
    [InlineData(10f, "10")]
    [InlineData(0.5f, "0")]
    [InlineData(0f, "0")]
    public void The_timer_shows_the_whole_seconds_left_on_red(float remaining, string shown)
    {
        StartLevel();
        Hud.SetTimerActive(true);

        Hud.UpdateTimer(remaining);

        Assert.Equal(shown, Hud.TimerUI.TimerText.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Hud.TimerUI.TimerImage.Color);
        Assert.True(Hud.TimerUI.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_aborted_level_switches_the_timer_off()
    {
        StartLevel();
        Hud.SetTimerActive(true);

        mWorld.Hub.LevelAborted();

        Assert.False(Hud.TimerUI.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void The_swipe_hint_follows_the_saved_level_and_goes_at_the_first_press(int savedLevel, bool shown)
    {
        // The level has to be saved before StartLevel, as the hint is checked straight after it.
        SaveManager.Save_Level(savedLevel);
        StartLevel();
        Assert.Equal(shown, Hud.SwipeTutorial.ActiveSelf);

        // The press is only set here; the next tick lets the HUD react to it. For levels 2 and 5
        // the hint is already hidden and must stay so.
        Context.Input.SetPointer(true, new Vector2(300, 300));
        Context.Tick(Frame);

        Assert.False(Hud.SwipeTutorial.ActiveSelf);
    }

    [Fact]
    public void Pause_stops_time_and_resume_and_home_run_it_again_with_the_menu_closed()
    {
        StartLevel();

        MenuWorld.Click(Hud.mPauseButton);
        Assert.Equal(0f, Context.Time.TimeScale);
        Assert.True(Hud.PausePanel.ActiveSelf);

        MenuWorld.Click(Hud.mPauseMenuExitButton);
        Assert.Equal(1f, Context.Time.TimeScale);
        Assert.False(Hud.PausePanel.ActiveSelf);

        // The exit button has already resumed the game, so the home button needs a pause of its
        // own to prove that it restores the time scale too.
        MenuWorld.Click(Hud.mPauseButton);
        MenuWorld.Click(Hud.mBackHomeButton);
        Assert.Equal(1f, Context.Time.TimeScale);
        Assert.False(Hud.PausePanel.ActiveSelf);
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
    }

    [Fact]
    public void Split_hides_itself_and_combine_comes_four_real_seconds_later_even_while_paused()
    {
        StartLevel();
        Assert.True(Hud.mSplitPlayerCarsButton.SceneObject.ActiveSelf);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);

        MenuWorld.Click(Hud.mSplitPlayerCarsButton);
        // Stopping time after the click proves that the wait counts unscaled time. The two runs
        // straddle the four seconds: nothing shows at 3.9, and combine shows by 4.1.
        Context.Time.TimeScale = 0f;
        Context.Run(3.9f, 0.05f);
        Assert.False(Hud.mSplitPlayerCarsButton.SceneObject.ActiveSelf);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);

        Context.Run(0.2f, 0.05f);
        Assert.True(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);

        MenuWorld.Click(Hud.mCombinePlayerCarsButton);
        // The time scale is still 0, so the way back from combine to split is held to the same
        // real-time wait.
        Context.Run(4.1f, 0.05f);
        Assert.True(Hud.mSplitPlayerCarsButton.SceneObject.ActiveSelf);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_or_won_level_takes_split_and_combine_away_and_a_pending_one_stays_away(bool won)
    {
        StartLevel();
        MenuWorld.Click(Hud.mSplitPlayerCarsButton);

        if (won) mWorld.Hub.LevelCompleted();
        else mWorld.Hub.LevelFailed();
        Context.Time.TimeScale = 0f;
        // Five seconds outlast the four-second wait, so a combine button left pending by the click
        // would have appeared by now.
        Context.Run(5f, 0.05f);

        Assert.False(Hud.mSplitPlayerCarsButton.SceneObject.ActiveSelf);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);

        // A revival shows the HUD again, split first.
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.HUD);
        Assert.True(Hud.mSplitPlayerCarsButton.SceneObject.ActiveSelf);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_level_drops_a_pending_combine_and_the_next_level_starts_with_split()
    {
        StartLevel();
        MenuWorld.Click(Hud.mSplitPlayerCarsButton);

        mWorld.Hub.ReturnMainMenu();
        Context.Run(5f, 0.05f);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);

        StartLevel();
        Assert.True(Hud.mSplitPlayerCarsButton.SceneObject.ActiveSelf);
        Assert.False(Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);
    }
}
