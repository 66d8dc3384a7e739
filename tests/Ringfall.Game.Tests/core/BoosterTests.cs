/*
 * Follows the turbo booster through the level events raised on the hub: load, abort, loss, win and
 * revival. Two states are watched apart, the visibility of the booster as a whole and that of its
 * turbo button, because a claimed turbo hides only the button. The button's action is replaced by
 * a counter, so a click can be checked without driving a car.
 */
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

        // The click hid the button, so the next load has to show it again, not merely bring back
        // its parent.
        mWorld.Hub.LevelAborted();
        Assert.False(mWorld.Booster.SceneObject.ActiveSelf);
        mWorld.Hub.LevelLoaded();
        Assert.True(TurboShown);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_booster_leaves_with_a_lost_or_won_level_and_a_revival_brings_it_back_as_it_was(bool won, bool claimed)
    {
        mWorld.Hub.LevelLoaded();
        if (claimed) MenuWorld.Click(mWorld.Booster.TurboBoostButton);

        if (won) mWorld.Hub.LevelCompleted();
        else mWorld.Hub.LevelFailed();
        mWorld.UIManager.ChangeUiPanel(won ? UIPanelsType.WIN : UIPanelsType.LOST);

        Assert.False(mWorld.Booster.SceneObject.ActiveSelf);
        if (won) return;
        mWorld.Hub.PlayerReturnAlive();
        Assert.True(mWorld.Booster.SceneObject.ActiveSelf);
        // Revival continues the same level: a turbo claimed before the loss stays hidden, an
        // unclaimed one is still offered.
        Assert.Equal(!claimed, TurboShown);
    }
}
