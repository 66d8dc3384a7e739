/*
 * Exercises the main menu and the level list on a MenuWorld: saving and showing the player's name,
 * moving between panels, and locking, colouring and clicking level buttons. Tests write progress
 * through SaveManager first and then open the panel with ChangeUiPanel, because the list is
 * checked against what was saved before it opened. Results are read from the panels, the saved
 * values and the recorded analytics events.
 */
namespace Ringfall.Game.Tests;

public class MainMenuTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Assigning the field's text is enough to save it. Input of only spaces or a tab leaves the
    /// earlier name Kim, while a name with padding is kept untrimmed.
    /// </summary>
    [Theory]
    [InlineData("   ", "Kim")]
    [InlineData("\t", "Kim")]
    [InlineData("  Ann ", "  Ann ")]
    public void A_typed_name_is_saved_as_typed_unless_it_is_blank(string typed, string saved)
    {
        SaveManager.PLAYER_NAME = "Kim";

        mWorld.MainMenu.mNameAreaValueText.Text = typed;

        Assert.Equal(saved, SaveManager.PLAYER_NAME);
    }

    [Fact]
    public void The_name_field_shows_the_saved_name_upper_cased_from_the_start_only()
    {
        Assert.Equal("NEW_PLAYER", mWorld.MainMenu.mNameHolderText.Text);

        mWorld.MainMenu.mNameAreaValueText.Text = "zoe";
        // Reopening the menu must not refresh the hint: it keeps the text from when the menu was
        // built, although the saved name is now zoe.
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU);

        Assert.Equal("zoe", SaveManager.PLAYER_NAME);
        Assert.Equal("NEW_PLAYER", mWorld.MainMenu.mNameHolderText.Text);
    }

    [Fact]
    public void After_a_restart_the_saved_name_shows_in_the_field_as_entered_text_and_stays_saved()
    {
        // The callback runs once the new engine context exists but before the panels are built, so
        // they find the name as they would after a restart.
        using var restarted = new MenuWorld(() => SaveManager.PLAYER_NAME = "Zoe K");
        var field = restarted.MainMenu.mNameAreaValueText;

        Assert.Equal("Zoe K", field.Text);
        Assert.False(restarted.MainMenu.mNameHolderText.SceneObject.ActiveSelf);
        Assert.Equal("Zoe K", SaveManager.PLAYER_NAME);
    }

    [Fact]
    public void A_name_never_typed_leaves_the_field_empty_under_its_hint()
    {
        Assert.Equal("", mWorld.MainMenu.mNameAreaValueText.Text);
        Assert.True(mWorld.MainMenu.mNameHolderText.SceneObject.ActiveSelf);
        // Showing the default name must not store it; the key stays absent until a name is really
        // saved.
        Assert.False(mWorld.Context.Store.HasKey(SAVE_IDS.PLAYER_NAME));
    }

    [Fact]
    public void The_menu_buttons_open_the_level_list_and_the_garage_and_exit_quits()
    {
        MenuWorld.Click(mWorld.MainMenu.mLevelSelectButton);
        Assert.Equal(UIPanelsType.LEVELS, mWorld.UIManager.CurrentUIPanel);
        MenuWorld.Click(mWorld.Levels.mHomeButton);
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        MenuWorld.Click(mWorld.MainMenu.mCarSelectButton);
        Assert.Equal(UIPanelsType.CAR_SELECT, mWorld.UIManager.CurrentUIPanel);
        Assert.False(mWorld.Context.App.QuitRequested);

        MenuWorld.Click(mWorld.MainMenu.mExitButton);

        Assert.True(mWorld.Context.App.QuitRequested);
        // The whole list is compared, so opening the garage and quitting must add no event, and
        // the order must match the visits.
        Assert.Equal(new[] { "Levels", "MainMenu" }, mWorld.Analytics.Events);
    }

    /// <summary>
    /// The last case saves 9 with only six levels, so all six unlock and no extra button appears.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(9, MenuWorld.LevelCount)]
    public void The_level_list_unlocks_every_level_up_to_the_highest_reached(int maxLevel, int unlocked)
    {
        SaveManager.SetMaxLevel(maxLevel);

        mWorld.UIManager.ChangeUiPanel(UIPanelsType.LEVELS);

        var buttons = mWorld.Levels.LevelCustomButtons;
        Assert.Equal(Enumerable.Range(1, MenuWorld.LevelCount).Select(n => n.ToString()),
            buttons.Select(b => b.GetComponentInChildren<Ringfall.Engine.UiText>(true).Text));
        Assert.Equal(Enumerable.Range(1, MenuWorld.LevelCount).Select(n => n <= unlocked), buttons.Select(b => b.Interactable));
        Assert.All(buttons, b => Assert.Equal(!b.Interactable, b.mLockObject.ActiveSelf));
    }

    /// <summary>
    /// With 4 reached and 3 saved, level 3 gets the current colour, levels 1, 2 and 4 the plate
    /// colour, and 5 and 6 the locked one. The colours come from the first button, so the test does
    /// not depend on their actual values.
    /// </summary>
    [Fact]
    public void The_level_list_marks_the_level_that_play_starts()
    {
        SaveManager.SetMaxLevel(4);
        SaveManager.Save_Level(3);

        mWorld.UIManager.ChangeUiPanel(UIPanelsType.LEVELS);

        var buttons = mWorld.Levels.LevelCustomButtons;
        var b0 = buttons[0];
        Assert.Equal(Enumerable.Range(1, MenuWorld.LevelCount).Select(n => n == 3 ? b0.CurrentLevelColor : n <= 4 ? b0.PlateColor : b0.LockedColor),
            buttons.Select(b => b.Plate.Color));
    }

    [Fact]
    public void A_locked_level_button_loads_nothing_and_says_which_win_opens_it()
    {
        SaveManager.SetMaxLevel(2);
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.LEVELS);
        // Buttons are in level order from index 0, so index 2 is level 3, the first locked one
        // when 2 is the highest reached.
        var locked = mWorld.Levels.LevelCustomButtons[2];
        var loads = 0;
        mWorld.Hub.OnLevelLoaded += () => loads++;
        Assert.Equal("3", locked.GetComponentInChildren<Ringfall.Engine.UiText>(true).Text);
        Assert.Equal("", mWorld.Levels.mLockedNoticeText.Text);

        MenuWorld.Click(locked);

        Assert.Equal(0, loads);
        // A locked button still answers the click with a sound, although nothing loads and the
        // panel stays.
        Assert.Equal(1, mWorld.ClickSoundsPlayed);
        Assert.Equal(UIPanelsType.LEVELS, mWorld.UIManager.CurrentUIPanel);
        Assert.Equal("Level 3 opens when you win level 2.", mWorld.Levels.mLockedNoticeText.Text);

        // Opening the list again clears the notice, so an old message does not linger.
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.LEVELS);
        Assert.Equal("", mWorld.Levels.mLockedNoticeText.Text);
    }
}
