/*
 * Checks which level number reaches analytics when a level is picked from the list and when the
 * next start names none.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class LevelReportTests : IDisposable
{
    private readonly FreshEngine mEngine = new();
    private readonly LocalAnalyticsSdk mAnalytics = new();
    private readonly GameManager mHub;

    public LevelReportTests()
    {
        AnalyticsManager.Sdk = mAnalytics;
        mEngine.Context.Scenes.Register(1, GameSceneBuilder.Build);
        mEngine.Context.Scenes.LoadSceneNow(1);
        mHub = mEngine.Context.Scene.FindObjectOfType<GameManager>();
    }

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void A_level_picked_from_the_list_reports_the_saved_level_and_the_next_start_the_advanced_one()
    {
        // The saved level 7 differs from the 2 passed below, so a LevelStarted7 event can only
        // come from the save.
        SaveManager.Save_Level(7);
        SaveManager.SetMaxLevel(7);

        mHub.LevelManager.LoadLevel(2);
        // Read at this point because the second start overwrites the property with 8, the level
        // the win advanced to.
        var lastLevelAtFirstStart = mAnalytics.UserProperties["LastLevel"];
        mHub.LevelCompleted();
        mHub.ReturnMainMenu();
        mEngine.Context.Tick(0.02f);
        mHub.LevelManager.LoadLevel();

        var levelEvents = mAnalytics.Events.Where(e => e.StartsWith("Level", StringComparison.Ordinal));
        Assert.Equal(new[] { "LevelStarted7", "LevelSuccess7", "LevelStarted8" }, levelEvents);
        Assert.Equal("7", lastLevelAtFirstStart);
        Assert.Equal("8", mAnalytics.UserProperties["LastLevel"]);
    }
}
