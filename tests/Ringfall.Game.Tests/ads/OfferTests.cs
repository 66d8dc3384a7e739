/*
 * Plays offers from opening to answer in a full GameWorld: the bigger area at level start, the
 * extra life after a loss, the new car after a win and the car change on request. A test loads a
 * level, brings about the event, then clicks the panel's claim or decline button and checks the
 * time scale, the current UI panel and the offer's effect. An open offer holds the time scale at 0
 * and lies over the current panel, and its answer sets the scale back to 1. Claims go through the
 * rewarded ad, so the ad mode and the reward timer can hold them up.
 */
namespace Ringfall.Game.Tests;

public class OfferTests : IDisposable
{
    // Levels as authored: (bigger area, extra life).
    private const int BothOffersLevel = 4;
    private const int BiggerAreaOnlyLevel = 9;
    private const int ExtraLifeOnlyLevel = 1;
    private const int NoOfferLevel = 13;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own world, and
    /// Dispose ends it.
    /// </summary>
    private readonly GameWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private GameManager Hub => mWorld.Hub;
    private float TimeScale => mWorld.Context.Time.TimeScale;
    private Player Player => Hub.PlayerManager.Player;

    /// <summary>
    /// The enum value is the index, so the manager's panels must stay in the order of OfferTypes.
    /// </summary>
    private OfferPanel Offer(OfferTypes type) => Hub.OfferManager.offerPanels[(int)type];

    private bool IsOpen(OfferTypes type) => Offer(type).SceneObject.ActiveSelf;

    private void Load(int level)
    {
        Hub.LevelManager.LoadLevel(level);
        // One frame lets the loaded level start before a test looks at its offers.
        mWorld.Context.Tick(GameWorld.Frame);
    }

    private void Decline(OfferTypes type) => GameWorld.Click(Offer(type).NoThanksButton);

    private void Claim(OfferTypes type) => GameWorld.Click(Offer(type).GetRewardButton);

