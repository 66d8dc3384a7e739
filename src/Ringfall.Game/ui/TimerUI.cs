using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The platform countdown shown in the HUD.</summary>
public class TimerUI : Component
{
    public UiImage TimerImage;
    public UiText TimerText;
    private float mShownTime = float.NaN;

    public void SetTime(float time)
    {
        TimerImage.Color = new Color(1f, 0f, 0f, 1f);
        // Called every frame with the same whole second most of the time; make the text only when it changes.
        if (time.Equals(mShownTime) && TimerText.Text.Length > 0) return;
        mShownTime = time;
        TimerText.Text = NumberTexts.Seconds(time);
    }
}
