namespace Ringfall.Game;

/// <summary>The in-level countdown display the platform drives (the HUD's timer).</summary>
public interface IPlatformTimerView
{
    void SetTimerActive(bool value);

    void UpdateTimer(float time);
}
