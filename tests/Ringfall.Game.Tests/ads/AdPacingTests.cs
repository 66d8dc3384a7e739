/*
 * Covers the static timers in MobilAdsShow that decide when an interstitial or a rewarded ad may
 * be shown. Most tests step an AdsWorld in 1/60-second frames and then ask the pacing component
 * for an ad, while the last one goes through a whole lost level. The timers and the reward flag
 * are statics shared by all worlds, so each test first creates an engine context, which puts them
 * back to their starting values.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class AdPacingTests
{
    private static AdsWorld World() => new(AdsWorld.Setting(interstitial: "AdMob", rewarded: "AdMob"));

    [Fact]
    public void The_timers_start_at_zero_and_stop_counting_once_below_it()
    {
        using (new EngineContext(new EngineOptions { EchoLog = false }))
            Assert.Equal((0f, 0f, false), (MobilAdsShow.remain_intersitial, MobilAdsShow.remain_reward, MobilAdsShow.rewardeds));
        Assert.Equal((45f, 0f), (MobilAdsShow.Time_intersitial, MobilAdsShow.Time_reward));

        using var world = World();
        world.Run(50f);

        // Counting stops on the first frame below zero, so the overshoot is at most one frame,
        // 1/60 or about 0.017 seconds.
        Assert.InRange(MobilAdsShow.remain_intersitial, -0.02f, 0f);
        Assert.InRange(MobilAdsShow.remain_reward, -0.02f, 0f);
    }

    /// <summary>Loading the first interstitial at start-up holds interstitials for 45 s of unpaused time.</summary>
    [Theory]
    [InlineData(44f, 0f, false)]
    [InlineData(46f, 0f, true)]
    [InlineData(30f, 30f, false)]
    [InlineData(30f, 30f, true, 16f)]
    public void Interstitials_wait_for_45_seconds_of_unpaused_time_after_one_was_loaded(float unpaused, float paused, bool shown,
        float more = 0f)
    {
        using var world = World();
        world.Run(unpaused);
        // At scale 0 the timer must stand still. With 30 seconds played and 30 paused, only 30
        // count and nothing shows; 16 more make 46, which passes the 45.
        world.Context.Time.TimeScale = 0f;
        world.Run(paused);
        world.Context.Time.TimeScale = 1f;
        world.Run(more);

        world.Pacing.Show_Intersitial(false);

        Assert.Equal(shown ? 1 : 0, world.Sdk.ShownInterstitials);
    }

    [Theory]
    [InlineData(29f, false)]
    [InlineData(31f, true)]
    public void A_reward_holds_interstitials_for_30_seconds(float wait, bool shown)
    {
        using var world = World();
        // Lets the 45-second hold from the start-up load run out, so that only the reward's 30
        // seconds can block the request below.
        world.Run(46f);
        world.Pacing.Show_Rewarded(() => { });
        Assert.Equal(30f, MobilAdsShow.remain_intersitial);

        world.Run(wait);
        world.Pacing.Show_Intersitial(false);

        Assert.Equal(shown ? 1 : 0, world.Sdk.ShownInterstitials);
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void Opening_directly_skips_the_timer_only_when_no_reward_came_since_the_last_request(bool rewardeds, bool opendirectly, int shown)
    {
        // The world is one frame old, so about 45 seconds are still on the timer and an ad can
        // show only by skipping it.
        using var world = World();
        MobilAdsShow.rewardeds = rewardeds;

        world.Pacing.Show_Intersitial(opendirectly);

        Assert.Equal(shown, world.Sdk.ShownInterstitials);
        // The request clears the flag even when it shows nothing, so one reward blocks one direct
        // opening.
        Assert.False(MobilAdsShow.rewardeds);
    }

    [Fact]
    public void Reset_rewarded_restarts_both_timers_and_marks_the_reward()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false });
        MobilAdsShow.Reset_Rewarded();

        // The reward timer restarts at 0 because Time_reward is 0.
        Assert.Equal((0f, 30f, true), (MobilAdsShow.remain_reward, MobilAdsShow.remain_intersitial, MobilAdsShow.rewardeds));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(20f, 0)]
    public void A_result_panel_asks_for_an_interstitial_three_seconds_after_it_shows_then_goes_home(float remaining, int shown)
    {
        using var world = new GameWorld();
        world.Hub.LevelManager.LoadLevel(13);
        world.Context.Tick(GameWorld.Frame);
        // Set after the level has loaded. From 20, the 3.1 seconds below leave about 16.9, so no
        // ad shows, yet the game still returns to the main menu.
        MobilAdsShow.remain_intersitial = remaining;

        world.Hub.PlayerManager.Player.Dead();
        world.Run(3.1f);

        Assert.Equal(shown, world.Ads.Sdk.ShownInterstitials);
        Assert.Equal(UIPanelsType.MAIN_MENU, world.Hub.UIManager.CurrentUIPanel);
    }
}
