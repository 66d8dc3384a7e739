/*
 * Chooses which ad network loads and shows each format, by the ids in the settings. Awake claims
 * the shared instance and builds the SDK and both adapters; Start then loads the ads, so nothing
 * may be requested before Awake has run. A show switches on the format's id: a single network is
 * used directly, while "Both" tries the primary and then the other adapter. Full-screen shows end
 * with a new request, so that an ad is ready for the next call; banners are instead checked again
 * by a routine.
 */
using System.Collections;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The one ad mediation manager of the run: it lives across scene loads, loads every format at start-up and shows
/// each through the network the ad settings name for it, with a primary and a fallback when a format names "Both".
/// </summary>
public class MoAdsManager : Component
{
    /// <summary>
    /// Seconds from the first show of a banner until it is shown again.
    /// </summary>
    public const float BannerRecheckDelay = 5f;
    /// <summary>
    /// Seconds the second show gets before the banner is judged missing.
    /// </summary>
    public const float BannerSettleDelay = 1f;

    /// <summary>
    /// Kept in the engine context's services rather than in a static field, so the manager belongs
    /// to the current context. It is null until the first Awake sets it.
    /// </summary>
    public static MoAdsManager instance
    {
        get => EngineContext.Current.Services.Get<Running>().Manager;
        private set => EngineContext.Current.Services.Get<Running>().Manager = value;
    }

    public bool isInstanceInitialized;
    public MoAdsSetting moAdsSetting;
    public AdmobAds admobAds;
    public NimboAds nimboAds;

    /// <summary>The ad network the AdMob adapter talks to (tests choose how it behaves).</summary>
    public LocalAdSdk Sdk { get; private set; }

    /// <summary>
    /// One shared object for all reads, so it must not be written to.
    /// </summary>
    private static readonly MoAdsSetting.AdsIDSettings sNoNetworks = new();

    // A settings asset without its Android ids cannot name a network: every format is then off.
    private MoAdsSetting.AdsIDSettings Ids => moAdsSetting.CurrentPlatformSettings ?? sNoNetworks;

    /// <summary>
    /// A missing asset entry gives a new default object on each read, and it is not stored back.
    /// </summary>
    private MoAdsSetting.BothSettings Primaries => moAdsSetting.bothSettings ?? new MoAdsSetting.BothSettings();

    protected override void Awake()
    {
        if (isInstanceInitialized) return;
        // AdsBuilder adds a manager with each scene it builds, while the first one lives on; the
        // newcomer gives way before it creates an SDK or adapters.
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        instance = this;
        moAdsSetting = MoAdsSetting.Instance;
        if (moAdsSetting.CurrentPlatformSettings == null)
            Context.Log.Error("MoAdsSetting has no androidSettings: no advertisement will be loaded or shown.");
        // Must come before the adapters and LoadAds, which read these configs without a null
        // check.
        moAdsSetting.adMobConfig ??= new MoAdsSetting.AdMob();
        moAdsSetting.nimboAdsConfig ??= new MoAdsSetting.NimboAds();
        Sdk = new LocalAdSdk(Context, SceneObject);
        admobAds = new AdmobAds(moAdsSetting, Sdk);
        nimboAds = new NimboAds(moAdsSetting);
        isInstanceInitialized = true;
        SceneObject.DontDestroyOnLoad = true;
    }

    protected override void Start()
    {
        // A manager that gave way in Awake has no Sdk or adapters, so it must stop here.
        if (instance != this) return;
        LoadAds();
    }

    private void LoadAds()
    {
        // The callback is empty: the requests below go out without waiting for it.
        Sdk.Initialize(() => { });
        RequestBanner();
        RequestInterstial();
        RequestRewarded();
        RequestRewardedIntersital();
        // Either flag is enough, but the banner still comes from the network that banner_id names,
        // whichever flag was set.
        if (moAdsSetting.adMobConfig.ShowBannerOnAppStart || moAdsSetting.nimboAdsConfig.ShowBannerOnAppStart) ShowBanner();
    }

    /// <summary>
    /// True when the id names this network or "Both", so under "Both" a request passes the check
    /// for each adapter and both load an ad.
    /// </summary>
    public static bool CheckAdNetwork(string ad, string platform) => ad == platform || ad == MoAdsSetting.BothNetworkId;

    public void RequestBanner()
    {
        var id = Ids.banner_id;
        if (CheckAdNetwork(id, MoAdsSetting.AdMobNetworkId)) admobAds.Request_Banner();
        if (CheckAdNetwork(id, MoAdsSetting.NimboAdsNetworkId)) nimboAds.Request_Banner();
    }

    public void RequestInterstial()
    {
        var id = Ids.interstitial_id;
        if (CheckAdNetwork(id, MoAdsSetting.AdMobNetworkId)) admobAds.Request_Intersitial();
        if (CheckAdNetwork(id, MoAdsSetting.NimboAdsNetworkId)) nimboAds.Request_Intersitial();
    }

