/*
 * Checks the win and loss panels once a level is running: their timed return to the main menu, its
 * cancellation by an abort, and the win panel's confetti and fade. The constructor loads a level
 * and counts each OnGameSceneClosed in mReturns, which is how the tests see a return happen. Time
 * passes only when a test runs the context in small steps.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class ResultPanelTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    private int mReturns;

    public ResultPanelTests()
    {
        mWorld.SetPlayer("me", 0);
        mWorld.Hub.LevelLoaded();
        mWorld.Hub.OnGameSceneClosed += () => mReturns++;
    }

    public void Dispose() => mWorld.Dispose();

    private EngineContext Context => mWorld.Context;

    [Theory]
    [InlineData(UIPanelsType.WIN)]
    [InlineData(UIPanelsType.LOST)]
    public void A_result_panel_returns_to_the_main_menu_three_real_seconds_after_it_shows(UIPanelsType result)
    {
        mWorld.UIManager.ChangeUiPanel(result);
        // Freezing game time proves that the wait counts real seconds.
        Context.Time.TimeScale = 0f;

        // Stops just short of the three seconds; the next 0.2 brings the total to 3.1 and passes
        // them.
        Context.Run(2.9f, 0.05f);
        Assert.Equal(0, mReturns);
        Assert.Equal(result, mWorld.UIManager.CurrentUIPanel);

        Context.Run(0.2f, 0.05f);
        Assert.Equal(1, mReturns);
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        Assert.False(mWorld.Booster.SceneObject.ActiveSelf);

        // Runs past a second full wait to show that the return happens once.
        Context.Run(5f, 0.05f);
        Assert.Equal(1, mReturns);
    }

    [Theory]
    [InlineData(UIPanelsType.WIN)]
    [InlineData(UIPanelsType.LOST)]
    public void Aborting_the_level_drops_the_pending_return(UIPanelsType result)
    {
        mWorld.UIManager.ChangeUiPanel(result);
        Context.Run(1f, 0.05f);

        // Two seconds of the wait are left here, and the five that follow would expose a return
        // still pending. The abort itself does not count as one.
        mWorld.Hub.LevelAborted();
        Context.Run(5f, 0.05f);

        Assert.Equal(0, mReturns);
    }

    [Fact]
    public void The_win_panel_plays_the_confetti_and_fades_in_after_a_second()
    {
        var win = mWorld.Panel<LevelCompletedPanel>(UIPanelsType.WIN);

        mWorld.UIManager.ChangeUiPanel(UIPanelsType.WIN);
        Assert.True(win.ConfettiFX.IsPlaying);
        var fade = win.GetComponent<CanvasGroup>();
        Assert.Equal(0f, fade.Alpha);

        Context.Time.TimeScale = 0f;
        Context.Run(1.6f, 0.05f);
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void Confetti_still_in_the_air_is_taken_away_when_the_win_panel_returns_to_the_main_menu()
    {
        var win = mWorld.Panel<LevelCompletedPanel>(UIPanelsType.WIN);
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.WIN);
        // Taken after the panel shows, so clears made up to then don't count and the return must
        // add exactly one.
        var clears = win.ConfettiFX.ClearCount;

        Context.Run(3.1f, 0.05f);

        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        Assert.False(win.ConfettiFX.IsPlaying);
        Assert.Equal(clears + 1, win.ConfettiFX.ClearCount);
    }
}
