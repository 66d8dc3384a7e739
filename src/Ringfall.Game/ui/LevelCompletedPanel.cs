using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The win panel: confetti, then back to the main menu three seconds later.</summary>
public class LevelCompletedPanel : UIPanel
{
    public ParticleEffect ConfettiFX;

    public override void Show()
    {
        ConfettiFX.Play();
        LevelResultReturn.Schedule(this);
        base.Show();
    }

    // Confetti still falling when the panel goes would rain on the main menu.
    protected override void OnDisable()
    {
        if (ConfettiFX.IsAlive()) ConfettiFX.Clear();
    }
}
