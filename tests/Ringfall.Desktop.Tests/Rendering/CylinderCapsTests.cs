/*
 * Checks which end caps of upright cylinders can be left out because another cylinder on the same
 * axis hides them, or because the eye is on the other side. Upright turns a radius, top and height
 * into the world matrix that UprightCylinder reads back, and CylinderCaps.For then weighs that
 * cylinder against its neighbours. The last test builds a mesh from such a result and measures the
 * band that is left.
 */
using System.Numerics;

namespace Ringfall.Desktop.Tests;

public class CylinderCapsTests
{
    private static readonly Vector3 Above = new(0, 30, -20);

    private static UprightCylinder Upright(float radius, float top, float height, float x = 0f)
    {
        // The unit cylinder has radius 0.5 and is centred on its origin, hence the doubled radius
        // and the half height. Radius 40, top 0 and height 0.5 give a scale of 80 and a centre at
        // y = -0.25.
        var world = Matrix4x4.CreateScale(2f * radius, height, 2f * radius) * Matrix4x4.CreateTranslation(x, top - height / 2f, 0);
        Assert.True(UprightCylinder.TryFrom(world, out var cylinder));
        return cylinder;
    }

    /// <summary>
    /// The surface fills y from -0.5 to 0. A rim of radius 48 is hidden out to 40/48 of its radius,
    /// which is 53.3 of 64 steps and rounds down to 53, so the hole stays within the surface.
    /// Touching the surface's bottom still counts as hidden, but sharing its top does not.
    /// </summary>
    public static TheoryData<string, float, float, float, int> Stacks => new()
    {
        // name, radius and top of the cylinder under test, beside a surface of radius 40 whose top is at 0 (0.5 deep)
        { "a rim just below the surface, wider", 48f, -0.001f, 0.5f, 53 },
        { "a rim just below the surface, as wide", 40f, -0.001f, 0.5f, CylinderCaps.Steps },
        { "a slab whose top meets the surface's bottom", 39.4f, -0.5f, 3f, CylinderCaps.Steps },
        { "a slab lower than the surface's bottom", 39.4f, -0.6f, 3f, 0 },
        { "level with the surface: the two share those pixels", 48f, 0f, 0.5f, 0 },
        { "above the surface", 48f, 0.2f, 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_top_cap_inside_another_solid_cylinder_is_left_out_as_far_as_that_one_reaches(string name, float radius, float top,
        float height, int hole)
    {
        var surface = Upright(40f, 0f, 0.5f);
        var caps = CylinderCaps.For(Upright(radius, top, height), [surface], Above);
        Assert.True(hole == caps.TopHole, $"{name}: hole {caps.TopHole}, expected {hole}");
        Assert.False(caps.Bottom);
    }

    [Fact]
    public void Cylinders_on_other_axes_or_seen_from_below_keep_their_caps()
    {
        var surface = Upright(40f, 0f, 0.5f);
        Assert.Equal(CylinderCaps.Whole with { Bottom = false }, CylinderCaps.For(Upright(48f, -0.001f, 0.5f, x: 3f), [surface], Above));
        Assert.True(CylinderCaps.For(Upright(48f, -0.001f, 0.5f), [surface], new Vector3(0, -10, 0)).Bottom);
        var tilted = Matrix4x4.CreateScale(80f, 0.5f, 80f) * Matrix4x4.CreateRotationX(0.3f);
        Assert.False(UprightCylinder.TryFrom(tilted, out _));
    }

    [Fact]
    public void Only_cylinders_sharing_an_axis_with_another_count_as_a_stack()
    {
        var surface = Upright(40f, 0f, 0.5f);
        var rim = Upright(48f, -0.001f, 0.5f);
        var post = Upright(0.5f, 2f, 1f, x: 10f);

        // The list holds the cylinder being asked about as well, so a cylinder must not count as
        // its own neighbour: the post, alone on its axis, is not stacked.
        Assert.True(CylinderCaps.IsStacked(rim, [surface, rim, post]));
        Assert.True(CylinderCaps.IsStacked(surface, [surface, rim, post]));
        Assert.False(CylinderCaps.IsStacked(post, [surface, rim, post]));
    }

    [Fact]
    public void A_cylinder_with_a_hole_in_its_top_keeps_only_the_band_outside_it()
    {
        var mesh = PrimitiveMeshes.Cylinder(new CylinderCaps(32, false));

        var top = mesh.Positions.Where(p => p.Y == 0.5f).Select(p => new Vector2(p.X, p.Z).Length()).ToList();
        Assert.Equal(0.25f, top.Min(), 3);
        Assert.Equal(0.5f, top.Max(), 3);
        // The side wall may still have vertices at the bottom edge, so only a vertex near the axis
        // would betray a bottom cap.
        Assert.DoesNotContain(mesh.Positions, p => p.Y == -0.5f && new Vector2(p.X, p.Z).Length() < 0.01f);
    }
}
