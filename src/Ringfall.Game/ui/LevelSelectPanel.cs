using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The level list: one button per level of the game, created once; the home button goes back to the main menu.</summary>
public class LevelSelectPanel : UIPanel
{
    public CustomButton mHomeButton;
    public LevelCustomButton mLevelCustomButton;
    public SceneObject mContent;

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
            button.Initiliaze(button.LoadLevel, GameManager);
            LevelCustomButtons.Add(button);
        }
    }

    public override void Show()
    {
        base.Show();
        foreach (var button in LevelCustomButtons) button.SetActive();
        AnalyticsManager.ShowLevelsMenu();
    }
}
