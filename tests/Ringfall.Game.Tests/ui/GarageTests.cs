/*
 * Tests the garage from end to end: which action a car offers, buying, rewarded unlocks, paint,
 * upgrades, stat bars, browsing, tabs, thumbnails and layout. The tests share a GameWorld with
 * instant ads and check the same change in several places, such as the panel, SaveManager and the
 * raw store. Browse prepares car 3 and shows it, and StateButton tells which action the panel
 * offers. Saved values and car data are best set before the garage opens; changes made later need
 * UpdateGarage or a click before the panel shows them.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class GarageTests : IDisposable
{
    private readonly GameWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private CarSelectPanel Panel => mWorld.Panel;
    private GarageManager Garage => mWorld.Garage;
    private IKeyValueStore Store => mWorld.Context.Store;

    /// <summary>
    /// Single throws unless exactly one of the four buttons is active, so a lookup also checks that
    /// the actions exclude one another.
    /// </summary>
    private CustomButton StateButton() =>
        new[] { Panel.mPlayButton, Panel.mCarSelectButton, Panel.mCarRewardedButton, Panel.mCarBuyButton }.Single(b => b.SceneObject.ActiveSelf);

    /// <summary>Car 3 set up as the test needs it, shown in the garage.</summary>
    private CarEditComplete Browse(bool opened = false, bool rewarded = false, bool owned = false, int price = 700, bool current = false)
    {
        // The state is set before the garage opens, so the panel is built from it. Ownership is
        // written either way, but the current car changes only on request; otherwise car 0 stays
        // current.
        var car = mWorld.Cars[3];
        car.isOpened = opened;
        car.isRewarded = rewarded;
        car.price = price;
        SaveManager.Save_Has_Car_Status(3, owned);
        if (current) SaveManager.SaveCurrentCar(3);
        mWorld.OpenGarage();
        Garage.ShowCar(3);
        return car;
    }

    /// <summary>
    /// The columns are opened, rewarded, owned and current. Being current wins even for a car that
    /// is neither opened nor owned, and owning a rewarded car turns its offer from an advertisement
    /// into a plain selection.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, "PlayButton")]
    [InlineData(true, false, false, false, "SelectButton")]
    [InlineData(false, false, true, false, "SelectButton")]
    [InlineData(false, true, false, false, "RewardedButton")]
    [InlineData(false, true, true, false, "SelectButton")]
    [InlineData(false, false, false, false, "BuyButton")]
    public void The_shown_car_offers_the_one_action_that_fits_its_state(bool opened, bool rewarded, bool owned, bool current, string expected)
    {
        Browse(opened, rewarded, owned, price: 12345, current: current);

        Assert.Equal(expected, StateButton().SceneObject.Name);
        // The price text is filled in whatever button shows, so it holds 12345 in all the rows.
        Assert.Equal("12345", Panel.mBuyCoinCountText.Text);
        Assert.Equal(mWorld.Cars[3].carName, Panel.mCarNameText.Text);
    }

    /// <summary>
    /// A balance equal to the price is enough, and one coin less is not. In the last row 5000 - 700
    /// leaves 4300.
    /// </summary>
    [Theory]
    [InlineData(700f, 700, true, 0f)]
    [InlineData(699f, 700, false, 699f)]
    [InlineData(5000f, 700, true, 4300f)]
    public void Buying_takes_the_price_only_when_the_balance_covers_it(float balance, int price, bool bought, float left)
    {
        Browse(price: price);
        // There is only a way to add, so the difference to the present balance is added, which
        // sets it to the exact figure.
        SaveManager.Add_Coin(balance - SaveManager.Coin_Count);

        GameWorld.Click(Panel.mCarBuyButton);

        // Reads the store by key and not through SaveManager, so the test also fixes the names
        // under which progress is saved. Renaming a key would lose what players have stored.
        Assert.Equal(left, Store.GetFloat("Coin_Count", -1f));
        Assert.Equal(bought ? 1 : 0, Store.GetInt("Avaible_car3", 0));
        // A purchase also selects the car, which is why the play button shows at once.
        Assert.Equal(bought ? 3 : 0, Store.GetInt("Current_Car", 0));
        Assert.Equal(bought ? "PlayButton" : "BuyButton", StateButton().SceneObject.Name);
    }

    /// <summary>
    /// Missing coins are rounded up: at 699.5 half a coin is lacking and the line asks for 1, in
    /// the singular.
    /// </summary>
    [Theory]
    [InlineData(700f, true, "Buy it with coins")]
    [InlineData(100f, false, "600 more coins needed")]
    [InlineData(699.5f, false, "1 more coin needed")]
    public void The_buy_button_shows_whether_the_balance_pays_and_how_many_coins_are_missing(float balance, bool affordable, string line)
    {
        Browse(price: 700);
        SaveManager.Add_Coin(balance - SaveManager.Coin_Count);
        // The balance changed after the garage was shown, so the panel has to be refreshed by
        // hand.
        Garage.UpdateGarage();

        Assert.Equal(affordable ? UiWidgets.Sun : UiWidgets.Slate, Panel.mCarBuyButton.GetComponent<UiImage>().Color);
        Assert.Equal(line, Panel.mCarStateText.Text);
    }

    [Fact]
    public void An_unaffordable_buy_tap_keeps_the_coins_and_calls_out_the_missing_coins()
    {
        Browse(price: 700);
        SaveManager.Add_Coin(250f - SaveManager.Coin_Count);
        Garage.UpdateGarage();

        GameWorld.Click(Panel.mCarBuyButton);
        // A short run lets the panel react to the refused tap. The text stays the same, and its
        // colour is what calls attention to it.
        mWorld.Run(0.1f);

        Assert.Equal(250f, SaveManager.Coin_Count);
        Assert.False(SaveManager.Has_This_Car(3));
        Assert.Equal("450 more coins needed", Panel.mCarStateText.Text);
        Assert.Equal(UiWidgets.Berry, Panel.mCarStateText.Color);
    }

    /// <summary>
    /// Only a completed advertisement unlocks the car. One closed early or not available leaves the
    /// car locked and car 0 current.
    /// </summary>
    [Theory]
    [InlineData(LocalAdMode.Instant, true)]
    [InlineData(LocalAdMode.ClosedEarly, false)]
    [InlineData(LocalAdMode.NoFill, false)]
    public void A_rewarded_car_is_unlocked_and_selected_only_when_the_advertisement_grants_its_reward(LocalAdMode mode, bool unlocked)
    {
        Browse(rewarded: true);
        mWorld.Ads.Sdk.Mode = mode;
        // A fresh load under the mode being tried.
        mWorld.Ads.RequestRewardedIntersital();
        var coins = SaveManager.Coin_Count;

        GameWorld.Click(Panel.mCarRewardedButton);

        Assert.Equal(unlocked, SaveManager.Has_This_Car(3));
        Assert.Equal(unlocked ? 3 : 0, SaveManager.CurrentCar);
        // A rewarded unlock is free, so the balance must match the one read before the click.
        Assert.Equal(coins, SaveManager.Coin_Count);
        Assert.Equal(unlocked ? "PlayButton" : "RewardedButton", StateButton().SceneObject.Name);
    }

    [Fact]
    public void Selecting_an_available_car_saves_it_as_current_and_shows_play()
    {
        Browse(opened: true);

        GameWorld.Click(Panel.mCarSelectButton);

        Assert.Equal(3, Store.GetInt("Current_Car", -1));
        Assert.Equal("PlayButton", StateButton().SceneObject.Name);
        // The thumbnail of the chosen car must carry the current mark as well, so the tab strip
        // follows the selection.
        Assert.True(Panel.mCarTabPanel.CarSelectorButtons.Single(b => b.Id == 3).CurrentMark.ActiveSelf);
    }

    [Theory]
    [InlineData(GameColors.Blue)]
    [InlineData(GameColors.Red)]
    [InlineData(GameColors.Yellow)]
    [InlineData(GameColors.Green)]
    public void A_colour_is_saved_at_once_paints_the_garage_car_and_takes_the_pointer(GameColors color)
    {
        Browse();

        // The colour buttons are indexed by the numeric value of GameColors, so their order has to
        // follow the enum.
        GameWorld.Click(Panel.mColorButtons[(int)color]);
        mWorld.Run(0.3f);

        Assert.Equal((int)color, Store.GetInt("CurrentCarColor", -1));
        var texture = mWorld.Hub.ColorManager.GetCarColorTexture(color);
        // Paint is applied by swapping the base texture of the car material held by the colour
        // manager.
        Assert.Equal(texture, mWorld.Hub.ColorManager.CarMaterial.GetTexture(Material_Properties.BASE_TEXTURE));
        // Compares only the horizontal centres, both in canvas space, after the 0.3 s run has let
        // the pointer reach its swatch.
        var swatch = Panel.mColorButtons[(int)color].Rect.CanvasRect(mWorld.Context.ScreenSize).Center;
        var pointer = Panel.mCarColorSelectPointer.Rect.CanvasRect(mWorld.Context.ScreenSize).Center;
        Assert.Equal(swatch.X, pointer.X, 2);
    }

    /// <summary>
    /// The keys contain no car id, which is what makes a level count for all cars.
    /// </summary>
    [Theory]
    [InlineData(CarUpgradeType.Speed, "Upgradeid" + "Speed")]
    [InlineData(CarUpgradeType.Accelarate, "UpgradeidAccelarate")]
    [InlineData(CarUpgradeType.Load, "UpgradeidLoad")]
    public void An_upgrade_raises_the_level_every_car_shares_for_the_cost_it_shows(CarUpgradeType type, string key)
    {
        Browse(opened: true);
        // Written straight to the store, so the refresh below is needed before the panel shows
        // level 2. Its next step costs 30 * (2 + 1) = 90, and after the purchase the one after
        // that costs 120.
        Store.SetInt(key, 2);
        Garage.UpdateGarage();
        var button = UpgradeButton(type);
        Assert.Equal("90", CostText(type).Text);
        // The balance is not set here, so the test relies on a new game starting with at least 90
        // coins.
        var coins = SaveManager.Coin_Count;

        GameWorld.Click(button);

        Assert.Equal(3, Store.GetInt(key, -1));
        Assert.Equal(coins - 90f, SaveManager.Coin_Count);
        Assert.Equal("120", CostText(type).Text);
        // Moving to car 0 shows that the level bought while car 3 was on view holds there too, at
        // the same next cost.
        Garage.ShowCar(0);
        Assert.Equal(3, SaveManager.Get_Current_Car_UpgradeLevelOfType(0, type));
        Assert.Equal("120", CostText(type).Text);
    }

    [Fact]
    public void An_upgrade_the_balance_cannot_pay_for_changes_nothing()
    {
        Browse(opened: true);
        // The first upgrade costs 30, so 29 is one coin short.
        SaveManager.Add_Coin(29f - SaveManager.Coin_Count);

        GameWorld.Click(Panel.mCarSpeedUpgradeButton);

        Assert.Equal(0, SaveManager.Get_Current_Car_UpgradeLevelOfType(3, CarUpgradeType.Speed));
        Assert.Equal(29f, SaveManager.Coin_Count);
    }

    /// <summary>
    /// Level 10 is the top: at 9 the buttons still show and at 10 they go. An unavailable car hides
    /// them even at level 0.
    /// </summary>
    [Theory]
    [InlineData(9, true, true)]
    [InlineData(10, true, false)]
    [InlineData(0, false, false)]
    public void Upgrade_buttons_show_only_for_an_available_car_below_the_top_level(int level, bool available, bool shown)
    {
        foreach (var type in Enum.GetValues<CarUpgradeType>()) SaveManager.Save_Current_Car_UpgradeLevelOfType(3, type, level);
        Browse(opened: available);

        foreach (var type in Enum.GetValues<CarUpgradeType>())
        {
            Assert.Equal(shown, UpgradeButton(type).SceneObject.ActiveSelf);
            // The cost text is kept up to date behind a hidden button: 300 at level 9 and 330 at
            // level 10.
            Assert.Equal((30 * (level + 1)).ToString(), CostText(type).Text);
        }
    }

    /// <summary>
    /// Time to top speed and load count down as they improve, so their bars measure the distance
    /// below an upper limit, while speed measures the distance above a lower one.
    /// </summary>
    [Theory]
    [InlineData(CarUpgradeType.Speed, 0)]
    [InlineData(CarUpgradeType.Speed, 4)]
    [InlineData(CarUpgradeType.Accelarate, 6)]
    [InlineData(CarUpgradeType.Load, 10)]
    public void Bars_fill_further_for_more_speed_less_time_to_top_speed_and_less_weight_per_brick(CarUpgradeType type, int level)
    {
        SaveManager.Save_Current_Car_UpgradeLevelOfType(3, type, level);
        var car = Browse();
        // The bars move to their new fill over time, so they are read after 0.4 s.
        mWorld.Run(0.4f);

        var (bar, expected) = type switch
        {
            CarUpgradeType.Speed => (Panel.mSpeedBarImage, (car.speed + 20f * level - 300f) / 400f),
            CarUpgradeType.Accelarate => (Panel.mAccelarateBarImage, (1.7f - (car.accelarationTime - 0.05f * level)) / 1.4f),
            _ => (Panel.mLoadBarImage, (4.5f - (car.load - 0.1f * level)) / 4.2f),
        };
        // A car beyond either limit shows an empty or a full bar, so the expected fill is clamped
        // first.
        Assert.Equal(Math.Clamp(expected, 0f, 1f), bar.FillAmount, 3);
        var color = mWorld.Hub.ColorManager.GetProgressColor(expected);
        Assert.Equal(color.G, bar.Color.G, 3);
        Assert.Equal(color.R, bar.Color.R, 3);
    }

    [Fact]
    public void An_elite_car_fills_every_bar_further_than_the_first_basic_car()
    {
        mWorld.OpenGarage();
        var bars = new[] { Panel.mSpeedBarImage, Panel.mAccelarateBarImage, Panel.mLoadBarImage };
        // ToArray reads the fills now. Left as a lazy query, it would be evaluated after the
        // switch and compare the elite car with itself.
        var basic = bars.Select(b => b.FillAmount).ToArray();

        Garage.ShowCar(mWorld.Cars.Count - 1);
        mWorld.Run(0.4f);

        for (var i = 0; i < bars.Length; i++) Assert.True(bars[i].FillAmount > basic[i] + 0.3f, $"bar {i}: {basic[i]} -> {bars[i].FillAmount}");
    }

    [Fact]
    public void Browsing_slides_the_platform_to_the_car_and_stops_at_both_ends()
    {
        mWorld.OpenGarage();
        var platform = Garage.mCarPlatform.Transform;
        Assert.False(Panel.mLeftButton.SceneObject.ActiveSelf);

        // Click calls the button directly, so it works even on the hidden arrow; the garage itself
        // must refuse to go below car 0.
        GameWorld.Click(Panel.mLeftButton);
        Assert.Equal(0, Garage.SelectedCarId);

        // Both clicks land before any frame passes, so the second has to count on from the new
        // selection and not from where the platform stands.
        GameWorld.Click(Panel.mRightButton);
        GameWorld.Click(Panel.mRightButton);
        mWorld.Run(0.7f);
        Assert.Equal(2, Garage.SelectedCarId);
        // Cars stand 5 units apart and the platform moves the other way, so car 2 puts it at 2 *
        // -5 = -10.
        Assert.Equal(-10f, platform.Position.X, 3);
        Assert.True(Panel.mLeftButton.SceneObject.ActiveSelf);

        var last = mWorld.Cars.Count - 1;
        Garage.ShowCar(last);
        mWorld.Run(0.7f);
        Assert.False(Panel.mRightButton.SceneObject.ActiveSelf);
        // Goes past the arrow, which is hidden at the last car, to show that the end of the row
        // holds for the method as well.
        Garage.ChangeCar(GameTurn.Right);
        Assert.Equal(last, Garage.SelectedCarId);
        Assert.Equal(last * -5f, platform.Position.X, 3);
    }

    [Fact]
    public void Only_the_shown_car_stands_on_the_platform_and_it_turns_at_sixty_degrees_a_second()
    {
        mWorld.OpenGarage();
        Garage.ShowCar(2);
        mWorld.Run(1f);
        var models = Garage.mCarPlatform.Transform.Children.Select(c => c.SceneObject).ToList();
        // Pairs the models with their child index, which matches the car id, and keeps the active
        // ones: only number 2 may remain.
        Assert.Equal(new[] { 2 }, models.Select((m, i) => (m, i)).Where(p => p.m.ActiveSelf).Select(p => p.i));

        var before = models[2].Transform.EulerAngles.Y;
        mWorld.Run(0.5f);
        // Half a second at 60 degrees a second is 30. DeltaAngle takes the difference around the
        // circle, so a turn from 350 to 20 also gives 30.
        Assert.Equal(30f, MathEx.DeltaAngle(before, models[2].Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void Entering_the_garage_again_shows_the_current_car_on_the_platform_and_in_the_panel()
    {
        mWorld.OpenGarage();
        // Car 6 is only looked at, not selected, so car 0 is still the current one when the garage
        // opens again.
        Garage.ShowCar(6);
        GameWorld.Click(Panel.mHomeButton);

        mWorld.OpenGarage();

        Assert.Equal(0, Garage.SelectedCarId);
        Assert.Equal(0f, Garage.mCarPlatform.Transform.Position.X, 3);
        Assert.Equal(mWorld.Cars[0].carName, Panel.mCarNameText.Text);
        Assert.Equal("PlayButton", StateButton().SceneObject.Name);
        // Takes the last word of the latest analytics line in the log, so entering the garage must
        // be the most recent event recorded.
        Assert.Equal("Garage", mWorld.Context.Log.Lines.Last(l => l.StartsWith("Analytics event")).Split(' ').Last());
    }

    [Fact]
    public void Browsing_onto_a_car_of_another_group_opens_that_groups_tab()
    {
        mWorld.OpenGarage();
        // Car 4 belongs to the first group and car 5 to another, so a single step to the right
        // crosses the border between tabs.
        Garage.ShowCar(4);
        var tabs = Panel.mCarTabPanel;
        Assert.True(tabs.Tabs[0].ActiveSelf);

        GameWorld.Click(Panel.mRightButton);

        // The tabs are indexed by the numeric value of the car's group.
        Assert.Equal((int)mWorld.Cars[5].carGroup, tabs.Tabs.FindIndex(t => t.ActiveSelf));
        Assert.Equal(1f, tabs.TabButtons[(int)mWorld.Cars[5].carGroup].CanvasGroup.Alpha);
        Assert.Equal(1, tabs.Tabs.Count(t => t.ActiveSelf));
    }

    [Fact]
    public void Entering_the_garage_opens_the_tab_of_the_current_car()
    {
        SaveManager.Save_Has_Car_Status(12, true);
        SaveManager.SaveCurrentCar(12);
        mWorld.OpenGarage();
        // Opens another tab and leaves, so the tab found on return cannot simply be the one left
        // open.
        GameWorld.Click(Panel.mCarTabPanel.TabButtons[4].Button);
        GameWorld.Click(Panel.mHomeButton);

        mWorld.OpenGarage();

        Assert.Equal((int)CarGroups.Rare, Panel.mCarTabPanel.Tabs.FindIndex(t => t.ActiveSelf));
    }

    [Fact]
    public void Leaving_the_garage_after_browsing_an_unowned_car_puts_the_current_car_back_on_the_menu_podium()
    {
        mWorld.OpenGarage();
        Garage.ShowCar(7);
        mWorld.Run(1f);

        GameWorld.Click(Panel.mHomeButton);
        // Only 0.1 s passes, so the platform has to be back at once and not after a full slide.
        mWorld.Run(0.1f);

        Assert.Equal(SaveManager.CurrentCar, Garage.SelectedCarId);
        Assert.Equal(0f, Garage.mCarPlatform.Transform.Position.X, 3);
        // The child index stands for the car id, so the list of active children names the cars on
        // the podium. It must hold the current car alone.
        var standing = Garage.mCarPlatform.Transform.Children.Select((c, i) => (c.SceneObject.ActiveSelf, i)).Where(p => p.ActiveSelf);
        Assert.Equal(new[] { SaveManager.CurrentCar }, standing.Select(p => p.i));
    }

    /// <summary>
    /// The sizes range from tiny to very wide. The check is purely on rectangles, so a change to
    /// card widths, arrow positions or GarageLayout may fail at just one of them.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(320, 200)]
    [InlineData(1600, 600)]
    public void At_every_window_shape_the_side_cards_and_the_arrows_leave_the_turning_car_clear(int width, int height)
    {
        mWorld.OpenGarage();
        // Car 10 is at neither end of the row, so both arrows are in use.
        Garage.ShowCar(10);
        var screen = new Vector2(width, height);
        mWorld.Context.ScreenSize = screen;
        // The new size is set with the garage already open, and the run lets the layout follow it.
        mWorld.Run(0.1f);

        // The camera shows the car the same share of the window's height at every width.
        var carHalf = GarageLayout.CarHalfWidth * height / GarageLayout.ReferenceHeight;
        // The car stands in the middle of the window, and its half width scales with the height
        // alone. That makes narrow windows the tight case, as the car keeps its size while the
        // sides close in.
        var (carLeft, carRight) = (width / 2f - carHalf, width / 2f + carHalf);
        var content = Panel.SceneObject.Transform.Find("Content");
        var stats = content.Find("StatsCard").SceneObject.GetComponent<RectTransform>().ScreenRect(screen);
        var paint = content.Find("PaintCard").SceneObject.GetComponent<RectTransform>().ScreenRect(screen);
        var left = Panel.mLeftButton.Rect.ScreenRect(screen);
        var right = Panel.mRightButton.Rect.ScreenRect(screen);

        // From left to right the order must be stats card, left arrow, car, right arrow, paint
        // card. Touching edges are allowed, overlaps are not.
        Assert.True(stats.X + stats.Width <= left.X, $"stats card {stats} under the left arrow {left}");
        Assert.True(left.X + left.Width <= carLeft, $"left arrow {left} on the car from {carLeft}");
        Assert.True(right.X >= carRight, $"right arrow {right} on the car up to {carRight}");
        Assert.True(right.X + right.Width <= paint.X, $"right arrow {right} under the paint card {paint}");
        Assert.True(stats.X >= 0 && paint.X + paint.Width <= width, "a card leaves the window");
    }

    [Fact]
    public void The_tabs_hold_each_group_in_tier_order_and_open_one_at_a_time()
    {
        var tabs = Panel.mCarTabPanel;
        Assert.Equal(new[] { "Basic", "Core", "Rare", "Epic", "Elite" }, tabs.TabButtons.Select(t => t.ButtonNameText.Text));
        for (var g = 0; g < 5; g++)
        {
            // The expected order comes from the car data, sorted by the index within the group, so
            // a new car is covered without touching the test.
            var expected = mWorld.Cars.Where(c => (int)c.carGroup == g).OrderBy(c => c.carGroupIndex).Select(c => c.carId);
            // Passing true brings in inactive objects, needed because the closed tabs are inactive
            // and would otherwise seem empty.
            Assert.Equal(expected, tabs.Tabs[g].GetComponentsInChildren<CarSelectorButton>(true).Select(b => b.Id));
        }
        Assert.True(tabs.Tabs[0].ActiveSelf);

        GameWorld.Click(tabs.TabButtons[3].Button);

        Assert.Equal(new[] { false, false, false, true, false }, tabs.Tabs.Select(t => t.ActiveSelf));
        // The open tab's button is fully opaque and the others are dimmed to 0.6.
        Assert.Equal(new[] { 0.6f, 0.6f, 0.6f, 1f, 0.6f }, tabs.TabButtons.Select(t => t.CanvasGroup.Alpha));
    }

    [Fact]
    public void A_locked_thumbnail_is_its_model_darkened_under_the_unknown_mark_until_the_car_is_bought()
    {
        // The price is low so that the coins of a new game cover it and the click below really
        // buys the car.
        Browse(price: 10);
        var thumbnail = Panel.mCarTabPanel.CarSelectorButtons.Single(b => b.Id == 3);
        Assert.True(thumbnail.IsLocked);
        Assert.True(thumbnail.UnknownImage.SceneObject.ActiveSelf);
        Assert.Equal(CarSelectorButton.LockedTint, thumbnail.CarImage.Color);
        // A locked car uses the same picture name as an unlocked one, built from the car and the
        // current colour; only the tint and the mark hide it.
        Assert.Equal(CarPictures.Name(mWorld.Cars[3], SaveManager.Current_Car_Color), thumbnail.CarImage.Sprite);

        GameWorld.Click(Panel.mCarBuyButton);

        // The same thumbnail object is checked again, so the purchase must refresh it in place.
        Assert.False(thumbnail.IsLocked);
        Assert.False(thumbnail.UnknownImage.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, thumbnail.CarImage.Color);
        Assert.False(thumbnail.PriceBadge.ActiveSelf);
    }

    [Fact]
    public void Every_thumbnail_pictures_its_own_model_in_the_chosen_paint()
    {
        mWorld.OpenGarage();
        var thumbnails = Panel.mCarTabPanel.CarSelectorButtons;

        GameWorld.Click(Panel.mColorButtons[(int)GameColors.Green]);

        // As many different sprites as cars means that no two thumbnails share a picture.
        Assert.Equal(mWorld.Cars.Count, thumbnails.Select(t => t.CarImage.Sprite).Distinct().Count());
        foreach (var thumbnail in thumbnails)
        {
            Assert.True(mWorld.Context.Textures.TryGetPicture(thumbnail.CarImage.Sprite, out var picture), thumbnail.CarImage.Sprite);
            // The id serves as an index into the car list, and the picture must be drawn from that
            // car's own object.
            Assert.Same(mWorld.Cars[thumbnail.Id].carObject, picture.Template);
            var body = mWorld.Hub.ColorManager.CarMaterial;
            // Dress is given the car material, and the result must carry the green texture, so the
            // pictures follow the paint chosen a moment ago.
            Assert.Equal(mWorld.Hub.ColorManager.GetCarColorTexture(GameColors.Green), picture.Dress(body).MainTexture);
        }
    }

    [Theory]
    [InlineData(false, "PriceBadge")]
    [InlineData(true, "AdBadge")]
    public void A_locked_coin_car_wears_its_price_badge_and_an_advertisement_car_the_ad_badge(bool rewarded, string badge)
    {
        Browse(rewarded: rewarded, price: 850);
        var thumbnail = Panel.mCarTabPanel.CarSelectorButtons.Single(b => b.Id == 3);

        Assert.Equal(badge == "PriceBadge", thumbnail.PriceBadge.ActiveSelf);
        Assert.Equal(badge == "AdBadge", thumbnail.AdBadge.ActiveSelf);
        // The price text is filled in for both kinds of car, even where the badge that shows it is
        // hidden.
        Assert.Equal("850", thumbnail.PriceText.Text);
    }

    [Fact]
    public void A_thumbnail_shows_its_car_without_selecting_it()
    {
        mWorld.OpenGarage();
        var thumbnail = Panel.mCarTabPanel.CarSelectorButtons.Single(b => b.Id == 4);

        GameWorld.Click(thumbnail.Button);

        Assert.Equal(4, Garage.SelectedCarId);
        // Looking at a car moves the garage's selection but leaves the saved current car alone.
        Assert.Equal(0, SaveManager.CurrentCar);
        Assert.Equal(mWorld.Cars[4].carName, Panel.mCarNameText.Text);
    }

    [Fact]
    public void Play_in_the_garage_loads_the_saved_level()
    {
        mWorld.OpenGarage();

        GameWorld.Click(Panel.mPlayButton);

        // A level now has its data loaded, and the platform must be gone from the scene so that it
        // does not stand in the level.
        Assert.NotNull(mWorld.Hub.LevelManager.CurrentLevelData);
        Assert.False(Garage.mCarPlatform.ActiveInHierarchy);
    }

    /// <summary>
    /// Any type other than Speed and Accelarate falls to the load button, here and in CostText. A
    /// new upgrade type needs its own arm in both, or the loops over the enum would check the load
    /// button twice.
    /// </summary>
    private CustomButton UpgradeButton(CarUpgradeType type) => type switch
    {
        CarUpgradeType.Speed => Panel.mCarSpeedUpgradeButton,
        CarUpgradeType.Accelarate => Panel.mCarAcceUpgradeButton,
        _ => Panel.mCarLoadUpgradeButton,
    };

    private UiText CostText(CarUpgradeType type) => type switch
    {
        CarUpgradeType.Speed => Panel.mCarSpeedUpgradeCostText,
        CarUpgradeType.Accelarate => Panel.mCarAcceUpgradeCostText,
        _ => Panel.mCarLoadUpgradeCostText,
    };
}
