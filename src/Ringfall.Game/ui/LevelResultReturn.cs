namespace Ringfall.Game;

/// <summary>What both result panels do when they show: wait, give the interstitial its chance, then go home.</summary>
public static class LevelResultReturn
{
    public const float ReturnDelay = 3f;

    // Real time: the return must come also while the game is paused.
    public static void Schedule(UIPanel panel) =>
        panel.Tweens.DelayedCall(ReturnDelay, () =>
        {
            AdPacingRequests.ShowInterstitial();
            panel.GameManager.ReturnMainMenu();
        }, true);
}
