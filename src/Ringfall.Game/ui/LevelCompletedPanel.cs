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
}
