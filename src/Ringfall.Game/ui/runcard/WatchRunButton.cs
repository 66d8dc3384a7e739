using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Watch: asks the program to play back the recording of the last run. It needs no wiring: the panel it sits on
/// lends it the hub for the click sound.
/// </summary>
public class WatchRunButton : CustomButton
{
    public const string Caption = "WATCH";

    public override void OnPointerClick()
    {
        Watch();
        base.OnPointerClick();
    }

    public override void OnSubmit()
    {
        Watch();
        base.OnSubmit();
    }

    private void Watch()
    {
        GameManager ??= SceneObject.GetComponentInParent<MyBehaviour>()?.GameManager!;
        Context.App.WatchLatestRecording();
    }
}
