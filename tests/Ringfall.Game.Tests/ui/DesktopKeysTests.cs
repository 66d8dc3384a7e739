/*
 * Covers the desktop keys: Esc, focus loss, split and combine, mute, menu navigation and the key
 * list on the pause card. Tests set input on a MenuWorld and tick one frame so that the game
 * reacts, with Back, Press and StartLevel wrapping the common steps. The time scale serves as the
 * sign of a held game, 0 when paused and 1 when running. Tests that need a running level call
 * StartLevel first; the world otherwise begins in the main menu.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class DesktopKeysTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private void Back()
    {
        mWorld.Context.Input.BackPressed = true;
        mWorld.Context.Tick(Frame);
    }

    /// <summary>
    /// A player must exist before LevelLoaded is called, and the extra frame lets the level get
    /// going before any key arrives.
    /// </summary>
    private void StartLevel()
    {
        mWorld.SetPlayer("me", 0);
        mWorld.Hub.LevelLoaded();
        mWorld.Context.Tick(Frame);
    }

    [Fact]
    public void Esc_pauses_a_level_and_resumes_it()
    {
        StartLevel();

        Back();
        Assert.True(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);

        Back();
        Assert.False(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(1f, mWorld.Context.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_level_but_not_the_menus()
    {
        // Still in the main menu here, so losing the focus must leave time running.
        mWorld.Context.Input.FocusLost = true;
        mWorld.Context.Tick(Frame);
        Assert.Equal(1f, mWorld.Context.Time.TimeScale);

        StartLevel();
        mWorld.Context.Input.FocusLost = true;
        mWorld.Context.Tick(Frame);

        Assert.True(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);
    }

    [Fact]
    public void Esc_while_an_offer_holds_the_game_opens_no_pause_menu()
    {
        StartLevel();
        // Time is stopped by hand with no pause menu open, the same state an offer leaves the game
        // in. Esc must then neither open the menu nor restart time.
        mWorld.Context.Time.TimeScale = 0f;

        Back();

        Assert.False(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);
    }

    /// <summary>
    /// The level list and the garage lead back to the main menu, while the main menu and the win
    /// panel stay where they are.
    /// </summary>
    [Theory]
    [InlineData(UIPanelsType.LEVELS, UIPanelsType.MAIN_MENU)]
    [InlineData(UIPanelsType.CAR_SELECT, UIPanelsType.MAIN_MENU)]
    [InlineData(UIPanelsType.MAIN_MENU, UIPanelsType.MAIN_MENU)]
    [InlineData(UIPanelsType.WIN, UIPanelsType.WIN)]
    public void Esc_goes_back_from_the_level_list_and_the_garage(UIPanelsType from, UIPanelsType to)
    {
        mWorld.UIManager.ChangeUiPanel(from);

        Back();

        Assert.Equal(to, mWorld.UIManager.CurrentUIPanel);
    }

    /// <summary>
    /// Holds the action for one frame and then releases it, so that later ticks do not see it still
    /// down.
    /// </summary>
    private void Press(GameActions action)
    {
        mWorld.Context.Input.SetAction((int)action, true, true);
        mWorld.Context.Tick(Frame);
        mWorld.Context.Input.SetAction((int)action, false, false);
    }

    [Fact]
    public void The_split_and_combine_keys_press_their_hud_buttons_only_while_the_level_runs()
    {
        StartLevel();
        var split = mWorld.Hud.mSplitPlayerCarsButton;

        mWorld.Hud.OpenPauseMenu();
        Press(GameActions.Split);
        // Splitting hides its button, so a button that is still active shows the key was ignored
        // during the pause.
        Assert.True(split.SceneObject.ActiveSelf);

        mWorld.Hud.ClosePauseMenu();
        Press(GameActions.Split);
        Assert.False(split.SceneObject.ActiveSelf);
        // One sound in all: the key pressed during the pause made none.
        Assert.Equal(1, mWorld.ClickSoundsPlayed);

        // Outlasts the cooldown after the split, so that the combine key can press its button.
        mWorld.Context.Run(HudPanel.SplitCombineCooldown + 0.1f, Frame);
        Press(GameActions.Combine);
        Assert.False(mWorld.Hud.mCombinePlayerCarsButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_mute_key_mutes_and_unmutes_and_is_kept()
    {
        Press(GameActions.Mute);
        Assert.True(mWorld.Context.Audio.Muted);
        // The setting is also written to the store, as 1 for muted.
        Assert.Equal(1, mWorld.Context.Store.GetInt(SoundSettings.MUTE));

        Press(GameActions.Mute);
        Assert.False(mWorld.Context.Audio.Muted);
    }

    [Fact]
    public void In_the_menus_arrows_and_enter_press_the_focused_button_and_in_play_they_do_not()
    {
        var input = mWorld.Context.Input;
        // The first Enter only puts the focus on the play button; the menu staying open shows that
        // nothing was pressed.
        input.Navigation = NavigationInput.Submit;
        mWorld.Context.Tick(Frame);
        var first = mWorld.Context.Ui.Focus.Button;
        Assert.Same(mWorld.MainMenu.mPlayButton, first);
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);

        // Enter on the focused levels button opens the level list.
        var levels = mWorld.MainMenu.mLevelSelectButton;
        mWorld.Context.Ui.Focus.Set(levels);
        input.Navigation = NavigationInput.Submit;
        mWorld.Context.Tick(Frame);
        Assert.Equal(UIPanelsType.LEVELS, mWorld.UIManager.CurrentUIPanel);
        // The panel has changed, and one more frame lets the focus settle on a button inside it.
        mWorld.Context.Tick(Frame);
        var onLevels = mWorld.Context.Ui.Focus.ShownButton;
        Assert.NotNull(onLevels);
        Assert.True(onLevels.SceneObject.Transform.IsChildOf(mWorld.Levels.SceneObject.Transform));

        StartLevel();
        // Arrows belong to driving once a level runs, so no button may hold the focus.
        input.Navigation = NavigationInput.Down;
        mWorld.Context.Tick(Frame);
        Assert.Null(mWorld.Context.Ui.Focus.Button);
    }

    [Fact]
    public void The_pause_card_lists_the_keys_the_player_chose()
    {
        // Both keys are rebound before the pause card opens. Only their own parts of the help text
        // change: F leads the action keys and UP replaces the first steering key, while the rest
        // read as before.
        KeyBindings.Rebind(GameActions.Split, "F");
        KeyBindings.Rebind(GameActions.SteerUp, "Up");
        StartLevel();

        mWorld.Hud.OpenPauseMenu();
        mWorld.Context.Tick(Frame);

        var help = mWorld.Hud.PausePanel.GetComponentInChildren<ControlsHelp>();
        Assert.Equal("F / E / L-SHIFT", help.ActionKeys.Text);
        Assert.Equal("UP A S D / arrows", help.SteerKeys.Text);
        Assert.Equal("SPACE", help.DriveKey.Text);
    }
}
