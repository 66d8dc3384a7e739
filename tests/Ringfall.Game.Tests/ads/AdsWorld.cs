using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// The mediation manager and the pacing on a fresh engine with ad settings of the test's own, started and one frame
/// old. Statics are reset before and after.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdsWorld(MoAdsSetting setting, LocalAdMode mode = LocalAdMode.Instant)
    {
        Context = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false });
        MoAdsSetting.SetInstance(setting);
        Manager = SceneObject.Create(nameof(MoAdsManager)).AddComponent<MoAdsManager>();
        Manager.Sdk.Mode = mode;
        Pacing = SceneObject.Create(nameof(MobilAdsShow)).AddComponent<MobilAdsShow>();
        Context.Tick(Frame);
    }

    public EngineContext Context { get; }

    public MoAdsManager Manager { get; }

    public MobilAdsShow Pacing { get; }

    public LocalAdSdk Sdk => Manager.Sdk;

    public int Lines(string start) => Context.Log.Lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    public void Run(float seconds) => Context.Run(seconds, Frame);

    /// <summary>Settings with obviously fake ids: each format names its network, "Both" formats their primaries.</summary>
    public static MoAdsSetting Setting(string banner = "None", string interstitial = "None", string rewarded = "None",
        string primary = "AdMob", bool bannerOnStart = false)
    {
        var setting = new MoAdsSetting
        {
            androidSettings = new MoAdsSetting.AdsIDSettings
            {
                banner_id = banner,
                interstitial_id = interstitial,
                rewarded_id = rewarded,
                rewarded_interstitial_id = "AdMob",
            },
        };
        setting.bothSettings.androidPrimary = new MoAdsSetting.PrimarySettings
        {
            primarybanner = primary,
            primaryintersitial = primary,
            primaryreward = primary,
        };
        var admob = setting.adMobConfig.androidConfig;
        admob.app_id = "test-app";
        admob.bannerId = "test-banner";
        admob.interstitialId = "test-interstitial";
        admob.rewardId = "test-rewarded";
        admob.rewardedIntersitialID = "test-rewarded-interstitial";
        admob.showBannerOnStart = bannerOnStart;
        return setting;
    }

    public void Dispose()
    {
        Context.Dispose();
    }
}
