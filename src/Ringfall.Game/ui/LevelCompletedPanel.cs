using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The win panel: confetti and the run card, then back to the main menu three seconds later.</summary>
public class LevelCompletedPanel : UIPanel
{
    public ParticleEffect ConfettiFX;
    public RunRecorder RunRecorder;
    public RunCardView RunCard;

    public override void Show()
    {
        ConfettiFX.Play();
        RunCard.Show(RunRecorder.Close(true), SaveManager.CurrentLevel);
        LevelResultReturn.Schedule(this);
        base.Show();
    }

    // Confetti still falling when the panel goes would rain on the main menu.
    protected override void OnDisable()
    {
        if (ConfettiFX.IsAlive()) ConfettiFX.Clear();
    }
}
