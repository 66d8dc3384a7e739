using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The loss panel: says what happened, shows the run card, and goes back to the main menu three seconds later.</summary>
public class LevelFailedPanel : UIPanel
{
    public RunRecorder RunRecorder;
    public RunCardView RunCard;
    public UiText TitleText;

    public override void Show()
    {
        var record = RunRecorder.Close(false);
        TitleText.Text = record.Headline;
        RunCard.Show(record, SaveManager.CurrentLevel);
        LevelResultReturn.Schedule(this);
        base.Show();
    }
}
