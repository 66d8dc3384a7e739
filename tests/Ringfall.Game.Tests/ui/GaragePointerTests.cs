/*
 * Walks one long path with the pointer alone: from the main menu to the garage, along to car 2,
 * through a sponsor card and out with the car unlocked. Click goes through the UI's hit test and
 * does not call the button directly, so the test also fails when something covers a widget.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class GaragePointerTests : IDisposable
{
    private readonly GameWorld mWorld = new(LocalAdMode.SponsorCard);

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Aims at the middle of the widget as laid out for the current screen, and first requires that
    /// the widget is what the pointer hits there.
    /// </summary>
    private void Click(UiElement widget)
    {
        var ui = mWorld.Context.Ui;
        var point = widget.Rect.ScreenRect(mWorld.Context.ScreenSize).Center;
        Assert.Same(widget, ui.HitTest(point));
        ui.PointerPressed(point);
        ui.PointerReleased(point);
        mWorld.Context.Tick(GameWorld.Frame);
    }

    [Fact]
    public void The_pointer_reaches_the_garage_browses_and_unlocks_a_rewarded_car_through_the_sponsor_card()
    {
        var menu = (MainMenuPanel)mWorld.Hub.UIManager.GetPanel(UIPanelsType.MAIN_MENU);
        var rewarded = mWorld.Cars[2];
        rewarded.isRewarded = true;

        Click(menu.mCarSelectButton);
        Click(mWorld.Panel.mRightButton);
        // Gives the platform time to finish its slide before the next click.
        mWorld.Run(0.7f);
        Click(mWorld.Panel.mRightButton);
        mWorld.Run(0.7f);
        Assert.Equal(UIPanelsType.CAR_SELECT, mWorld.Hub.UIManager.CurrentUIPanel);
        Assert.Equal(2, mWorld.Garage.SelectedCarId);

        Click(mWorld.Panel.mCarRewardedButton);
        var card = mWorld.Ads.Sdk.Card;
        Assert.True(card.IsOpen);
        // The middle of the screen must hit the card's own image, which shows that it lies over
        // the garage and takes the pointer.
        Assert.Same(card.SceneObject.GetComponent<UiImage>(), mWorld.Context.Ui.HitTest(mWorld.Context.ScreenSize / 2f));
        mWorld.Run(SponsorCard.Duration + 0.1f);
        Click(card.CloseButton);

        Assert.False(card.IsOpen);
        // Closing the card after its full duration grants the reward, which both unlocks the car
        // and makes it current.
        Assert.True(SaveManager.Has_This_Car(2));
        Assert.Equal(2, SaveManager.CurrentCar);
        Assert.True(mWorld.Panel.mPlayButton.SceneObject.ActiveSelf);
    }
}
