namespace Ringfall.Game;

public sealed class RewardedInterstitialAd : FullScreenAd
{
    internal RewardedInterstitialAd(LocalAdSdk sdk, string adUnitId, ResponseInfo responseInfo) : base(sdk, adUnitId, responseInfo)
    {
    }

    /// <param name="onUserEarnedReward">Runs when the ad was watched to the end, before the closed notification.</param>
    public void Show(Action<Reward> onUserEarnedReward) => Present(new Reward("reward", 1), onUserEarnedReward);
}
