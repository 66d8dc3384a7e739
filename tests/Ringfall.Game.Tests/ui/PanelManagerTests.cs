/*
 * Checks panel switching in a MenuWorld: which panel is recorded as current, which scene objects
 * are active, and how a level's start, failure, win and return home move between them. Test calls
 * go either straight to the UIManager or through the hub, and the results are read back from both.
 * xUnit builds a new instance of the class for every case, so each starts with a world of its own
 * and Dispose ends it. Saved progress and the car catalogue are reached through static members, so
 * a test sets them before the hub call that depends on them.
 */
namespace Ringfall.Game.Tests;

public class PanelManagerTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private bool Active(UIPanelsType type) => mWorld.UIManager.GetPanel(type).SceneObject.ActiveSelf;

    [Fact]
    public void The_scene_starts_on_the_main_menu_with_every_other_panel_inactive()
    {
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        Assert.Equal(7, mWorld.UIManager.UIPanels.Count);
        // Comparing each panel's state with "is it the main menu" proves both halves at once: the
        // menu is on and the others are off.
        foreach (UIPanelsType type in Enum.GetValues<UIPanelsType>())
            Assert.Equal(type == UIPanelsType.MAIN_MENU, Active(type));
        Assert.Empty(mWorld.Analytics.Events);
    }

    [Fact]
    public void Changing_to_the_current_panel_runs_its_show_again()
    {
        SaveManager.Add_Coin(250);

        // The new scene has logged no event, so the single "MainMenu" entry must come from this
        // call. The coin text is redrawn too: a balance of 10000 plus 250 gives "10250".
        mWorld.UIManager.ChangeUiPanel(UIPanelsType.MAIN_MENU);

        Assert.True(Active(UIPanelsType.MAIN_MENU));
        Assert.Equal(new[] { "MainMenu" }, mWorld.Analytics.Events);
        Assert.Equal("10250", mWorld.MainMenu.mCoinCountText.Text);
    }

    [Fact]
    public void Hiding_a_panel_that_is_not_current_leaves_the_recorded_current_panel()
    {
        var ui = mWorld.UIManager;
        ui.ChangeUiPanel(UIPanelsType.LEVELS);
        // Show on the panel itself bypasses the manager, which leaves two panels active while the
        // record still says LEVELS.
        ui.GetPanel(UIPanelsType.MAIN_MENU).Show();

        ui.HideUIPanel(UIPanelsType.MAIN_MENU);
        Assert.Equal(UIPanelsType.LEVELS, ui.CurrentUIPanel);

        // The switch turns off the recorded panel, so LEVELS only goes away here if the hide above
        // left the record alone.
        ui.ChangeUiPanel(UIPanelsType.CAR_SELECT);
        Assert.False(Active(UIPanelsType.LEVELS));
        Assert.False(Active(UIPanelsType.MAIN_MENU));
        Assert.True(Active(UIPanelsType.CAR_SELECT));
    }

    [Fact]
    public void A_level_shows_the_hud_with_the_booster_and_the_return_home_shows_the_main_menu()
    {
        mWorld.SetPlayer("Me", 0);
        var hub = mWorld.Hub;

        hub.LevelLoaded();
        Assert.Equal(UIPanelsType.HUD, mWorld.UIManager.CurrentUIPanel);
        Assert.True(Active(UIPanelsType.HUD));
        Assert.True(Active(UIPanelsType.BOOSTER));
        Assert.False(Active(UIPanelsType.MAIN_MENU));

        // Failing does not change the panel within the call; the HUD stays current until the
        // return home.
        hub.LevelFailed();
        Assert.Equal(UIPanelsType.HUD, mWorld.UIManager.CurrentUIPanel);

        hub.ReturnMainMenu();
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        Assert.True(Active(UIPanelsType.MAIN_MENU));
        Assert.False(Active(UIPanelsType.HUD));
        Assert.False(Active(UIPanelsType.BOOSTER));
    }

    // Catalogue entries as "carId:openWhichLevel"; the saved level is already the one after the won level.
    [Theory]
    [InlineData(new[] { "0:1", "1:2" }, new int[0], 3, -1)]
    [InlineData(new[] { "0:1", "1:3", "2:3" }, new int[0], 3, 1)]
    [InlineData(new[] { "0:1", "1:3", "2:3" }, new[] { 1 }, 3, -1)]
    [InlineData(new[] { "0:1", "1:3", "2:3" }, new[] { 2 }, 3, 1)]
    [InlineData(new[] { "0:4", "1:3" }, new int[0], 4, 0)]
    public void A_win_offers_the_first_catalogue_car_of_the_next_level_unless_it_is_owned(string[] entries, int[] owned,
        int savedLevel, int offeredCar)
    {
        // With "1:3" and "2:3" and saved level 3, car 1 is the match. If car 1 is owned nothing is
        // offered, not even car 2, while owning car 2 changes nothing.
        CarComplete.SetInstance(Catalogue(entries));
        foreach (var id in owned) SaveManager.Save_Has_Car_Status(id, true);
        SaveManager.Save_Level(savedLevel);

        mWorld.Hub.LevelCompleted();

        // A negative offeredCar stands for no offer, and only then does the win panel become
        // current.
        if (offeredCar < 0)
        {
            Assert.Empty(mWorld.UIManager.OfferedCars);
            Assert.Equal(UIPanelsType.WIN, mWorld.UIManager.CurrentUIPanel);
        }
        else
        {
            Assert.Equal(new[] { offeredCar }, mWorld.UIManager.OfferedCars);
            Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.UIManager.CurrentUIPanel);
        }
    }

    /// <summary>
    /// Keeps the entries in the order given, which matters because the first match wins. "1:3"
    /// becomes carId 1 with openWhichLevel 3.
    /// </summary>
    private static CarComplete Catalogue(string[] entries)
    {
        var catalogue = new CarComplete();
        foreach (var entry in entries)
        {
            var parts = entry.Split(':');
            catalogue.carEdits.Add(new CarEditComplete { carId = int.Parse(parts[0]), openWhichLevel = int.Parse(parts[1]) });
        }
        return catalogue;
    }
}
