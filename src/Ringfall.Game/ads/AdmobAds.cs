/*
 * Requests, shows and releases banner, interstitial and rewarded ads through LocalAdSdk. A request
 * empties the slot of its format and the SDK's callback fills it on success, so until then the
 * slot is null and a show does nothing. A full-screen show also needs CanShowAd, and most report
 * by their result whether an ad went up, which lets MoAdsManager turn to the other network. The
 * manager asks for a new ad right after a show, so a rewarded ad can be replaced while still on
 * screen; Release handles that case.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The AdMob adapter over the ad SDK. It keeps at most one loaded ad per format and replaces it on every request;
/// an ad that is on screen when it is replaced is released once it closes, so its reward still arrives.
/// </summary>
public class AdmobAds : MobilAds
{
    /// <summary>
    /// Null from a request until its load succeeds, and after a failed load.
    /// </summary>
    public RewardedInterstitialAd rewardedInterstitialAd;

    private readonly LocalAdSdk mSdk;
    /// <summary>
    /// Kept apart from banner_Active because a hidden banner can still hold a loaded ad.
    /// </summary>
    private bool mBannerLoaded;

    public AdmobAds(MoAdsSetting moAdsSetting, LocalAdSdk sdk) : base(moAdsSetting)
    {
        mSdk = sdk;
    }

    /// <summary>
    /// MoAdsManager.Awake fills in a missing adMobConfig before it builds this adapter, so the
    /// reads here need no null check.
    /// </summary>
    private MoAdsSetting.AdMob Config => moAdsSetting.adMobConfig;

    private Log Log => mSdk.Context.Log;

    public override void Request_Banner()
    {
        bannerView = mSdk.CreateBannerView(Config.BannerPlacement, GetAdSize(Config.BannerSize), GetAdPosition(Config.BannerPosition));
        banner_Active = false;
        mBannerLoaded = false;
        // The handlers compare this local with the field, so a late event from a banner that a
        // newer request has replaced cannot change the flags.
        var view = bannerView;
        // The banner counts as showing while it holds a loaded ad and is not hidden.
        view.OnBannerAdLoaded += () =>
        {
            if (view != bannerView) return;
            mBannerLoaded = true;
            // A banner hidden while it was loading must not count as showing once the ad arrives.
            banner_Active = view.IsVisible;
        };
        view.OnBannerAdLoadFailed += _ =>
        {
            if (view != bannerView) return;
            mBannerLoaded = false;
            banner_Active = false;
        };
        view.LoadAd(new AdRequest());
    }

    public override void ShowBanner()
    {
        if (bannerView == null) return;
        bannerView.Show();
        // Before the load ends this stays false; the loaded handler then sets it from the view's
        // visibility.
        banner_Active = mBannerLoaded;
    }

    public override void Hide_Banner()
    {
        if (bannerView == null) return;
        bannerView.Hide();
        banner_Active = false;
    }

    public override void Request_Intersitial()
    {
        interstitial = null;
        mSdk.LoadInterstitial(Config.InterstitialPlacement, new AdRequest(), (ad, error) =>
        {
            // After a failure the slot stays null and nothing here tries again; the next attempt
            // comes with the next request.
            if (error != null || ad == null) return;
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitial = ad;
            ad.OnAdFullScreenContentClosed += OnInterstitialClosed;
            Reset_Intersitial();
        });
    }

    private void OnInterstitialClosed()
    {
        // A request made since the show has emptied the slot, so it can be null when the ad
        // closes.
        if (interstitial != null)
        {
            interstitial.OnAdFullScreenContentClosed -= OnInterstitialClosed;
            interstitial.Destroy();
            interstitial = null;
        }
        Request_Intersitial();
    }

    public override bool Show_Intersitial()
    {
        // False means no ad was shown, which sends the caller to its fallback network.
        if (interstitial == null || !interstitial.CanShowAd()) return false;
        interstitial.Show();
        Reset_Intersitial();
        return true;
    }

    public override void Request_Reward()
    {
        if (rewardedAd != null)
        {
            Release(rewardedAd);
            rewardedAd = null;
        }
        mSdk.LoadRewarded(Config.RewardPlacement, new AdRequest(), (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            rewardedAd = ad;
        });
    }

    public override bool Show_Reward(Action successAction)
    {
        // Stored before the check, so a call that returns false has still replaced the earlier
        // callback.
        addreward = successAction;
        if (rewardedAd == null || !rewardedAd.CanShowAd()) return false;
        // True only says the ad was put up; the reward comes later, through this callback.
        rewardedAd.Show(_ => Add_Reward());
        return true;
    }

    public void LoadRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd != null)
        {
            Release(rewardedInterstitialAd);
            rewardedInterstitialAd = null;
        }
        Log.Info("Loading the rewarded interstitial ad.");
        mSdk.LoadRewardedInterstitial(Config.RewardedIntersitialPlacement, new AdRequest(), (ad, error) =>
        {
            if (error != null || ad == null)
            {
                Log.Error("rewarded interstitial ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            rewardedInterstitialAd = ad;
        });
    }

    public void ShowRewardedInterstitialAd(Action successAction)
    {
        addreward = successAction;
        // Unlike Show_Reward this returns nothing, so the caller cannot tell that no ad was shown.
        if (rewardedInterstitialAd == null || !rewardedInterstitialAd.CanShowAd()) return;
        rewardedInterstitialAd.Show(_ => Add_Reward());
    }

    /// <summary>
    /// Height in whole pixels, any fraction cut off; 0 while no banner counts as showing, so a
    /// layout can use it without a check.
    /// </summary>
    public override int HeightAd() => banner_Active && bannerView != null ? (int)bannerView.GetHeightInPixels() : 0;

    // Destroying an ad on screen would drop its reward: such an ad goes when it closes.
    private static void Release(FullScreenAd ad)
    {
        if (ad.IsShowing) ad.OnAdFullScreenContentClosed += ad.Destroy;
        else ad.Destroy();
    }

    /// <summary>
    /// Any size without its own case, including an undefined number, becomes the standard banner.
    /// </summary>
    public static AdSize GetAdSize(MoAdsSetting.BannerSize size) => size switch
    {
        MoAdsSetting.BannerSize.MediumRectangle => AdSize.MediumRectangle,
        MoAdsSetting.BannerSize.IABBanner => AdSize.IABBanner,
        MoAdsSetting.BannerSize.Leaderboard => AdSize.Leaderboard,
        MoAdsSetting.BannerSize.SmartBanner => AdSize.SmartBanner,
        _ => AdSize.Banner,
    };

    /// <summary>
    /// Top is the fallback for values without a case of their own.
    /// </summary>
    public static AdPosition GetAdPosition(MoAdsSetting.BannerPosition position) => position switch
    {
        MoAdsSetting.BannerPosition.TopLeft => AdPosition.TopLeft,
        MoAdsSetting.BannerPosition.TopRight => AdPosition.TopRight,
        MoAdsSetting.BannerPosition.Bottom => AdPosition.Bottom,
        MoAdsSetting.BannerPosition.BottomLeft => AdPosition.BottomLeft,
        MoAdsSetting.BannerPosition.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.Top,
    };
}
