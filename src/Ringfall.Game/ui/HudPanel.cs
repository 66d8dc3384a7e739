/*
 * Turns button presses and level events into calls on the GameManager and the player, and into
 * what the HUD shows. Initialize has to run first, because the button callbacks work through the
 * GameManager it receives; Show then resets the buttons and the swipe hint. Split and combine take
 * turns: pressing one hides it and, after a cooldown, brings up the other, unless mActionsHeld was
 * set in the meantime. Pausing works by setting the global time scale to 0.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The in-level panel: pause menu, restart and home, split and combine of the player's cars, the swipe hint, the
/// platform countdown and the live ranking.
/// </summary>
public class HudPanel : UIPanel, IPlatformTimerView
{
    public const float SplitCombineCooldown = 4f;

    public CustomButton mPauseButton;
    public CustomButton mPauseMenuExitButton;
    public CustomButton mBackHomeButton;
    public CustomButton mRestartLevelButton;
    public CustomButton mSplitPlayerCarsButton;
    public CustomButton mCombinePlayerCarsButton;
    public SceneObject PausePanel;
    public TimerUI TimerUI;
    public SceneObject SwipeTutorial;
    public PlayerRankMenu PlayerRankMenu;
    public RunRecorder RunRecorder;
    public CoachingHints CoachingHints;

    public bool IsPauseMenuOpen => PausePanel.ActiveSelf;

    // Set while the player has no car to split or combine (out of the level, or the level is over): a pending
    // cooldown then brings no button back over the offers and result panels.
    private bool mActionsHeld;

    public override void Initialize(GameManager gameManager)
    {
        // The base call goes first: InitilializeButtons reads the GameManager property when it
        // hands it to each button.
        base.Initialize(gameManager);
        InitilializeButtons();
        PlayerRankMenu.Initialize(gameManager);
        RunRecorder?.Initialize(gameManager);
        CoachingHints?.Initialize(gameManager);
        gameManager.OnLevelAborted += OnLevelAborted;
        gameManager.OnLevelFailed += HoldActions;
        gameManager.OnLevelCompleted += HoldActions;
    }

    protected override void OnDestroy()
    {
        // GameManager is null if Initialize never ran, and then there is no subscription to undo.
        // Each event added in Initialize needs its matching removal below.
        if (GameManager == null) return;
        GameManager.OnLevelAborted -= OnLevelAborted;
        GameManager.OnLevelFailed -= HoldActions;
        GameManager.OnLevelCompleted -= HoldActions;
    }

    private void InitilializeButtons()
    {
        mPauseButton.Initiliaze(OpenPauseMenu, GameManager);
        mPauseMenuExitButton.Initiliaze(ClosePauseMenu, GameManager);
        mRestartLevelButton.Initiliaze(RestartLevel, GameManager);
        mBackHomeButton.Initiliaze(BackHome, GameManager);
        mSplitPlayerCarsButton.Initiliaze(SplitPlayerCars, GameManager);
        mCombinePlayerCarsButton.Initiliaze(CombinePlayerCars, GameManager);
    }

    public override void Show()
    {
        mActionsHeld = false;
        mSplitPlayerCarsButton.SetActive(true);
        mCombinePlayerCarsButton.SetActive(false);
        // The hint shows on level 1 but not from level 2 on; the first press or touch hides it
        // until the next Show.
        SwipeTutorial.SetActive(SaveManager.CurrentLevel < 2);
        base.Show();
    }

    /// <summary>
    /// Drops the fraction instead of rounding, so 3.9 seconds left reads as 3.
    /// </summary>
    public void UpdateTimer(float time) => TimerUI.SetTime(MathF.Truncate(time));

    public void SetTimerActive(bool enabled) => TimerUI.SceneObject.SetActive(enabled);

    protected override void Update()
    {
        if (SwipeTutorial.ActiveSelf && PrimaryPointerWentDown()) SwipeTutorial.SetActive(false);
    }

    private bool PrimaryPointerWentDown()
    {
        var input = Context.Input;
        if (input.PointerDown) return true;
        // The count is tested first so that Touches[0] is not read when there are no touches.
        return input.TouchCount > 0 && input.Touches[0].Phase == TouchPhase.Began;
    }

    public void OpenPauseMenu()
    {
        Time.TimeScale = 0f;
        PausePanel.SetActive(true);
    }

    public void ClosePauseMenu()
    {
        Time.TimeScale = 1f;
        PausePanel.SetActive(false);
    }

    // Time runs again before the level reloads, so a bigger-area offer opened by the reload keeps the game paused.
    private void RestartLevel()
    {
        ClosePauseMenu();
        GameManager.RestartGame();
    }

    private void BackHome()
    {
        // ClosePauseMenu comes last, so the time scale is 1 when this ends, whatever
        // ReturnMainMenu did to it.
        GameManager.ReturnMainMenu();
        ClosePauseMenu();
    }

    private void SplitPlayerCars()
    {
        GameManager.PlayerManager.Player.SplitCars();
        mSplitPlayerCarsButton.SetActive(false);
        // The final true makes the delay count real time, so the four seconds also pass while the
        // pause menu has stopped the game.
        Tweens.DelayedCall(SplitCombineCooldown, () => ShowAction(mCombinePlayerCarsButton), true);
    }

    private void CombinePlayerCars()
    {
        GameManager.PlayerManager.Player.CombineCars();
        mCombinePlayerCarsButton.SetActive(false);
        Tweens.DelayedCall(SplitCombineCooldown, () => ShowAction(mSplitPlayerCarsButton), true);
    }

    private void ShowAction(CustomButton button)
    {
        // The flag is read when the cooldown ends, not when it starts, so a level that finishes
        // during the wait still keeps the button hidden.
        if (!mActionsHeld) button.SetActive(true);
    }

    private void HoldActions()
    {
        mActionsHeld = true;
        mSplitPlayerCarsButton.SetActive(false);
        mCombinePlayerCarsButton.SetActive(false);
    }

    private void OnLevelAborted() => SetTimerActive(false);
}