    /// <summary>
    /// The HUD stays the current panel in all four cases, because an offer lies over it and does
    /// not replace it.
    /// </summary>
    [Theory]
    [InlineData(BothOffersLevel, true)]
    [InlineData(BiggerAreaOnlyLevel, true)]
    [InlineData(ExtraLifeOnlyLevel, false)]
    [InlineData(NoOfferLevel, false)]
    public void The_bigger_area_offer_opens_paused_over_the_hud_on_levels_that_ask_for_it(int level, bool offered)
    {
        Load(level);

        Assert.Equal(offered, IsOpen(OfferTypes.AreaBiggerSize));
        Assert.Equal(offered ? 0f : 1f, TimeScale);
        Assert.Equal(UIPanelsType.HUD, Hub.UIManager.CurrentUIPanel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Claiming_the_bigger_area_grows_the_start_area_and_declining_keeps_it(bool claim)
    {
        Load(BiggerAreaOnlyLevel);
        // Read while the offer is still open, so it is the size before either answer.
        var normal = Player.Car.CurrentAreaSize;

        if (claim) Claim(OfferTypes.AreaBiggerSize);
        else Decline(OfferTypes.AreaBiggerSize);

        Assert.Equal(claim ? normal + OfferConstants.AreaBiggerSizeEffectedValue : normal, Player.Car.CurrentAreaSize, 3);
        Assert.False(IsOpen(OfferTypes.AreaBiggerSize));
        Assert.Equal(1f, TimeScale);
    }

    [Theory]
    [InlineData(true, UIPanelsType.HUD)]
    [InlineData(false, UIPanelsType.LOST)]
    public void A_loss_pauses_at_once_and_offers_an_extra_life_a_real_second_later(bool claim, UIPanelsType after)
    {
        Load(ExtraLifeOnlyLevel);

        Player.Dead();
        Assert.Equal(0f, TimeScale);
        // The loss has set the time scale to 0, so the delay must run on real time: still closed
        // at 0.9 seconds, open at 1.1.
        mWorld.Run(0.9f);
        Assert.False(IsOpen(OfferTypes.ExtraLife));
        mWorld.Run(0.2f);
        Assert.True(IsOpen(OfferTypes.ExtraLife));

        if (claim) Claim(OfferTypes.ExtraLife);
        else Decline(OfferTypes.ExtraLife);

        // Claiming revives the player and returns to the HUD; declining leaves the player dead and
        // moves on to the loss panel. Both resume time.
        Assert.Equal(!claim, Player.IsDead);
        Assert.Equal(after, Hub.UIManager.CurrentUIPanel);
        Assert.False(IsOpen(OfferTypes.ExtraLife));
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void A_revived_player_is_offered_the_extra_life_again_on_the_next_loss()
    {
        Load(ExtraLifeOnlyLevel);
        Player.Dead();
        mWorld.Run(1.1f);
        Claim(OfferTypes.ExtraLife);
        mWorld.Run(3f);

        Player.Dead();
        // Waits out the one-second delay again; an offer limited to once per level would fail
        // here.
        mWorld.Run(1.1f);

        Assert.True(IsOpen(OfferTypes.ExtraLife));
    }

    [Fact]
    public void A_loss_in_a_level_without_the_extra_life_shows_the_loss_panel_at_once()
    {
        Load(NoOfferLevel);

        Player.Dead();

        Assert.Equal(UIPanelsType.LOST, Hub.UIManager.CurrentUIPanel);
        Assert.Equal(1f, TimeScale);
        // Runs past the one-second delay to show that no extra life offer turns up late.
        mWorld.Run(1.5f);
        Assert.False(IsOpen(OfferTypes.ExtraLife));
    }

    [Fact]
    public void Leaving_the_level_hides_open_offers_and_drops_an_extra_life_not_yet_shown()
    {
        Load(BothOffersLevel);
        Assert.True(IsOpen(OfferTypes.AreaBiggerSize));
        Decline(OfferTypes.AreaBiggerSize);
        // Opened by hand so that one offer is on screen while another, the extra life, is still
        // waiting.
        Hub.OfferManager.ShowOfferPanel(OfferTypes.ChangeCar);
        Player.Dead();
        // Stops halfway through the delay. The two seconds after the return to the menu would
        // reach the point where the offer was due, so it stays hidden only if leaving cancelled
        // it.
        mWorld.Run(0.5f);

        Hub.ReturnMainMenu();
        mWorld.Run(2f);

        Assert.All(Hub.OfferManager.offerPanels, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(UIPanelsType.MAIN_MENU, Hub.UIManager.CurrentUIPanel);
    }

    [Fact]
    public void Restarting_a_bigger_area_level_from_the_pause_menu_opens_its_offer_with_the_game_paused()
    {
        // LoadLevel without a number, and the restart button later, use the saved level, so it has
        // to be saved first.
        SaveManager.Save_Level(BiggerAreaOnlyLevel);
        Hub.LevelManager.LoadLevel();
        mWorld.Context.Tick(GameWorld.Frame);
        Decline(OfferTypes.AreaBiggerSize);
        var hud = (HudPanel)Hub.UIManager.GetPanel(UIPanelsType.HUD);

        GameWorld.Click(hud.mPauseButton);
        GameWorld.Click(hud.mRestartLevelButton);

        // The restart closes the pause menu but must not leave time running, because the new offer
        // needs the game paused. Resuming after the offer had opened would fail the last check.
        Assert.True(IsOpen(OfferTypes.AreaBiggerSize));
        Assert.False(hud.PausePanel.ActiveSelf);
        Assert.Equal(0f, TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_change_car_offer_moves_the_car_to_the_next_group_only_when_claimed(bool claim)
    {
        Load(NoOfferLevel);
        // The model is compared before and after, so the next group must bring a different one.
        var model = Player.Car.CarModel;

        Hub.OfferManager.ShowOfferPanel(OfferTypes.ChangeCar);
        Assert.Equal(0f, TimeScale);
        if (claim) Claim(OfferTypes.ChangeCar);
        else Decline(OfferTypes.ChangeCar);

        Assert.Equal(claim, model != Player.Car.CarModel);
        Assert.False(IsOpen(OfferTypes.ChangeCar));
        Assert.Equal(1f, TimeScale);
    }

    [Theory]
    [InlineData(LocalAdMode.ClosedEarly)]
    [InlineData(LocalAdMode.NoFill)]
    public void An_offer_whose_advertisement_gives_no_reward_stays_open_and_paused(LocalAdMode mode)
    {
        mWorld.Ads.Sdk.Mode = mode;
        // Asks again after the mode change, so that the ad behind the claim was requested under
        // the mode being tested.
        mWorld.Ads.RequestRewarded();
        Load(BiggerAreaOnlyLevel);

        Claim(OfferTypes.AreaBiggerSize);

        Assert.True(IsOpen(OfferTypes.AreaBiggerSize));
        Assert.Equal(0f, TimeScale);
        // Besides staying open, the offer must not have applied its effect to the car.
        Assert.False(Player.Car.IsBiggerAreaOfferActive);
    }

    [Fact]
    public void A_rewarded_request_before_its_time_shows_the_wait_for_a_real_second_and_grants_nothing()
    {
        Load(BiggerAreaOnlyLevel);
        // The message drops the fraction: 7.8 shows as 7, where rounding would show 8.
        MobilAdsShow.remain_reward = 7.8f;

        Claim(OfferTypes.AreaBiggerSize);

        // The message hangs under the pacing object as its sole child; Single fails if there are
        // none or several.
        var message = MobilAdsShow.instance.SceneObject.Transform.Children.Single().SceneObject;
        Assert.Equal("Wait 7 seconds for reward!", message.GetComponentInChildren<Ringfall.Engine.UiText>().Text);
        Assert.True(IsOpen(OfferTypes.AreaBiggerSize));
        Assert.False(Player.Car.IsBiggerAreaOfferActive);
        // The offer still pauses the game, so the message must time itself on real seconds to be
        // gone after 1.1.
        mWorld.Run(1.1f);
        Assert.Empty(MobilAdsShow.instance.SceneObject.Transform.Children);
    }

    /// <summary>Winning level 1 makes level 2 current; the catalogue's car for level 2 is offered.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_offers_the_next_levels_car_and_both_answers_end_on_the_win_panel(bool claim)
    {
        Load(ExtraLifeOnlyLevel);
        var car = mWorld.Cars.First(c => c.openWhichLevel == 2);
        // Sets the group by hand so that the star count is known: Rare lights the first two of the
        // four stars.
        car.carGroup = CarGroups.Rare;

        Hub.LevelCompleted();
        var offer = (NewCarOfferPanel)Offer(OfferTypes.NewCar);
        Assert.True(IsOpen(OfferTypes.NewCar));
        Assert.Equal(car.carId, offer.LevelCar);
        Assert.Equal(new[] { true, true, false, false }, offer.Stars.Select(s => s.ActiveSelf));
        Assert.Equal(CarPictures.Name(car, SaveManager.Current_Car_Color), offer.CarSprite.Sprite);
        // The win panel has to wait for the answer, so the HUD is still current here.
        Assert.Equal(UIPanelsType.HUD, Hub.UIManager.CurrentUIPanel);

        if (claim) Claim(OfferTypes.NewCar);
        else Decline(OfferTypes.NewCar);

        Assert.Equal(UIPanelsType.WIN, Hub.UIManager.CurrentUIPanel);
        Assert.Equal(claim, SaveManager.Has_This_Car(car.carId));
        // Claiming also selects the car; declining leaves the current car at 0.
        Assert.Equal(claim ? car.carId : 0, SaveManager.CurrentCar);
        Assert.False(IsOpen(OfferTypes.NewCar));
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void A_win_whose_next_car_is_owned_goes_straight_to_the_win_panel()
    {
        Load(ExtraLifeOnlyLevel);
        // Owning the car before the win leaves nothing to offer, so the win panel comes without a
        // stop in between.
        SaveManager.Save_Has_Car_Status(mWorld.Cars.First(c => c.openWhichLevel == 2).carId, true);

        Hub.LevelCompleted();

        Assert.False(IsOpen(OfferTypes.NewCar));
        Assert.Equal(UIPanelsType.WIN, Hub.UIManager.CurrentUIPanel);
    }

    [Fact]
    public void A_basic_car_is_offered_without_stars()
    {
        var offer = (NewCarOfferPanel)Offer(OfferTypes.NewCar);
        // No level is won in this test, so the panel is given its car directly before it opens.
        offer.LevelCar = mWorld.Cars.First(c => c.carGroup == CarGroups.Basic).carId;

        Hub.OfferManager.ShowOfferPanel(OfferTypes.NewCar);

        Assert.All(offer.Stars, s => Assert.False(s.ActiveSelf));
    }
}
