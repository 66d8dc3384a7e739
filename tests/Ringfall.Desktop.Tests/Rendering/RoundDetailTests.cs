/*
 * Tests how round meshes are cut coarser when they look small. RoundDetails.For maps a radius in
 * pixels to a RoundDetail, ProjectedRadius supplies such a radius from size, distance, field of
 * view and screen height, and PrimitiveMeshes.Build makes the mesh. The tests need RoundDetail to
 * run from Low to Full without gaps, since they step through its values.
 */
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class RoundDetailTests
{
    [Theory]
    [InlineData(0f, "Low")]
    [InlineData(10f, "Low")]
    [InlineData(30f, "Medium")]
    [InlineData(100f, "Full")]
    [InlineData(2000f, "Full")]
    [InlineData(float.PositiveInfinity, "Full")]
    [InlineData(float.NaN, "Full")]
    public void Small_round_shapes_on_screen_are_cut_coarser(float radiusPixels, string expected) =>
        Assert.Equal(expected, RoundDetails.For(radiusPixels).ToString());

    [Theory]
    [InlineData(5f)]
    [InlineData(14f)]
    [InlineData(16f)]
    [InlineData(40f)]
    [InlineData(42f)]
    [InlineData(150f)]
    public void The_chosen_cut_stays_within_the_tolerance_and_the_next_coarser_one_would_not(float radiusPixels)
    {
        var detail = RoundDetails.For(radiusPixels);

        if (detail != RoundDetail.Full) Assert.True(Sagitta(detail, radiusPixels) <= RoundDetails.ToleratedPixels);
        // Low has no coarser cut to compare with, just as Full has no finer one to fall back on
        // above.
        if (detail != RoundDetail.Low) Assert.True(Sagitta(detail - 1, radiusPixels) > RoundDetails.ToleratedPixels);
    }

    [Fact]
    public void The_projected_radius_shrinks_with_distance_and_is_unbounded_inside_the_shape()
    {
        var fov = MathF.PI / 3f;
        var near = RoundDetails.ProjectedRadius(1f, 10f, fov, 720f);
        var far = RoundDetails.ProjectedRadius(1f, 20f, fov, 720f);

        // Half of 720 is 360, so the radius is 360 / (10 * 0.577), about 62.4 pixels.
        Assert.Equal(360f / (10f * MathF.Tan(fov / 2f)), near, 2);
        Assert.Equal(near / 2f, far, 2);
        // A distance of 0.5 is less than the radius of 1, so the viewer is inside the shape.
        Assert.Equal(float.PositiveInfinity, RoundDetails.ProjectedRadius(1f, 0.5f, fov, 720f));
    }

    [Theory]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Disc)]
    [InlineData(MeshKind.Ring)]
    public void Coarser_cuts_have_fewer_triangles_on_the_same_outline(MeshKind kind)
    {
        var meshes = Enum.GetValues<RoundDetail>().Select(d => PrimitiveMeshes.Build(kind, d)).ToList();

        for (var i = 1; i < meshes.Count; i++) Assert.True(meshes[i - 1].TriangleCount < meshes[i].TriangleCount);
        Assert.All(meshes, m => Assert.Equal(0.5f, m.Positions.Max(p => new System.Numerics.Vector2(p.X, p.Z).Length()), 3));
    }

    /// <summary>
    /// Largest gap between a circle and its polygon, at the middle of a side: 12 segments at radius
    /// 100 would miss by 100 * (1 - cos 15°), about 3.4 pixels.
    /// </summary>
    private static float Sagitta(RoundDetail detail, float radius) => radius * (1f - MathF.Cos(MathF.PI / RoundDetails.Segments(detail)));
}