    public void RequestRewarded()
    {
        var id = Ids.rewarded_id;
        if (CheckAdNetwork(id, MoAdsSetting.AdMobNetworkId)) admobAds.Request_Reward();
        if (CheckAdNetwork(id, MoAdsSetting.NimboAdsNetworkId)) nimboAds.Request_Reward();
    }

    // The rewarded interstitial names no network, but an asset without its Android ids turns it off with the rest.
    public void RequestRewardedIntersital()
    {
        if (moAdsSetting.CurrentPlatformSettings != null) admobAds.LoadRewardedInterstitialAd();
    }

    public void ShowBanner()
    {
        switch (Ids.banner_id)
        {
            case MoAdsSetting.BothNetworkId:
                var primary = Primary(Primaries.Primary_banner);
                var fallback = Other(primary);
                primary.ShowBanner();
                // The fallback is passed as a method and runs only if the primary is still not
                // showing at the end of the routine.
                StartRoutine(Banner_Control(primary, fallback.ShowBanner));
                break;
            case MoAdsSetting.AdMobNetworkId:
                admobAds.ShowBanner();
                break;
            case MoAdsSetting.NimboAdsNetworkId:
                nimboAds.ShowBanner();
                // With no second network the adapter is its own fallback: its banner is hidden and
                // shown afresh.
                StartRoutine(Banner_Control(nimboAds, nimboAds.ShowBanner));
                break;
        }
    }

    /// <summary>
    /// Shows the banner again after 5 seconds and checks it 1 second later, so the fallback steps
    /// in about 6 seconds after the first show. The wait leaves time for a load that had not
    /// finished at the first show.
    /// </summary>
    private IEnumerator Banner_Control(MobilAds platform, Action action)
    {
        if (platform.IsBannerShowing()) yield return null;
        yield return new WaitForSeconds(BannerRecheckDelay);
        platform.ShowBanner();
        yield return new WaitForSeconds(BannerSettleDelay);
        if (!platform.IsBannerShowing())
        {
            platform.Hide_Banner();
            action();
        }
    }

    public void HideBanner()
    {
        switch (Ids.banner_id)
        {
            case MoAdsSetting.BothNetworkId:
                Primary(Primaries.Primary_banner).Hide_Banner();
                break;
            case MoAdsSetting.AdMobNetworkId:
                admobAds.Hide_Banner();
                break;
            case MoAdsSetting.NimboAdsNetworkId:
                nimboAds.Hide_Banner();
                break;
        }
    }

    public int HeightBannerAd()
    {
        // AdMob is asked first, so if both banners show, the result is its height and not the sum.
        if (admobAds.IsBannerShowing()) return admobAds.HeightAd();
        if (nimboAds.IsBannerShowing()) return nimboAds.HeightAd();
        return 0;
    }

    public void Show_İntersitial()
    {
        switch (Ids.interstitial_id)
        {
            case MoAdsSetting.BothNetworkId:
                var primary = Primary(Primaries.Primary_intersitial);
                // The other network is tried only when the primary reports that it showed nothing.
                if (!primary.Show_Intersitial()) Other(primary).Show_Intersitial();
                break;
            case MoAdsSetting.AdMobNetworkId:
                admobAds.Show_Intersitial();
                break;
            case MoAdsSetting.NimboAdsNetworkId:
                nimboAds.Show_Intersitial();
                break;
        }
        // Runs even when nothing was shown, which gives a failed load another try.
        RequestInterstial();
    }

    public void Show_Rewarded(Action successAction)
    {
        switch (Ids.rewarded_id)
        {
            case MoAdsSetting.BothNetworkId:
                var primary = Primary(Primaries.Primary_reward);
                // The same callback goes to the second adapter, so the reward does not depend on
                // which network showed the ad.
                if (!primary.Show_Reward(successAction)) Other(primary).Show_Reward(successAction);
                break;
            case MoAdsSetting.AdMobNetworkId:
                admobAds.Show_Reward(successAction);
                break;
            case MoAdsSetting.NimboAdsNetworkId:
                nimboAds.Show_Reward(successAction);
                break;
        }
        // The ad just shown may still be on screen; the AdMob adapter then delays its release
        // until it closes, so the reward is not lost.
        RequestRewarded();
    }

    public void Show_RewardedIntersitial(Action successAction)
    {
        // Only the AdMob adapter has this format, so there is no network to choose and no
        // fallback.
        admobAds.ShowRewardedInterstitialAd(successAction);
        RequestRewardedIntersital();
    }

    /// <summary>
    /// Any id but AdMob's, null included, selects the Nimbo adapter.
    /// </summary>
    private MobilAds Primary(string primaryId) => primaryId == MoAdsSetting.AdMobNetworkId ? admobAds : nimboAds;

    private MobilAds Other(MobilAds adapter) => adapter == admobAds ? nimboAds : admobAds;

    /// <summary>
    /// A private type as the service key, so other classes reach the manager only through instance.
    /// </summary>
    private sealed class Running
    {
        public MoAdsManager Manager;
    }
}
