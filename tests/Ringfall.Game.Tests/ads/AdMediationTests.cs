/*
 * Drives the ad manager through AdsWorld, which starts it on a fresh engine with fake ids and a
 * local ad SDK, and ticks one frame so that the first ads are already requested. Tests then call
 * the manager's Show methods and read the result from the SDK's counters, the log lines, the
 * pacing statics or the sponsor card. The setting picks a network per format, "Both" adds a
 * primary with a fallback, and the LocalAdMode decides whether an ad fills, closes early or opens
 * a card that must be closed by hand.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class AdMediationTests
{
    /// <summary>
    /// With "Both" and NimboAds as primary, the ad still shows through the local AdMob SDK, so the
    /// fallback serves it. "NimboAds" alone has no fallback and shows nothing there.
    /// </summary>
    [Theory]
    [InlineData("AdMob", "AdMob", LocalAdMode.Instant, 1)]
    [InlineData("Both", "AdMob", LocalAdMode.Instant, 1)]
    [InlineData("Both", "NimboAds", LocalAdMode.Instant, 1)]
    [InlineData("Both", "AdMob", LocalAdMode.NoFill, 0)]
    [InlineData("NimboAds", "AdMob", LocalAdMode.Instant, 0)]
    [InlineData("None", "AdMob", LocalAdMode.Instant, 0)]
    public void An_interstitial_shows_through_the_network_its_setting_names_and_the_next_one_is_requested(string network, string primary,
        LocalAdMode mode, int shown)
    {
        using var world = new AdsWorld(AdsWorld.Setting(interstitial: network, primary: primary), mode);
        // Taken after the start-up load and before the show, so a higher count later can only come
        // from a new load.
        var loads = world.Lines("Interstitial ad loaded with response : ");

        world.Manager.Show_İntersitial();

        Assert.Equal(shown, world.Sdk.ShownInterstitials);
        // The "or" belongs to the pattern and binds tighter than &&, so this reads as (AdMob or
        // Both) and not NoFill. The NoFill row therefore expects no new load line even though its
        // network is "Both".
        var admobServes = network is "AdMob" or "Both" && mode != LocalAdMode.NoFill;
        Assert.Equal(admobServes, world.Lines("Interstitial ad loaded with response : ") > loads);
    }

    [Theory]
    [InlineData("AdMob", "AdMob", LocalAdMode.Instant, true)]
    [InlineData("Both", "AdMob", LocalAdMode.Instant, true)]
    [InlineData("Both", "NimboAds", LocalAdMode.Instant, true)]
    [InlineData("Both", "AdMob", LocalAdMode.NoFill, false)]
    [InlineData("NimboAds", "AdMob", LocalAdMode.Instant, false)]
    [InlineData("None", "AdMob", LocalAdMode.Instant, false)]
    [InlineData("AdMob", "AdMob", LocalAdMode.ClosedEarly, false)]
    public void A_reward_restarts_the_pacing_before_its_callback_and_nothing_runs_without_one(string network, string primary, LocalAdMode mode,
        bool rewarded)
    {
        using var world = new AdsWorld(AdsWorld.Setting(rewarded: network, primary: primary), mode);
        // A value other than the 30 that a reward sets, so a run without a reward can be seen to
        // leave the timer alone.
        MobilAdsShow.remain_intersitial = 3f;
        // The callback stores the statics as they are at the moment it runs. Finding (true, 30) in
        // the list proves that the pacing was restarted before the callback, not after it.
        var calls = new List<(bool Rewardeds, float RemainIntersitial)>();

        world.Manager.Show_Rewarded(() => calls.Add((MobilAdsShow.rewardeds, MobilAdsShow.remain_intersitial)));

        // Comparing whole lists also fixes the number of calls: one with a reward, none without.
        Assert.Equal(rewarded ? new[] { (true, 30f) } : Array.Empty<(bool, float)>(), calls);
        if (!rewarded) Assert.Equal(3f, MobilAdsShow.remain_intersitial);
    }

    [Theory]
    [InlineData(LocalAdMode.Instant, 1)]
    [InlineData(LocalAdMode.NoFill, 0)]
    public void The_rewarded_interstitial_always_goes_through_the_AdMob_adapter(LocalAdMode mode, int calls)
    {
        // Rewarded ads are switched off here, yet the rewarded interstitial still works, because
        // it has an id of its own that AdsWorld.Setting sets to "AdMob".
        using var world = new AdsWorld(AdsWorld.Setting(rewarded: "None"), mode);
        var called = 0;

        world.Manager.Show_RewardedIntersitial(() => called++);

        Assert.Equal(calls, called);
        // One request at start-up and one after the show call, whether or not the ad filled.
        Assert.Equal(2, world.Lines("Loading the rewarded interstitial ad."));
    }

    [Fact]
    public void Loads_write_their_lines_and_failures_go_to_the_error_log()
    {
        using (var served = new AdsWorld(AdsWorld.Setting(interstitial: "AdMob", rewarded: "AdMob")))
        {
            // The full log is compared, so the order matters and an extra line fails the test. The
            // response ids count up in load order: interstitial, rewarded, then rewarded
            // interstitial, which is also the one format that writes a line before loading.
            Assert.Equal(new[]
            {
                "Interstitial ad loaded with response : { ResponseId: local-1, AdUnitId: test-interstitial, Adapter: LocalSponsorAdapter }",
                "Rewarded ad loaded with response : { ResponseId: local-2, AdUnitId: test-rewarded, Adapter: LocalSponsorAdapter }",
                "Loading the rewarded interstitial ad.",
                "Rewarded interstitial ad loaded with response : { ResponseId: local-3, AdUnitId: test-rewarded-interstitial, Adapter: LocalSponsorAdapter }",
            }, served.Context.Log.Lines);
            Assert.Empty(served.Context.Log.Errors);
        }

        using var failed = new AdsWorld(AdsWorld.Setting(interstitial: "AdMob", rewarded: "AdMob"), LocalAdMode.NoFill);
        // Three formats are requested but two errors are expected: a failed interstitial load adds
        // nothing to the error log.
        Assert.Equal(new[]
        {
            "Rewarded ad failed to load an ad with error : Code: 3, Message: No ad to show.",
            "rewarded interstitial ad failed to load an ad with error : Code: 3, Message: No ad to show.",
        }, failed.Context.Log.Errors);
        Assert.Equal(0, failed.Lines("Interstitial ad loaded"));
    }

    [Fact]
    public void A_sponsor_card_closes_only_after_three_real_seconds_and_its_reward_survives_the_next_request()
    {
        using var world = new AdsWorld(AdsWorld.Setting(rewarded: "AdMob"), LocalAdMode.SponsorCard);
        // The game is paused for the whole test, so the card's countdown can only advance on real
        // time.
        world.Context.Time.TimeScale = 0f;
        var rewards = 0;

        world.Manager.Show_Rewarded(() => rewards++);
        var card = world.Sdk.Card;
        Assert.True(card.IsOpen);
        // At 2.9 seconds the button is still hidden, and a click sent to it directly must not
        // close the card either.
        world.Run(2.9f);
        card.CloseButton.OnPointerClick();
        Assert.True(card.IsOpen);
        Assert.False(card.CloseButton.SceneObject.ActiveSelf);

        // Brings the total to 3.1 seconds, just past the three-second limit.
        world.Run(0.2f);
        card.CloseButton.OnPointerClick();

        Assert.False(card.IsOpen);
        Assert.Equal(1, rewards);
        // Opening again straight away shows that another rewarded ad was ready by the time the
        // first card had closed.
        world.Manager.Show_Rewarded(() => rewards++);
        Assert.True(card.IsOpen);
    }

    /// <summary>
    /// The row with 0 matters most: a card that put the scale back to 1 would pass the other row
    /// but would resume a game that was already paused.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_sponsor_card_stops_the_game_while_it_shows_and_gives_back_the_time_scale_it_found(float timeScale)
    {
        using var world = new AdsWorld(AdsWorld.Setting(rewarded: "AdMob"), LocalAdMode.SponsorCard);
        world.Context.Time.TimeScale = timeScale;

        world.Manager.Show_Rewarded(() => { });
        Assert.Equal(0f, world.Context.Time.TimeScale);
        world.Run(3.1f);
        world.Sdk.Card.CloseButton.OnPointerClick();

        Assert.Equal(timeScale, world.Context.Time.TimeScale);
    }

    /// <summary>
    /// Only "Both" with NimboAds as primary changes over time: no AdMob banner at first, then one
    /// after the fallback. "NimboAds" alone never gets one here, as it has nothing to fall back to.
    /// </summary>
    [Theory]
    [InlineData("AdMob", "AdMob", true, false)]
    [InlineData("Both", "AdMob", true, false)]
    [InlineData("Both", "NimboAds", false, true)]
    [InlineData("NimboAds", "AdMob", false, false)]
    [InlineData("None", "AdMob", false, false)]
    public void The_start_up_banner_shows_on_its_network_and_falls_back_when_the_primary_shows_none(string network, string primary,
        bool atOnce, bool afterFallback)
    {
        using var world = new AdsWorld(AdsWorld.Setting(banner: network, primary: primary, bannerOnStart: true));
        var admob = world.Manager.admobAds;

        // The view is null while no AdMob banner has been created, which counts as not visible.
        Assert.Equal(atOnce, admob.bannerView?.IsVisible ?? false);
        // Seven seconds are enough for the fallback to have happened.
        world.Run(7f);

        Assert.Equal(atOnce || afterFallback, admob.bannerView?.IsVisible ?? false);
        // The manager's height follows the visible banner: 100 when one shows and 0 when none
        // does, so a layout that relies on it reserves no space for a missing banner.
        Assert.Equal(atOnce || afterFallback ? 100 : 0, world.Manager.HeightBannerAd());
    }

    [Theory]
    [InlineData(MoAdsSetting.BannerPosition.Top, AdPosition.Top)]
    [InlineData(MoAdsSetting.BannerPosition.TopLeft, AdPosition.TopLeft)]
    [InlineData(MoAdsSetting.BannerPosition.TopRight, AdPosition.TopRight)]
    [InlineData(MoAdsSetting.BannerPosition.Bottom, AdPosition.Bottom)]
    [InlineData(MoAdsSetting.BannerPosition.BottomLeft, AdPosition.BottomLeft)]
    [InlineData(MoAdsSetting.BannerPosition.BottomRight, AdPosition.BottomRight)]
    public void Banner_positions_map_to_the_sdk_numbers(MoAdsSetting.BannerPosition position, AdPosition expected) =>
        Assert.Equal(expected, AdmobAds.GetAdPosition(position));

    /// <summary>
    /// The last row casts 9, which is none of the sizes named above it, and expects the plain
    /// banner as the default.
    /// </summary>
    [Theory]
    [InlineData(MoAdsSetting.BannerSize.Banner, "Banner")]
    [InlineData(MoAdsSetting.BannerSize.MediumRectangle, "MediumRectangle")]
    [InlineData(MoAdsSetting.BannerSize.IABBanner, "IABBanner")]
    [InlineData(MoAdsSetting.BannerSize.Leaderboard, "Leaderboard")]
    [InlineData(MoAdsSetting.BannerSize.SmartBanner, "SmartBanner")]
    [InlineData((MoAdsSetting.BannerSize)9, "Banner")]
    public void Banner_sizes_map_to_the_sdk_sizes(MoAdsSetting.BannerSize size, string expected) =>
        Assert.Equal(expected, AdmobAds.GetAdSize(size).Name);

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_across_scene_loads()
    {
        using var world = new AdsWorld(AdsWorld.Setting());
        var second = SceneObject.Create("Second").AddComponent<MoAdsManager>();
        // The check waits one frame, by which time the second manager must have removed itself.
        world.Context.Tick(AdsWorld.Frame);

        Assert.Same(world.Manager, MoAdsManager.instance);
        Assert.Null(second.SceneObject.GetComponent<MoAdsManager>());
        // No scene is loaded here; the flag on the manager's scene object stands for surviving a
        // load.
        Assert.True(world.Manager.SceneObject.DontDestroyOnLoad);
    }

    [Fact]
    public void Settings_without_android_ids_are_reported_once_and_show_nothing()
    {
        var setting = AdsWorld.Setting();
        // The null must be in place before AdsWorld is built, because the manager reads its
        // settings as it starts.
        setting.androidSettings = null;
        using var world = new AdsWorld(setting);
        var calls = 0;

        world.Manager.Show_Rewarded(() => calls++);
        world.Manager.Show_İntersitial();
        world.Manager.Show_RewardedIntersitial(() => calls++);

        // Start-up and three show calls all meet the missing ids, but exactly one error may
        // mention them.
        Assert.Single(world.Context.Log.Errors, e => e.Contains("androidSettings"));
        Assert.Equal(0, calls);
        Assert.Equal(0, world.Sdk.ShownInterstitials);
        Assert.Equal(0, world.Sdk.ShownRewarded);
        Assert.Equal(0, world.Lines("Loading the rewarded interstitial ad."));
    }
}
