using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The track of a slider: a click gives the share of its width left of the pointer, 0 to 1.</summary>
public class SliderBar : UiButton
{
    public Action<float> Picked;

    public override void OnPointerClick()
    {
        var rect = Rect.ScreenRect(Context.ScreenSize);
        if (rect.Width <= 0f) return;
        Picked?.Invoke(Math.Clamp((Context.Ui.PointerPosition.X - rect.X) / rect.Width, 0f, 1f));
    }

    // Keys and a pad step the volume with the buttons beside the track.
    public override void OnSubmit()
    {
    }
}
