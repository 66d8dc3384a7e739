/*
 * Checks the geometry that drawing rests on: primitive meshes, the camera's projection and view
 * volume, and the packing of instances for the shader. Mesh tests walk the index list three
 * entries at a time and judge facing by the cross product of two edges, so they catch a wrong
 * winding as well as wrong positions. Primitives are one unit across and centred on the origin,
 * which is where the recurring 0.5 comes from. Camera tests project known points through a
 * SceneView and compare them with the middle of the viewport.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

public class GeometryTests
{
    // Details as numbers: the detail type is the program's own.
    public static TheoryData<MeshKind, int> ClosedShapes()
    {
        var data = new TheoryData<MeshKind, int> { { MeshKind.Box, (int)RoundDetail.Full } };
        foreach (var kind in new[] { MeshKind.Cylinder, MeshKind.Sphere, MeshKind.Cone })
        {
            // The loop casts 0 up to Count - 1 to RoundDetail, so the enum's values must stay
            // contiguous from zero. The box has no round parts and is listed at one detail only.
            for (var detail = 0; detail < RoundDetails.Count; detail++) data.Add(kind, detail);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_primitives_face_outward_and_fit_the_unit_size(MeshKind kind, int detail)
    {
        var mesh = PrimitiveMeshes.Build(kind, (RoundDetail)detail);

        // Twelve is the count for a box: six faces of two triangles.
        Assert.True(mesh.TriangleCount >= 12);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            var centre = (a + b + c) / 3f;
            // These shapes are convex around the origin, so an outward normal points the same way
            // as the triangle's centre. On a top face at y = 0.5 the normal points up and the
            // product is positive. A triangle with no area gives zero and fails too.
            Assert.True(Vector3.Dot(normal, centre) > 0f, $"{kind} triangle {t} faces inward");
        }
        foreach (var p in mesh.Positions)
        {
            Assert.InRange(p.X, -0.5001f, 0.5001f);
            Assert.InRange(p.Y, -0.5001f, 0.5001f);
            Assert.InRange(p.Z, -0.5001f, 0.5001f);
        }
    }

    [Theory]
    [InlineData(MeshKind.Disc, (int)RoundDetail.Full)]
    [InlineData(MeshKind.Disc, (int)RoundDetail.Low)]
    [InlineData(MeshKind.Ring, (int)RoundDetail.Full)]
    [InlineData(MeshKind.Ring, (int)RoundDetail.Low)]
    public void Flat_primitives_lie_in_the_xz_plane_and_show_both_sides(MeshKind kind, int detail)
    {
        var mesh = PrimitiveMeshes.Build(kind, (RoundDetail)detail);

        Assert.All(mesh.Positions, p => Assert.Equal(0f, p.Y));
        int up = 0, down = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var n = Vector3.Cross(mesh.Positions[mesh.Indices[t * 3 + 1]] - a, mesh.Positions[mesh.Indices[t * 3 + 2]] - a);
            // A triangle seen edge-on or without area would land in down and upset the balance, so
            // equal counts mean that both sides are covered by as many triangles.
            if (n.Y > 0) up++;
            else down++;
        }
        Assert.Equal(up, down);
        var outer = mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length());
        Assert.Equal(0.5f, outer, 3);
        if (kind == MeshKind.Ring)
            Assert.Equal(PrimitiveMeshes.RingInnerRadius, mesh.Positions.Min(p => new Vector2(p.X, p.Z).Length()), 3);
    }

    [Fact]
    public void A_painted_disc_carries_the_radial_blend_in_its_vertex_colours_and_faces_up()
    {
        var paint = new DiscPaint(new Color(0.13f, 0.5f, 0.64f), new Color(0.73f, 0.87f, 0.96f, 0.2f));

        var mesh = PrimitiveMeshes.PaintedDisc(paint);

        Assert.True(mesh.HasColors);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // DiscPaint.At takes the distance as a fraction of the radius, 0 at the centre and 1
            // at the rim, so the mesh distance is divided by 0.5.
            var expected = paint.At(new Vector2(p.X, p.Z).Length() / 0.5f);
            var actual = mesh.Colors[i];
            Assert.True(MathF.Abs(actual.R - expected.R) + MathF.Abs(actual.G - expected.G) + MathF.Abs(actual.B - expected.B) +
                        MathF.Abs(actual.A - expected.A) < 1e-4f, $"vertex {i} at {p}: {actual} instead of {expected}");
            // V runs against z: a vertex at x = 0.5, z = 0 maps to (1, 0.5), and one at x = 0, z =
            // 0.5 maps to (0.5, 0).
            Assert.Equal(new Vector2(p.X + 0.5f, 0.5f - p.Z), mesh.TexCoords[i]);
        }
        Assert.Equal(0.5f, mesh.Positions.Max(p => new Vector2(p.X, p.Z).Length()), 3);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            // Unlike the plain disc, which has as many triangles facing down as up, the painted
            // one must face up throughout.
            Assert.True(Vector3.Cross(mesh.Positions[mesh.Indices[t * 3 + 1]] - a, mesh.Positions[mesh.Indices[t * 3 + 2]] - a).Y > 0f);
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_soft_spot_is_clear_outside_its_circle_so_its_square_looks_like_a_disc(float hardness)
    {
        var spot = TexturePainter.SoftSpot(64, hardness);
        var square = PrimitiveMeshes.SpotSquare();

        for (var y = 0; y < spot.Height; y++)
        {
            for (var x = 0; x < spot.Width; x++)
            {
                // Half a pixel is added to sample at pixel centres. The corner pixel of a 64 pixel
                // spot lies at about 0.008, some 0.70 from the middle, so its alpha must be
                // exactly zero or the square's corner would show.
                var uv = new Vector2((x + 0.5f) / spot.Width, (y + 0.5f) / spot.Height);
                if (Vector2.Distance(uv, new Vector2(0.5f)) >= 0.5f) Assert.Equal(0f, spot.GetPixel(x, y).A);
            }
        }
        // The square maps the texture exactly as the disc does, one texture unit across.
        foreach (var (p, uv) in square.Positions.Zip(square.TexCoords)) Assert.Equal(new Vector2(p.X + 0.5f, 0.5f - p.Z), uv);
        Assert.Equal(2, square.TriangleCount);
    }

    [Fact]
    public void A_camera_looking_forward_shows_plus_x_on_the_right_and_plus_y_up()
    {
        // With no rotation the camera looks along +z, and the viewport's middle is (640, 360).
        // Screen y grows downward, so a point higher in the world has a smaller y.
        var view = SceneView.From(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, new Vector2(1280, 720));

        Assert.True(view.WorldToScreen(new Vector3(2, 0, 10), out var right, out _));
        Assert.True(view.WorldToScreen(new Vector3(0, 2, 10), out var up, out _));
        Assert.True(view.WorldToScreen(new Vector3(0, 0, 10), out var centre, out var depth));

        Assert.True(right.X > 640f + 1f);
        Assert.True(up.Y < 360f - 1f);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(10f, depth, 3);
        // A point behind the camera is refused through the return value, so callers must check it
        // before they use the screen position.
        Assert.False(view.WorldToScreen(new Vector3(0, 0, -5), out _, out _));
    }

    [Fact]
    public void A_camera_turned_to_look_along_plus_x_keeps_minus_z_on_its_right()
    {
        // Yaw 90 turns +z toward +x; the camera's right is then -z.
        var view = SceneView.From(Vector3.Zero, MathEx.Euler(0, 90, 0), 60f, 0.3f, 100f, new Vector2(800, 600));

        Assert.True(view.WorldToScreen(new Vector3(10, 0, -2), out var p, out _));
        Assert.True(p.X > 400f + 1f);
        Assert.Equal(-1f, view.Right.Z, 3);
    }

    /// <summary>
    /// The angle of 60 is vertical, so at depth 10 the view reaches about 10.3 to the side. A
    /// centre at x = 11 is outside, yet only about 0.5 from the side plane, so a radius of 1.5
    /// still reaches in. Likewise a sphere at z = 0.1 with radius 0.3 crosses the near plane at
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -3f, 0.5f, false)]
    [InlineData(0f, 0f, 150f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 0.5f, false)]
    [InlineData(11f, 0f, 10f, 1.5f, true)]
    [InlineData(0f, 0f, 0.1f, 0.3f, true)]
    public void The_view_volume_keeps_what_it_can_see_and_drops_the_rest(float x, float y, float z, float radius, bool visible)
    {
        var view = SceneView.From(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, new Vector2(1280, 720));

        Assert.Equal(visible, view.Frustum.IntersectsSphere(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_packed_instance_carries_its_colour_and_its_transform_for_the_shader()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1, 2, 3);
        // Matrix4x4 keeps translation in M41 to M43, so packing transposes it. The bottom row
        // would then be 0, 0, 0, 1 for any such transform, which leaves it free to carry the
        // colour. M44 therefore holds alpha, not 1.
        var packed = MeshInstance.Pack(world, new Color(0.1f, 0.2f, 0.3f, 0.4f));

        // Column-vector layout: translation in the last column, colour in the bottom row.
        Assert.Equal(new Vector4(1, 2, 3, 0.4f), new Vector4(packed.M14, packed.M24, packed.M34, packed.M44));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
        Assert.Equal(2f, packed.M11);
    }
}
