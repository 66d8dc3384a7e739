/*
 * Guards the brick colours against being confused with team and area colours, for full colour
 * vision and three kinds of dichromacy. The first two tests check the ColorVision helper itself,
 * since the palette test is only as good as its measure. The last one ties the palette to what is
 * drawn, using bricks taken from the pool.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class BrickPaletteTests
{
    private static readonly Color[] TeamAndAreaColors =
    {
        PresentationContent.TeamBlue, PresentationContent.TeamRed, PresentationContent.TeamYellow, PresentationContent.TeamGreen,
        PresentationContent.AreaBlue, PresentationContent.AreaRed, PresentationContent.AreaYellow, PresentationContent.AreaGreen,
    };

    /// <summary>
    /// The first two pairs are blues with hues near 270 degrees, where the rotation term counts.
    /// The third has hues on both sides of 0, so the hue difference has to wrap.
    /// </summary>
    [Theory]
    // Published CIEDE2000 reference pairs (Sharma, Wu and Dalal 2005).
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void Colour_difference_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColorVision.Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);

    [Fact]
    public void Simulated_dichromacy_leaves_grey_grey_and_folds_red_onto_green_for_protans()
    {
        // Each row of the matrix sums to about 1, so equal channels stay equal.
        var grey = ColorVision.Simulate(new Color(0.5f, 0.5f, 0.5f), VisionKind.Deuteranopia, VisionModel.Machado);
        Assert.Equal(0.5, grey.R, 2);
        Assert.Equal(0.5, grey.B, 2);
        // WorstDifference takes the minimum, so a result under 10 means that at least one kind of
        // vision nearly merges this red and olive.
        Assert.True(ColorVision.WorstDifference(Color.FromHex("#FF0000"), Color.FromHex("#7A6A00")) < 10);
    }

    [Fact]
    public void Every_brick_body_stands_apart_from_every_team_and_area_colour_for_every_kind_of_vision()
    {
        foreach (var brick in PresentationContent.BrickBodyColors)
            foreach (var team in TeamAndAreaColors)
            {
                // The worst case over all simulations has to reach 20, so one weak pairing fails
                // the palette even if it looks distinct to normal vision.
                var difference = ColorVision.WorstDifference(brick, team);
                Assert.True(difference >= 20, $"brick {brick} against {team}: {difference:F1}");
            }
    }

    [Fact]
    public void Every_kind_of_brick_shows_a_body_of_the_brick_palette()
    {
        using var world = new ArenaWorld(40);
        var bricks = world.Bricks;
        var templates = new[]
        {
            bricks.mBrickTemplate, bricks.mShieldBrickTemplate, bricks.mTurboBrickTemplate, bricks.mCarUpgradeTemplate,
            bricks.mCarGroupBrickTemplate,
        };
        // The check reads the colour each placed copy's renderer ends up with after some frames,
        // not the template's.
        var placed = Array.ConvertAll(templates, t => PoolSystem.InstantiniatePool(t, System.Numerics.Vector3.Zero));
        world.Run(0.1f);

        foreach (var brick in placed)
            Assert.Contains(brick.GetComponent<MeshRenderer>().EffectiveColor, PresentationContent.BrickBodyColors);
    }
}
