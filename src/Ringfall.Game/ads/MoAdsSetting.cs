/*
 * Gathers the ad choices as plain data and answers which value holds for the platform; nothing
 * here loads or shows an advertisement. Format choices and primary networks sit in AdsIDSettings
 * and BothSettings, while ids and banner options sit in one Config per platform under AdMob and
 * NimboAds. Their properties pass both platforms' values through ReturnPlatformValues on every
 * read, so a changed field shows at once and nothing is cached. CurrentPlatformSettings makes the
 * same choice without that helper, so a change to how the platform is picked has to reach both.
 */
namespace Ringfall.Game;

/// <summary>
/// The ad settings: which network serves each format ("None", "AdMob", "NimboAds" or "Both"), the primary network
/// of a "Both" format, and each network's app and ad unit ids and banner options. Ids are authored in
/// Resources/MoAdsSetting.json, never in code. Every value with an Android and an iOS form answers with the Android one.
/// </summary>
public class MoAdsSetting : SingletonScriptObject<MoAdsSetting>
{
    public const string Name = "MoAdsSetting";
    public const string DisabledNetworkId = "None";
    public const string AdMobNetworkId = "AdMob";
    public const string NimboAdsNetworkId = "NimboAds";
    public const string BothNetworkId = "Both";

    /// <summary>
    /// Readonly fixes the reference only: the list itself can still be changed by a caller.
    /// </summary>
    public static readonly List<string> NetworkIds = new() { DisabledNetworkId, AdMobNetworkId, NimboAdsNetworkId, BothNetworkId };
    /// <summary>
    /// NetworkIds without None and Both, which leaves the ids that stand for one actual network.
    /// </summary>
    public static readonly List<string> BothIds = new() { AdMobNetworkId, NimboAdsNetworkId };

    public bool adsEnabled;
    public ConsentSetting consentSetting;
    /// <summary>
    /// Neither platform's format choices have an initialiser, so both stay null until data or a
    /// caller sets them; bothSettings and the two network configs below start as usable objects.
    /// </summary>
    public AdsIDSettings androidSettings;
    public AdsIDSettings iosSettings;
    public BothSettings bothSettings = new();
    public AdMob adMobConfig = new();
    public NimboAds nimboAdsConfig = new();
    public bool isDetectedSdksHeaderExpanded;
    public List<string> editorExpandedBoxes = new();

    public AdsIDSettings CurrentPlatformSettings => androidSettings;

    /// <summary>
    /// Both arguments are evaluated before the call, though only the first is returned.
    /// AdMob.GameId therefore reads iosConfig.app_id too and throws if iosConfig is null, even with
    /// a complete androidConfig.
    /// </summary>
    public static T ReturnPlatformValues<T>(T android, T ios) => android;

    /// <summary>
    /// These numbers differ from AdPosition, where Bottom is 1 and TopLeft is 2, against 3 and 1
    /// here. Convert by name: a cast would turn Bottom into TopRight.
    /// </summary>
    public enum BannerPosition
    {
        Top = 0,
        TopLeft = 1,
        TopRight = 2,
        Bottom = 3,
        BottomLeft = 4,
        BottomRight = 5,
    }

    /// <summary>
    /// MoAdsSettingRanges uses Banner and SmartBanner as the limits, so a size numbered 5 would
    /// fall outside until the upper limit is moved.
    /// </summary>
    public enum BannerSize
    {
        Banner = 0,
        MediumRectangle = 1,
        IABBanner = 2,
        Leaderboard = 3,
        SmartBanner = 4,
    }

    public enum ConsentSetting
    {
        NotRequired = 0,
        RequireOnlyInEEA = 1,
        RequireAll = 2,
    }

    /// <summary>The network id of each format; <c>rewarded_interstitial_id</c> is carried but not read.</summary>
    public class AdsIDSettings
    {
        /// <summary>
        /// Starts at "None", so a format left out of the data names no network instead of holding
        /// null.
        /// </summary>
        public string banner_id = DisabledNetworkId;
        public string interstitial_id = DisabledNetworkId;
        public string rewarded_id = DisabledNetworkId;
        public string rewarded_interstitial_id = DisabledNetworkId;
    }

    public class PrimarySettings
    {
        /// <summary>
        /// Without initialisers these stay null until set, and Primary_banner and its siblings then
        /// return null.
        /// </summary>
        public string primarybanner;
        public string primaryintersitial;
        public string primaryreward;
    }

    public class BothSettings
    {
        public PrimarySettings androidPrimary = new();
        public PrimarySettings iosPrimary = new();

        public string Primary_banner => ReturnPlatformValues(androidPrimary.primarybanner, iosPrimary.primarybanner);
        public string Primary_intersitial => ReturnPlatformValues(androidPrimary.primaryintersitial, iosPrimary.primaryintersitial);
        public string Primary_reward => ReturnPlatformValues(androidPrimary.primaryreward, iosPrimary.primaryreward);
    }

    public class Config
    {
        public string app_id = "";
        public string bannerId = "";
        public string interstitialId = "";
        public string rewardId = "";
        public bool showBannerOnStart;
        public BannerPosition bannerposition;
    }

    public class AdmobConfig : Config
    {
        public string rewardedIntersitialID = "";
        public BannerSize banner_size;
        public List<string> deviceTestIds = new();
    }

    public class NimboConfig : Config
    {
        public bool enableTestAds;
    }

    public class AdMob
    {
        public AdmobConfig androidConfig = new();
        public AdmobConfig iosConfig = new();

        public string GameId => ReturnPlatformValues(androidConfig.app_id, iosConfig.app_id);
        public string BannerPlacement => ReturnPlatformValues(androidConfig.bannerId, iosConfig.bannerId);
        public string InterstitialPlacement => ReturnPlatformValues(androidConfig.interstitialId, iosConfig.interstitialId);
        public string RewardedIntersitialPlacement => ReturnPlatformValues(androidConfig.rewardedIntersitialID, iosConfig.rewardedIntersitialID);
        public string RewardPlacement => ReturnPlatformValues(androidConfig.rewardId, iosConfig.rewardId);
        public bool ShowBannerOnAppStart => ReturnPlatformValues(androidConfig.showBannerOnStart, iosConfig.showBannerOnStart);
        public BannerPosition BannerPosition => ReturnPlatformValues(androidConfig.bannerposition, iosConfig.bannerposition);
        public BannerSize BannerSize => ReturnPlatformValues(androidConfig.banner_size, iosConfig.banner_size);
        public List<string> DevicesTestIds => ReturnPlatformValues(androidConfig.deviceTestIds, iosConfig.deviceTestIds);
    }

    public class NimboAds
    {
        public NimboConfig androidConfig = new();
        public NimboConfig iosConfig = new();

        public string GameId => ReturnPlatformValues(androidConfig.app_id, iosConfig.app_id);
        public string BannerPlacement => ReturnPlatformValues(androidConfig.bannerId, iosConfig.bannerId);
        public string InterstitialPlacement => ReturnPlatformValues(androidConfig.interstitialId, iosConfig.interstitialId);
        public string RewardPlacement => ReturnPlatformValues(androidConfig.rewardId, iosConfig.rewardId);
        public bool ShowBannerOnAppStart => ReturnPlatformValues(androidConfig.showBannerOnStart, iosConfig.showBannerOnStart);
        public BannerPosition BannerPosition => ReturnPlatformValues(androidConfig.bannerposition, iosConfig.bannerposition);
    }
}
