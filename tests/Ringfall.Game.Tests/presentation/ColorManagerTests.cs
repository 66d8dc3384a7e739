/*
 * Checks the progress bar's gradient and how car colours reach the materials that are drawn.
 * Expected colours come from ColorManager's own fields and getters, so the palette can change
 * without breaking these tests.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class ColorManagerTests
{
    /// <summary>
    /// The second value is the fill doubled and held to 0 to 2. A fill of 0.75 gives 1.5, halfway
    /// from middle to maximum, while 1.2 stops at 2 and -0.3 at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(1.2f, 2f)]
    [InlineData(-0.3f, 0f)]
    public void The_bar_colour_runs_from_minimum_over_middle_to_maximum(float fill, float along)
    {
        using var world = new DrivingWorld();
        var colors = world.Hub.ColorManager;
        var expected = along <= 1f
            ? Color.Lerp(colors.mProgressMinColor, colors.mProgressMidColor, along)
            : Color.Lerp(colors.mProgressMidColor, colors.mProgressMaxnColor, along - 1f);

        var actual = colors.GetProgressColor(fill);

        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
    }

    [Fact]
    public void A_car_takes_its_colours_texture_and_area_colour_and_the_garage_material_is_shared()
    {
        using var world = new DrivingWorld();
        var car = world.AddOpponent(System.Numerics.Vector3.Zero, color: GameColors.Green).Car;
        var colors = world.Hub.ColorManager;

        Assert.Equal(colors.GetCarColorTexture(GameColors.Green), car.CarModel.mCarBodyRenderer.DrawMaterial.GetTexture("_BaseMap"));
        Assert.Equal(colors.GetAreaColor(GameColors.Green), car.mCarAreaRenderer.DrawMaterial.Color);
        // The body is painted in several panels, and one left out would show up as a patch in the
        // old colour.
        Assert.All(car.CarModel.GetComponent<CarPaint>().Panels,
            panel => Assert.Equal(colors.GetCarColorTexture(GameColors.Green), panel.DrawMaterial.GetTexture("_BaseMap")));

        // This recolours the shared garage material. The opponent has to stay green, which shows
        // that its body does not draw with that material.
        colors.ChangeOurCarColor(GameColors.Yellow);
        Assert.Equal(colors.GetCarColorTexture(GameColors.Yellow), colors.CarMaterial.GetTexture("_BaseMap"));
        Assert.Equal(colors.GetCarColorTexture(GameColors.Green), car.CarModel.mCarBodyRenderer.DrawMaterial.GetTexture("_BaseMap"));
    }
}
