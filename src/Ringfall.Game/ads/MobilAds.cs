namespace Ringfall.Game;

/// <summary>
/// Base of an ad network adapter: loads and shows each format, and holds the success callback of the rewarded
/// advertisement being shown. A reward restarts the pacing before the callback runs.
/// </summary>
public abstract class MobilAds
{
    public Action addreward;
    public string banner_placemant;
    public string intersitial_placemant;
    public string rewarded_placemant;
    protected bool banner_Active;
    public BannerView bannerView;
    public InterstitialAd interstitial;
    public RewardedAd rewardedAd;
    public RewardedInterstitialAd RewardedInterstitialAd;
    public MoAdsSetting moAdsSetting;

    protected MobilAds(MoAdsSetting moAdsSetting)
    {
        this.moAdsSetting = moAdsSetting;
    }

    public abstract void Request_Banner();

    public abstract void ShowBanner();

    public abstract void Hide_Banner();

    public abstract void Request_Intersitial();

    /// <summary>True when an interstitial was shown.</summary>
    public abstract bool Show_Intersitial();

    public abstract void Request_Reward();

    /// <summary>True when a rewarded advertisement was started.</summary>
    public abstract bool Show_Reward(Action successAction);

    public abstract int HeightAd();

    public bool IsBannerShowing() => banner_Active;

    public void Destroy_Ad(AdsType adsType)
    {
        switch (adsType)
        {
            case AdsType.İntersitial:
                interstitial?.Destroy();
                break;
            case AdsType.Banner:
                bannerView?.Destroy();
                break;
        }
    }

    public void Add_Reward()
    {
        MobilAdsShow.Reset_Rewarded();
        addreward?.Invoke();
    }

    public void Reset_Intersitial()
    {
        MobilAdsShow.remain_intersitial = MobilAdsShow.Time_intersitial;
    }
}
