namespace Ringfall.Game;

/// <summary>The loss panel: back to the main menu three seconds after it shows.</summary>
public class LevelFailedPanel : UIPanel
{
    public override void Show()
    {
        LevelResultReturn.Schedule(this);
        base.Show();
    }
}
