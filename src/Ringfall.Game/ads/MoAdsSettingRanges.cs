/*
 * Passes each enum setting to the RangeCheck together with its lowest and highest member, once for
 * the consent choice and once per network and platform config for the banner choices.
 */
namespace Ringfall.Game;

/// <summary>The allowed values of the numbered choices in Resources/MoAdsSetting.json.</summary>
public static class MoAdsSettingRanges
{
    public static void Check(MoAdsSetting ads, RangeCheck check)
    {
        check.Named(nameof(ads.consentSetting), ads.consentSetting, MoAdsSetting.ConsentSetting.NotRequired, MoAdsSetting.ConsentSetting.RequireAll);
        CheckConfig($"{nameof(ads.adMobConfig)}.androidConfig", ads.adMobConfig?.androidConfig, check);
        CheckConfig($"{nameof(ads.adMobConfig)}.iosConfig", ads.adMobConfig?.iosConfig, check);
        CheckConfig($"{nameof(ads.nimboAdsConfig)}.androidConfig", ads.nimboAdsConfig?.androidConfig, check);
        CheckConfig($"{nameof(ads.nimboAdsConfig)}.iosConfig", ads.nimboAdsConfig?.iosConfig, check);
    }

    private static void CheckConfig(string where, MoAdsSetting.Config config, RangeCheck check)
    {
        // A missing network or platform config arrives as null through the ?. above and is
        // skipped.
        if (config == null) return;
        check.Named($"{where}.{nameof(config.bannerposition)}", config.bannerposition,
            MoAdsSetting.BannerPosition.Top, MoAdsSetting.BannerPosition.BottomRight);
        // Only AdmobConfig has a banner size; a NimboConfig stops after its position.
        if (config is MoAdsSetting.AdmobConfig admob)
            check.Named($"{where}.{nameof(admob.banner_size)}", admob.banner_size,
                MoAdsSetting.BannerSize.Banner, MoAdsSetting.BannerSize.SmartBanner);
    }
}
