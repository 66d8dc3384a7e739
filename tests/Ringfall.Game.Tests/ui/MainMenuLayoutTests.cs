/*
 * Checks at four screen sizes that the podium car in the 3D scene fits between the last-run card
 * and the play button. It projects the podium through the main camera, turns the result into
 * pixels and compares it with the screen rectangles of the two interface elements.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class MainMenuLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void With_the_last_run_card_showing_the_podium_car_stands_clear_of_the_card_and_the_buttons(int width, int height)
    {
        using var world = new GameWorld();
        var menu = (MainMenuPanel)world.Hub.UIManager.GetPanel(UIPanelsType.MAIN_MENU);
        var card = menu.LastRunCard.SceneObject.Parent;
        var podium = world.Hub.SceneObjectManager.mGarageAreaObjects.Transform;
        var screen = new Vector2(width, height);
        world.Context.ScreenSize = screen;
        card.SetActive(true);
        // The new size and the shown card take effect on the podium only as frames run, so
        // measuring must wait.
        world.Run(0.1f);

        Assert.True(world.Context.MainCamera.WorldToViewport(podium.Position, screen, out var centre));
        // Half the car's width in pixels: it shrinks with the podium and grows with screen height,
        // so half the height gives half the width.
        var carHalf = GarageLayout.CarHalfWidth * podium.LocalScale.X * height / GarageLayout.ReferenceHeight;
        var cardRect = card.GetComponent<RectTransform>().ScreenRect(screen);
        var buttons = menu.mPlayButton.Rect.ScreenRect(screen);
        Assert.True(cardRect.X + cardRect.Width <= centre.X * width - carHalf, $"card {cardRect} on the car at {centre.X * width}±{carHalf}");
        Assert.True(centre.X * width + carHalf <= buttons.X, $"buttons {buttons} on the car at {centre.X * width}±{carHalf}");
        // A lower bound, so that the car cannot clear its neighbours merely by becoming tiny.
        Assert.True(podium.LocalScale.X >= 0.5f, $"the car shrank to {podium.LocalScale.X}");

        // Without the card, and in the garage, the podium is back in the middle at its own size.
        card.SetActive(false);
        world.Run(0.1f);
        Assert.Equal(0f, podium.Position.X, 3);
        Assert.Equal(1f, podium.LocalScale.X, 3);
    }
}
