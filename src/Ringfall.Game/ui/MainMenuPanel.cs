using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The first screen: play, level list, garage, exit, the coin balance and the player's name field.</summary>
public class MainMenuPanel : UIPanel
{
    public CustomButton mPlayButton;
    public CustomButton mLevelSelectButton;
    public CustomButton mCarSelectButton;
    public CustomButton mExitButton;
    public UiTextInput mNameAreaValueText;
    public UiText mNameHolderText;
    public UiText mCoinCountText;
    public RunRecorder RunRecorder;

    /// <summary>The last run's card, shown until the next level starts.</summary>
    public RunCardView LastRunCard;

    /// <summary>Shown instead of the card when this run has played no level but an earlier run was recorded.</summary>
    public WatchRunButton WatchEarlierRunButton;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        InitializeButtons();
        ShowPlayerName();
        ShowCoinCount();
        ShowLastRun();
    }

    private void InitializeButtons()
    {
        mPlayButton.Initiliaze(() => GameManager.LevelManager.LoadLevel(), GameManager);
        mLevelSelectButton.Initiliaze(() => GameManager.UIManager.ChangeUiPanel(UIPanelsType.LEVELS), GameManager);
        mCarSelectButton.Initiliaze(() => GameManager.UIManager.ChangeUiPanel(UIPanelsType.CAR_SELECT), GameManager);
        mExitButton.Initiliaze(() => Context.App.Quit(), GameManager);
    }

    public override void Show()
    {
        base.Show();
        ShowCoinCount();
        ShowLastRun();
        AnalyticsManager.ShowMainMenu();
    }

    public void OnNameTextUpdated()
    {
        var typed = mNameAreaValueText.Text;
        if (string.IsNullOrWhiteSpace(typed)) return;
        SaveManager.PLAYER_NAME = typed;
    }

    private void ShowLastRun()
    {
        if (LastRunCard == null) return;
        var last = RunRecorder?.Last;
        LastRunCard.SceneObject.Parent.SetActive(last != null);
        if (WatchEarlierRunButton != null) WatchEarlierRunButton.SetActive(last == null && Context.App.HasEarlierRecording);
        if (last != null) LastRunCard.Show(last, SaveManager.CurrentLevel);
    }

    public void ShowPlayerName()
    {
        mNameHolderText.Text = SaveManager.PLAYER_NAME.ToUpperInvariant();
        // A name the player typed before is theirs: it comes back as typed text, not as the grey hint.
        if (SaveManager.Has_Player_Name) mNameAreaValueText.Text = SaveManager.PLAYER_NAME;
    }

    private void ShowCoinCount() => mCoinCountText.Text = SaveManager.Coin_Count.ToString(CultureInfo.InvariantCulture);
}
