namespace Ringfall.Game;

/// <summary>Holds the garage's place in the panel list while the scene has no garage panel of its own.</summary>
public class CarSelectPlaceholderPanel : UIPanel
{
    public CustomButton mHomeButton;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        mHomeButton.Initiliaze(() => GameManager.UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU), GameManager);
    }
}
