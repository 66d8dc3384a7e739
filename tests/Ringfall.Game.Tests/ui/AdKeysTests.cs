/*
 * Checks what the back key does while a sponsor card or an offer is open over the menus. The tests
 * share a GameWorld whose ads appear as sponsor cards, and Esc feeds the key in and advances one
 * frame. A card is opened by making car 2 a rewarded car and clicking its button in the garage.
 */
namespace Ringfall.Game.Tests;

public class AdKeysTests : IDisposable
{
    private readonly GameWorld mWorld = new(LocalAdMode.SponsorCard);

    public void Dispose() => mWorld.Dispose();

    private void Esc()
    {
        // The flag is only input; the tick that follows lets the game act on it.
        mWorld.Context.Input.BackPressed = true;
        mWorld.Context.Tick(GameWorld.Frame);
    }

    [Fact]
    public void Esc_under_a_sponsor_card_leaves_the_garage_open_and_works_again_once_it_closes()
    {
        mWorld.Cars[2].isRewarded = true;
        mWorld.OpenGarage();
        mWorld.Garage.ShowCar(2);
        GameWorld.Click(mWorld.Panel.mCarRewardedButton);
        Assert.True(mWorld.Ads.Sdk.Card.IsOpen);

        Esc();
        Assert.Equal(UIPanelsType.CAR_SELECT, mWorld.Hub.UIManager.CurrentUIPanel);

        // Waits out the card's duration, then closes it directly, so the next Esc is free to leave
        // the garage.
        mWorld.Run(SponsorCard.Duration + 0.1f);
        mWorld.Ads.Sdk.Card.Close();
        Esc();
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.Hub.UIManager.CurrentUIPanel);
    }

    [Fact]
    public void Esc_closes_the_sponsor_card_once_its_close_button_shows_and_the_card_opens_with_its_sound()
    {
        mWorld.Cars[2].isRewarded = true;
        mWorld.OpenGarage();
        mWorld.Garage.ShowCar(2);
        GameWorld.Click(mWorld.Panel.mCarRewardedButton);
        Assert.Contains(mWorld.Context.Audio.Queued, q => q.Clip.Name == "sponsor_card");

        // Too early: the duration has not passed, so the key must not close the card.
        Esc();
        Assert.True(mWorld.Ads.Sdk.Card.IsOpen);

        mWorld.Run(SponsorCard.Duration + 0.1f);
        Esc();
        Assert.False(mWorld.Ads.Sdk.Card.IsOpen);
        Assert.Equal(UIPanelsType.CAR_SELECT, mWorld.Hub.UIManager.CurrentUIPanel);
    }

    [Fact]
    public void Esc_declines_an_open_offer_as_its_no_thanks_button_does()
    {
        var offer = mWorld.Offer<OfferPanel>(OfferTypes.AreaBiggerSize);
        mWorld.Hub.OfferManager.ShowOfferPanel(OfferTypes.AreaBiggerSize);
        // An open offer stops game time, and declining it must start time again.
        Assert.Equal(0f, mWorld.Context.Time.TimeScale);

        Esc();

        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Equal(1f, mWorld.Context.Time.TimeScale);
        Assert.Equal(UIPanelsType.MAIN_MENU, mWorld.Hub.UIManager.CurrentUIPanel);
    }
}
