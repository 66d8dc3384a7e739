/*
 * Shows that creating an engine context is enough to put the game's static state back to its
 * starting values. The first context changes statics of several classes and is disposed; the
 * second is then created with no reset call, and each changed value is read back.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class FreshGameTests
{
    [Fact]
    public void A_fresh_engine_context_is_a_fresh_game_without_any_reset()
    {
        var analytics = new LocalAnalyticsSdk();
        using (new EngineContext(new EngineOptions { EchoLog = false }))
        {
            Teleport.LastInteract = 12f;
            BrickManager.mCarUpgradeBrick = true;
            MobilAdsShow.Reset_Rewarded();
            AnalyticsManager.Sdk = analytics;
            GameLaunch.Options = new LaunchOptions { Level = 4, Autoplay = true };
            Utilities.Seed(3);
        }

        using var context = new EngineContext(new EngineOptions { EchoLog = false });

        Assert.Equal(-2f, Teleport.LastInteract);
        Assert.False(BrickManager.mCarUpgradeBrick);
        Assert.Equal((0f, 0f, false), (MobilAdsShow.remain_intersitial, MobilAdsShow.remain_reward, MobilAdsShow.rewardeds));
        Assert.NotSame(analytics, AnalyticsManager.Sdk);
        Assert.False(GameLaunch.Options.Autoplay);
        // Had the generator seeded with 3 carried over, its first draw would equal this one.
        Assert.NotEqual(new System.Random(3).Next(), Utilities.Random.Next());
    }
}
