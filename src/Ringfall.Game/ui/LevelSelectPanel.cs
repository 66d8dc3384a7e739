using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The level list: one button per level of the game, created once; the home button goes back to the main menu.</summary>
public class LevelSelectPanel : UIPanel
{
    public CustomButton mHomeButton;
    public LevelCustomButton mLevelCustomButton;
    public SceneObject mContent;

    /// <summary>Says which win opens a locked level the player tapped.</summary>
    public UiText mLockedNoticeText;

    public readonly List<LevelCustomButton> LevelCustomButtons = new();

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mHomeButton.Initiliaze(() => GameManager.UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU), GameManager);
        CreateLevelButtons();
    }

    private void CreateLevelButtons()
    {
        var levelCount = GameManager.LevelManager.LevelDatas.Count;
        for (var n = 1; n <= levelCount; n++)
        {
            var button = SceneObject.Instantiate(mLevelCustomButton, mContent);
            button.LoadButton(n);
            button.Initiliaze(() => OnLevelButton(button), GameManager);
            LevelCustomButtons.Add(button);
        }
    }

    private void OnLevelButton(LevelCustomButton button)
    {
        if (!button.Interactable && mLockedNoticeText != null) mLockedNoticeText.Text = LockedNotice(button.LevelNumber);
        button.LoadLevel();
    }

    /// <summary>Level n opens when level n - 1 is won (the highest level reached becomes n).</summary>
    public static string LockedNotice(int levelNumber) =>
        $"Level {levelNumber.ToString(CultureInfo.InvariantCulture)} opens when you win level {(levelNumber - 1).ToString(CultureInfo.InvariantCulture)}.";

    public override void Show()
    {
        base.Show();
        if (mLockedNoticeText != null) mLockedNoticeText.Text = "";
        foreach (var button in LevelCustomButtons) button.SetActive();
        AnalyticsManager.ShowLevelsMenu();
    }
}
