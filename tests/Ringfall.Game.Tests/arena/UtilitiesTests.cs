/*
 * Checks the random-point, random-pick, colour-blend and plane-distance helpers, and one animation
 * that lifts and hides an object. xUnit builds a new instance per test case, so the constructor
 * reseeds both helpers before each one and Dispose releases the engine context afterwards. The
 * sampling tests take 3000 draws and check a bound on each or count the hits, while one test
 * replays the draws with a second generator.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class UtilitiesTests : IDisposable
{
    private const int Draws = 3000;

    private readonly EngineContext mContext = new(new EngineOptions { EchoLog = false });

    public UtilitiesTests()
    {
        Utilities.Seed(11);
        UtilitiesVector.Seed(11);
    }

    public void Dispose() => mContext.Dispose();

    private static bool HasTwoDecimals(float v) => MathF.Abs(v * 100 - MathF.Round(v * 100)) < 1e-3f;

    [Fact]
    public void Disc_points_draw_x_then_two_signs_then_z()
    {
        // A second System.Random with the same seed replays the expected draws, so the helper must
        // consume them in this order: x, two signs, z.
        var mirror = new System.Random(5);
        Utilities.Seed(5);

        var point = Utilities.GetRandomXZVector(7.5f, 0.3f);

        var x = mirror.Next(0, 750) / 100f;
        var s1 = mirror.Next(0, 2) == 0 ? 1 : -1;
        var s2 = mirror.Next(0, 2) == 0 ? 1 : -1;
        // The cast binds before the multiplication, so z is capped at whole units: x = 3 leaves a
        // root of 6.87, cut to 6, and k stays below 600.
        var k = mirror.Next(0, (int)MathF.Sqrt(7.5f * 7.5f - x * x) * 100);
        Assert.Equal(new Vector3(s1 * x, 0.3f, s2 * k / 100f), point);
    }

    [Fact]
    public void Disc_points_of_size_40_lie_strictly_inside_on_a_grid_of_hundredths()
    {
        for (var i = 0; i < Draws; i++)
        {
            var p = Utilities.GetRandomXZVector(40f, 0f);
            Assert.True(p.X * p.X + p.Z * p.Z < 1600f, $"{p} is outside the disc");
            Assert.True(MathF.Abs(p.X) < 40f);
            Assert.True(HasTwoDecimals(p.X) && HasTwoDecimals(p.Z), $"{p} is off the grid");
            Assert.Equal(0f, p.Y);
        }
    }

    [Fact]
    public void Disc_points_of_a_size_below_one_have_z_zero()
    {
        // The root is at most 0.5 and is cut to 0, so the z draw can only give 0.
        for (var i = 0; i < Draws; i++)
        {
            var p = Utilities.GetRandomXZVector(0.5f, 2f);
            Assert.Equal(0f, p.Z);
            Assert.Equal(2f, p.Y);
        }
    }

    [Fact]
    public void Square_points_reach_outside_the_disc()
    {
        var outside = Enumerable.Range(0, Draws).Select(_ => Utilities.GetRandomXZVectorNoLenght(3f, 0.3f))
            .Count(p => p.X * p.X + p.Z * p.Z > 9f);

        Assert.True(outside > 0);
    }

    [Theory]
    [InlineData(2.7f, 2f, 2f)]
    [InlineData(0.5f, 0f, 1f)]
    public void Random_positions_cut_the_radius_to_whole_units(float radius, float xBelow, float zBelow)
    {
        for (var i = 0; i < Draws; i++)
        {
            var p = UtilitiesVector.GetRandomPos(radius);
            // A bound of 0 means exactly zero, because no absolute value lies below 0; radius 0.5
            // therefore pins x while z may still vary below 1.
            Assert.True(xBelow == 0 ? p.X == 0 : MathF.Abs(p.X) < xBelow, $"{p}");
            Assert.True(MathF.Abs(p.Z) < zBelow, $"{p}");
        }
    }

    [Fact]
    public void Random_get_works_on_any_sequence()
    {
        Assert.Equal("only", Utilities.RandomGet(new[] { "only" }));
        Assert.Contains(Utilities.RandomGet(Enumerable.Range(4, 3)), new[] { 4, 5, 6 });
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1.5f, 0f)]
    public void Three_colour_blend_passes_through_the_middle(float lerp, float expectedRed)
    {
        // A lerp of 0.25 is halfway from black to red and 0.75 halfway from red to blue, so both
        // give 0.5; 1.5 stops at the blue end.
        var blend = Utilities.Lerp(new Color(0, 0, 0), new Color(1, 0, 0), new Color(0, 0, 1), lerp);

        Assert.Equal(expectedRed, blend.R, 4);
    }

    [Theory]
    [InlineData(AxisT.XZ, 5f)]
    [InlineData(AxisT.XY, 5.830952f)]
    [InlineData((AxisT)7, 0f)]
    public void Plane_distance_leaves_out_one_axis(AxisT plane, float expected)
    {
        Assert.Equal(expected, UtilitiesVector.DistanceTwoAxis(Vector3.Zero, new Vector3(3, 5, 4), plane), 4);
    }

    [Fact]
    public void Move_up_and_fade_rises_then_shrinks_away_and_deactivates()
    {
        using var engine = new FreshEngine();
        var item = SceneObject.Create("Coin");

        Utilities.MoveYandFade(item);
        engine.Context.Run(0.54f, 0.02f);
        Assert.Equal(2f, item.Transform.Position.Y, 3);
        Assert.True(item.ActiveSelf);

        engine.Context.Run(0.25f, 0.02f);
        Assert.False(item.ActiveSelf);
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
    }
}
