/*
 * Shows a full-screen ad without a reward, leaving the show-once rule to FullScreenAd.Present.
 */
namespace Ringfall.Game;

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(LocalAdSdk sdk, string adUnitId, ResponseInfo responseInfo) : base(sdk, adUnitId, responseInfo)
    {
    }

    public void Show() => Present(null, null);
}
