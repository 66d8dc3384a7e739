using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// The engine's unit primitives, all centred on the origin: box 1x1x1, cylinder and cone of radius 0.5 and height 1,
/// sphere of radius 0.5, and the flat disc and ring (outer radius 0.5) in the xz plane, seen from both sides.
/// Every triangle faces outward (its normal by the right-hand rule points away from the shape).
/// </summary>
internal static class PrimitiveMeshes
{
    public const float RingInnerRadius = 0.45f;

    public static MeshData Build(MeshKind kind, RoundDetail detail = RoundDetail.Full) => kind switch
    {
        MeshKind.Cylinder => Cylinder(CylinderCaps.Whole, detail),
        MeshKind.Disc => Disc(true, detail),
        MeshKind.Ring => Ring(true, detail),
        MeshKind.Sphere => Sphere(detail),
        MeshKind.Cone => Cone(detail),
        _ => Box(),
    };

    public static MeshData Box()
    {
        var m = new MeshData();
        // Each face: normal, then the directions of its u and v texture axes.
        Face(m, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(m, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        // The sides run u up the face, so a stripe down the middle of a texture runs along the side lengthwise.
        Face(m, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(m, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        Face(m, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(m, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return m;

        static void Face(MeshData m, Vector3 n, Vector3 u, Vector3 v)
        {
            var c = n * 0.5f;
            var a = m.AddVertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            var b = m.AddVertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            var d = m.AddVertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            var e = m.AddVertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            m.AddQuad(a, b, d, e, n);
        }
    }

    /// <summary>The cylinder's side and the caps that show: a top cap with a hole leaves out its middle.</summary>
    public static MeshData Cylinder(CylinderCaps caps, RoundDetail detail = RoundDetail.Full)
    {
        var m = new MeshData();
        var sides = RoundDetails.Segments(detail);
        for (var i = 0; i < sides; i++)
        {
            var (d0, d1) = (Around(i, sides), Around(i + 1, sides));
            var n = Vector3.Normalize(d0 + d1);
            var u0 = i / (float)sides;
            var u1 = (i + 1) / (float)sides;
            var a = m.AddVertex(d0 * 0.5f - Vector3.UnitY * 0.5f, d0, new Vector2(u0, 1));
            var b = m.AddVertex(d1 * 0.5f - Vector3.UnitY * 0.5f, d1, new Vector2(u1, 1));
            var c = m.AddVertex(d1 * 0.5f + Vector3.UnitY * 0.5f, d1, new Vector2(u1, 0));
            var e = m.AddVertex(d0 * 0.5f + Vector3.UnitY * 0.5f, d0, new Vector2(u0, 0));
            m.AddQuad(a, b, c, e, n);
        }
        if (caps.TopHole <= 0) Cap(m, 0.5f, 0.5f, Vector3.UnitY, sides * 2);
        else if (caps.TopHole < CylinderCaps.Steps) Band(m, 0.5f, 0.5f * caps.TopHole / CylinderCaps.Steps, 0.5f, sides * 2);
        if (caps.Bottom) Cap(m, -0.5f, 0.5f, -Vector3.UnitY, sides * 2);
        return m;
    }

    /// <summary>A flat band facing up between two radii, its rings of vertices shared.</summary>
    private static void Band(MeshData m, float y, float inner, float outer, int segments)
    {
        var first = m.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var d = Around(i, segments);
            var p = d * inner + Vector3.UnitY * y;
            var q = d * outer + Vector3.UnitY * y;
            m.AddVertex(p, Vector3.UnitY, Planar(p));
            m.AddVertex(q, Vector3.UnitY, Planar(q));
        }
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            m.AddQuad((ushort)(first + 2 * i), (ushort)(first + 2 * i + 1), (ushort)(first + 2 * j + 1), (ushort)(first + 2 * j), Vector3.UnitY);
        }
    }

    public static MeshData Disc(bool bothSides = true, RoundDetail detail = RoundDetail.Full)
    {
        var m = new MeshData();
        var segments = RoundDetails.Segments(detail) * 2;
        Cap(m, 0f, 0.5f, Vector3.UnitY, segments);
        if (bothSides) Cap(m, 0f, 0.5f, -Vector3.UnitY, segments);
        return m;
    }

    public static MeshData Ring(bool bothSides = true, RoundDetail detail = RoundDetail.Full)
    {
        var m = new MeshData();
        var segments = RoundDetails.Segments(detail) * 2;
        foreach (var n in bothSides ? new[] { Vector3.UnitY, -Vector3.UnitY } : new[] { Vector3.UnitY })
        {
            for (var i = 0; i < segments; i++)
            {
                var (d0, d1) = (Around(i, segments), Around(i + 1, segments));
                var a = m.AddVertex(d0 * RingInnerRadius, n, Planar(d0 * RingInnerRadius));
                var b = m.AddVertex(d0 * 0.5f, n, Planar(d0 * 0.5f));
                var c = m.AddVertex(d1 * 0.5f, n, Planar(d1 * 0.5f));
                var e = m.AddVertex(d1 * RingInnerRadius, n, Planar(d1 * RingInnerRadius));
                m.AddQuad(a, b, c, e, n);
            }
        }
        return m;
    }

    public static MeshData Sphere(RoundDetail detail = RoundDetail.Full)
    {
        var rings = RoundDetails.SphereRings(detail);
        var segments = RoundDetails.SphereSegments(detail);
        var m = new MeshData();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                m.AddVertex(n * 0.5f, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (ushort)(r * (segments + 1) + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + segments + 1);
                var d = (ushort)(c + 1);
                var centre = (m.Positions[a] + m.Positions[b] + m.Positions[c] + m.Positions[d]) * 0.25f;
                if (r > 0) m.AddTriangle(a, b, d, centre);
                if (r < rings - 1) m.AddTriangle(a, d, c, centre);
            }
        }
        return m;
    }

    public static MeshData Cone(RoundDetail detail = RoundDetail.Full)
    {
        var m = new MeshData();
        var apex = Vector3.UnitY * 0.5f;
        var sides = RoundDetails.Segments(detail);
        for (var i = 0; i < sides; i++)
        {
            var (d0, d1) = (Around(i, sides), Around(i + 1, sides));
            var mid = Vector3.Normalize(d0 + d1);
            // Slope normal of a cone with radius 0.5 and height 1.
            Vector3 SideNormal(Vector3 d) => Vector3.Normalize(new Vector3(d.X, 0.5f, d.Z));
            var a = m.AddVertex(d0 * 0.5f - Vector3.UnitY * 0.5f, SideNormal(d0), new Vector2(i / (float)sides, 1));
            var b = m.AddVertex(d1 * 0.5f - Vector3.UnitY * 0.5f, SideNormal(d1), new Vector2((i + 1) / (float)sides, 1));
            var c = m.AddVertex(apex, SideNormal(mid), new Vector2((i + 0.5f) / sides, 0));
            m.AddTriangle(a, b, c, SideNormal(mid));
        }
        Cap(m, -0.5f, 0.5f, -Vector3.UnitY, sides * 2);
        return m;
    }

    /// <summary>
    /// A disc of radius 0.5 facing up, its paint in the vertex colours: the centre and a ring of shared rim vertices,
    /// so the colour blends straight along every radius as the texture did.
    /// </summary>
    public static MeshData PaintedDisc(in DiscPaint paint)
    {
        var segments = RoundDetails.Segments(RoundDetail.Full) * 2;
        var m = new MeshData();
        var centre = m.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f), paint.At(0f));
        var rim = paint.At(1f);
        for (var i = 0; i < segments; i++)
        {
            var p = Around(i, segments) * 0.5f;
            m.AddVertex(p, Vector3.UnitY, Planar(p), rim);
        }
        for (var i = 0; i < segments; i++) m.AddTriangle(centre, (ushort)(1 + i), (ushort)(1 + (i + 1) % segments), Vector3.UnitY);
        return m;
    }

    /// <summary>
    /// A square of side 1 facing up with the disc's texture mapping: a round spot that fades out before its rim looks
    /// the same on it as on a disc, from two triangles instead of a disc's hundred and sixty.
    /// </summary>
    public static MeshData SpotSquare()
    {
        var m = new MeshData();
        var a = m.AddVertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY, Planar(new Vector3(-0.5f, 0f, -0.5f)));
        var b = m.AddVertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY, Planar(new Vector3(0.5f, 0f, -0.5f)));
        var c = m.AddVertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY, Planar(new Vector3(0.5f, 0f, 0.5f)));
        var d = m.AddVertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY, Planar(new Vector3(-0.5f, 0f, 0.5f)));
        m.AddQuad(a, b, c, d, Vector3.UnitY);
        return m;
    }

    // The rim vertices are shared by neighbouring triangles: they agree in position, normal and texture point, and
    // each is then shaded once instead of twice.
    private static void Cap(MeshData m, float y, float radius, Vector3 n, int segments)
    {
        var centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < segments; i++)
        {
            var p = Around(i, segments) * radius + Vector3.UnitY * y;
            m.AddVertex(p, n, Planar(p));
        }
        for (var i = 0; i < segments; i++) m.AddTriangle(centre, (ushort)(centre + 1 + i), (ushort)(centre + 1 + (i + 1) % segments), n);
    }

    private static Vector3 Around(int i, int count)
    {
        var angle = 2f * MathF.PI * i / count;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector2 Planar(Vector3 p) => new(p.X + 0.5f, 0.5f - p.Z);
}
