/*
 * Checks what AnalyticsManager hands to the analytics double owned by MenuWorld: the event names
 * and the one user property. The first two tests call the static reports directly, while the last
 * one changes UIManager panels and reads the events that follow. xUnit builds a new instance for
 * each case, so each starts with its own MenuWorld and an event list that can be compared whole.
 */
namespace Ringfall.Game.Tests;

public class AnalyticsTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// A completed level is reported as LevelSuccess, so level 7 gives "LevelSuccess7". The menu
    /// rows pass 0 only to fill the parameter.
    /// </summary>
    [Theory]
    [InlineData("LevelStarted", 1, "LevelStarted1")]
    [InlineData("LevelStarted", 8, "LevelStarted8")]
    [InlineData("LevelFailed", 12, "LevelFailed12")]
    [InlineData("LevelCompleted", 7, "LevelSuccess7")]
    [InlineData("ShowMainMenu", 0, "MainMenu")]
    [InlineData("ShowLevelsMenu", 0, "Levels")]
    [InlineData("ShowGarage", 0, "Garage")]
    public void Each_report_sends_one_event_named_as_the_service_expects(string report, int level, string eventName)
    {
        switch (report)
        {
            case "LevelStarted": AnalyticsManager.LevelStarted(level); break;
            case "LevelFailed": AnalyticsManager.LevelFailed(level); break;
            case "LevelCompleted": AnalyticsManager.LevelCompleted(level); break;
            case "ShowMainMenu": AnalyticsManager.ShowMainMenu(); break;
            case "ShowLevelsMenu": AnalyticsManager.ShowLevelsMenu(); break;
            case "ShowGarage": AnalyticsManager.ShowGarage(); break;
        }

        Assert.Equal(new[] { eventName }, mWorld.Analytics.Events);
        Assert.Empty(mWorld.Analytics.UserProperties);
    }

    [Fact]
    public void The_last_level_is_a_user_property_with_the_plain_number()
    {
        AnalyticsManager.SetLastLevel(10000);

        Assert.Empty(mWorld.Analytics.Events);
        Assert.Equal("10000", mWorld.Analytics.UserProperties["LastLevel"]);
    }

    [Fact]
    public void The_level_list_and_the_main_menu_report_each_time_they_show()
    {
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.LEVELS);
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU);
        // Reopening the level list must add a third event; reporting only the first showing would
        // leave two.
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.LEVELS);

        Assert.Equal(new[] { "Levels", "MainMenu", "Levels" }, mWorld.Analytics.Events);
    }
}
