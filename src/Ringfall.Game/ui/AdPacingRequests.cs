namespace Ringfall.Game;

/// <summary>
/// The menus' one door to the ad pacing. Until the pacing component is in the scene there is no advertisement to
/// show: interstitial requests do nothing and rewarded requests grant their reward at once.
/// </summary>
public static class AdPacingRequests
{
    public static void ShowInterstitial()
    {
    }

    public static void ShowRewarded(Action successAction) => successAction?.Invoke();

    public static void ShowRewardedInterstitial(Action successAction) => successAction?.Invoke();
}
