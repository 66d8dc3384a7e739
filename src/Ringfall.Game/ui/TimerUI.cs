using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The platform countdown shown in the HUD.</summary>
public class TimerUI : Component
{
    public UiImage TimerImage;
    public UiText TimerText;

    public void SetTime(float time)
    {
        TimerImage.Color = new Color(1f, 0f, 0f, 1f);
        TimerText.Text = time.ToString(CultureInfo.InvariantCulture);
    }
}
