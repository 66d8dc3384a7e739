/*
 * Derives six planes from a view-projection matrix and tests spheres against them.
 * FromViewProjection builds the value; IntersectsSphere then compares the centre's signed distance
 * to the planes with the radius.
 */
using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>The six planes of a view volume, normals pointing inward, for sphere culling.</summary>
internal struct Frustum
{
    private Vector4 mLeft, mRight, mBottom, mTop, mNear, mFar;

    /// <summary>From a row-vector view-projection with OpenGL clip z in [-w, w].</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // With row vectors, clip x is the point dotted with the first column, so -w <= x becomes
        // c4 + c1 >= 0, the left plane.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            mLeft = Normalize(c4 + c1),
            mRight = Normalize(c4 - c1),
            mBottom = Normalize(c4 + c2),
            mTop = Normalize(c4 - c2),
            mNear = Normalize(c4 + c3),
            mFar = Normalize(c4 - c3),
        };
    }

    /// <summary>
    /// Conservative: a sphere just past a corner can pass while lying outside, since each plane is
    /// tested alone.
    /// </summary>
    public readonly bool IntersectsSphere(Vector3 centre, float radius) =>
        Distance(mLeft, centre) >= -radius && Distance(mRight, centre) >= -radius &&
        Distance(mBottom, centre) >= -radius && Distance(mTop, centre) >= -radius &&
        Distance(mNear, centre) >= -radius && Distance(mFar, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        // Dividing W along with the normal turns Distance into world units, comparable with a
        // radius.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
