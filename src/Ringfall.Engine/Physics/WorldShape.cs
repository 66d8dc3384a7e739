/*
 * Holds a collider's geometry as plain world-space values for the contact and ray tests. The Box,
 * Sphere and Cylinder factories fill in the fields their kind uses, along with the axis-aligned
 * Min and Max that BoundsOverlap and the ray bounds check read. Bounds are computed only in the
 * factories, so changing a centre or size afterwards would leave them out of step.
 */
using System.Numerics;

namespace Ringfall.Engine;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Cylinder,
}

/// <summary>A collider's shape in world space, taken once per step so the pair tests read no transforms.</summary>
internal struct WorldShape
{
    /// <summary>
    /// Tells which fields are meaningful: a box leaves Radius and HalfHeight at zero, while spheres
    /// and cylinders leave the axes and HalfExtents at zero.
    /// </summary>
    public ShapeKind Kind;
    public Vector3 Center;

    /// <summary>Unit axes of a box.</summary>
    public Vector3 AxisX, AxisY, AxisZ;

    public Vector3 HalfExtents;

    /// <summary>Sphere radius, or the cylinder's radius.</summary>
    public float Radius;

    public float HalfHeight;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = halfExtents,
        };
        // Each world extent sums what the three rotated axes contribute. A box of half extents 1
        // turned 45 degrees about Y reaches about 1.414 along X and Z, and still 1 along Y.
        var e = Vector3.Abs(s.AxisX) * halfExtents.X + Vector3.Abs(s.AxisY) * halfExtents.Y +
                Vector3.Abs(s.AxisZ) * halfExtents.Z;
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Radius = radius,
        Min = center - new Vector3(radius),
        Max = center + new Vector3(radius),
    };

    /// <summary>
    /// Takes no rotation, as the cylinder's axis is world Y throughout the tests.
    /// </summary>
    public static WorldShape Cylinder(Vector3 center, float radius, float halfHeight)
    {
        var e = new Vector3(radius, halfHeight, radius);
        return new WorldShape
        {
            Kind = ShapeKind.Cylinder,
            Center = center,
            Radius = radius,
            HalfHeight = halfHeight,
            Min = center - e,
            Max = center + e,
        };
    }

    /// <summary>
    /// Bounds must meet on all three axes, and a gap no wider than the margin still counts as
    /// meeting.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape other, float margin) =>
        Min.X <= other.Max.X + margin && other.Min.X <= Max.X + margin &&
        Min.Y <= other.Max.Y + margin && other.Min.Y <= Max.Y + margin &&
        Min.Z <= other.Max.Z + margin && other.Min.Z <= Max.Z + margin;

    /// <summary>
    /// Uses the same index order as Half, so loops can pair an axis with its extent; an index other
    /// than 0 or 1 yields Z.
    /// </summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>Point of a box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPointOnBox(Vector3 p)
    {
        var d = p - Center;
        return Center +
               AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X) +
               AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y) +
               AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
    }
}
