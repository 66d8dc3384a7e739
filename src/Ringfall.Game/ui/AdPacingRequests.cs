namespace Ringfall.Game;

/// <summary>
/// The menus' one door to the ad pacing (<see cref="MobilAdsShow"/>). A scene without the pacing component has no
/// advertisement to show: interstitial requests do nothing and rewarded requests grant their reward at once.
/// </summary>
public static class AdPacingRequests
{
    public static void ShowInterstitial() => MobilAdsShow.instance?.Show_Intersitial(false);

    public static void ShowRewarded(Action successAction)
    {
        if (MobilAdsShow.instance != null) MobilAdsShow.instance.Show_Rewarded(successAction);
        else successAction?.Invoke();
    }

    public static void ShowRewardedInterstitial(Action successAction)
    {
        if (MobilAdsShow.instance != null) MobilAdsShow.instance.ShowRewardedIntersitial(successAction);
        else successAction?.Invoke();
    }
}
