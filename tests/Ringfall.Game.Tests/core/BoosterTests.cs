namespace Ringfall.Game.Tests;

public class BoosterTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    private int mTurbos;

    public BoosterTests()
    {
        mWorld.SetPlayer("me", 0);
        // The bare test car cannot run a turbo; the grant is counted instead.
        mWorld.Booster.TurboBoostButton.Initiliaze(() => mTurbos++, mWorld.Hub);
    }

    public void Dispose() => mWorld.Dispose();

    private bool TurboShown => mWorld.Booster.TurboBoostButton.SceneObject.ActiveSelf;

    [Fact]
    public void The_turbo_is_offered_from_the_first_level_granted_once_and_offered_again_after_a_restart()
    {
        mWorld.Hub.LevelLoaded();
        Assert.True(mWorld.Booster.SceneObject.ActiveSelf);
        Assert.True(TurboShown);

        MenuWorld.Click(mWorld.Booster.TurboBoostButton);
        Assert.Equal(1, mTurbos);
        Assert.False(TurboShown);

        mWorld.Hub.LevelAborted();
        Assert.False(mWorld.Booster.SceneObject.ActiveSelf);
        mWorld.Hub.LevelLoaded();
        Assert.True(TurboShown);
    }

    [Fact]
    public void The_booster_stays_over_the_result_panel_until_the_level_is_aborted()
    {
        mWorld.Hub.LevelLoaded();

        mWorld.UIManager.ChangeUiPanel(UIPanelsType.WIN);

        Assert.True(mWorld.Booster.SceneObject.ActiveSelf);
    }
}
