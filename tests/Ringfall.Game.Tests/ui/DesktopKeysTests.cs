namespace Ringfall.Game.Tests;

public class DesktopKeysTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private void Back()
    {
        mWorld.Context.Input.BackPressed = true;
        mWorld.Context.Tick(Frame);
    }

    private void StartLevel()
    {
        mWorld.SetPlayer("me", 0);
        mWorld.Hub.LevelLoaded();
        mWorld.Context.Tick(Frame);
    }

    [Fact]
    public void Esc_pauses_a_level_and_resumes_it()
    {
        StartLevel();

        Back();
        Assert.True(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);

        Back();
        Assert.False(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(1f, mWorld.Context.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_level_but_not_the_menus()
    {
        mWorld.Context.Input.FocusLost = true;
        mWorld.Context.Tick(Frame);
        Assert.Equal(1f, mWorld.Context.Time.TimeScale);

        StartLevel();
        mWorld.Context.Input.FocusLost = true;
        mWorld.Context.Tick(Frame);

        Assert.True(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);
    }

    [Fact]
    public void Esc_while_an_offer_holds_the_game_opens_no_pause_menu()
    {
        StartLevel();
        mWorld.Context.Time.TimeScale = 0f;

        Back();

        Assert.False(mWorld.Hud.IsPauseMenuOpen);
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);
    }

    [Theory]
    [InlineData(UIPanelsType.LEVELS, UIPanelsType.MAIN_MENU)]
    [InlineData(UIPanelsType.CAR_SELECT, UIPanelsType.MAIN_MENU)]
    [InlineData(UIPanelsType.MAIN_MENU, UIPanelsType.MAIN_MENU)]
    [InlineData(UIPanelsType.WIN, UIPanelsType.WIN)]
    public void Esc_goes_back_from_the_level_list_and_the_garage(UIPanelsType from, UIPanelsType to)
    {
        mWorld.UIManager.ChangeUiPanel(from);

        Back();

        Assert.Equal(to, mWorld.UIManager.CurrentUIPanel);
    }
}
