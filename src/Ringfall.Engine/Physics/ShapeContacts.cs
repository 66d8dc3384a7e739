/*
 * Decides whether two WorldShape values meet and, when they do, fills a ShapeContact whose normal
 * points from the second shape towards the first. Test picks a pair routine by the two kinds,
 * swapping the arguments and reversing the normal where only the mirrored routine exists. Box
 * pairs search for a separating axis through TryAxis and SupportRadius, while cylinder pairs hand
 * over to FaceContact when a flat face should do the pushing. No state is kept between calls, and
 * the contact has meaning only when the result is true.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Pair tests for boxes (oriented), spheres and upright cylinders. A pair counts as touching while its overlap is
/// above −margin, which lets a resting contact stay one contact instead of flickering.
/// </summary>
internal static class ShapeContacts
{
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out ShapeContact contact)
    {
        bool hit;
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere): return SphereSphere(a, b, margin, out contact);
            case (ShapeKind.Sphere, ShapeKind.Box): return SphereBox(a, b, margin, out contact);
            case (ShapeKind.Box, ShapeKind.Box): return BoxBox(a, b, margin, out contact);
            case (ShapeKind.Sphere, ShapeKind.Cylinder): return SphereCylinder(a, b, margin, out contact);
            case (ShapeKind.Box, ShapeKind.Cylinder): return BoxCylinder(a, b, margin, out contact);
            case (ShapeKind.Cylinder, ShapeKind.Cylinder): return CylinderCylinder(a, b, margin, out contact);
            case (ShapeKind.Box, ShapeKind.Sphere): hit = SphereBox(b, a, margin, out contact); break;
            case (ShapeKind.Cylinder, ShapeKind.Sphere): hit = SphereCylinder(b, a, margin, out contact); break;
            // Cylinder against box is the one pairing left for this branch. A new ShapeKind would
            // land here too and be tested as a box and a cylinder, so it needs its own cases
            // above.
            default: hit = BoxCylinder(b, a, margin, out contact); break;
        }
        // The swapped call measured how b leaves a, so the normal is reversed to say how a leaves
        // b. Depth and Point hold for either order.
        contact.Normal = -contact.Normal;
        return hit;
    }

    private static bool SphereSphere(in WorldShape a, in WorldShape b, float margin, out ShapeContact c)
    {
        c = default;
        var d = a.Center - b.Center;
        var dist = d.Length();
        // Radii 1 and 1 with centres 1.5 apart give a depth of 0.5; at 2.01 apart the depth is
        // -0.01, still a contact if the margin is 0.02.
        c.Depth = a.Radius + b.Radius - dist;
        if (c.Depth < -margin) return false;
        // Coinciding centres give no direction and would divide by zero, so the push goes straight
        // up.
        c.Normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        c.Point = b.Center + c.Normal * b.Radius;
        return true;
    }

    private static bool SphereBox(in WorldShape s, in WorldShape box, float margin, out ShapeContact c)
    {
        c = default;
        var q = box.ClosestPointOnBox(s.Center);
        var d = s.Center - q;
        var dist2 = d.LengthSquared();
        // A centre inside the box is its own closest point, which leaves no direction to
        // normalise; that case falls through to the face search below.
        if (dist2 > 1e-12f)
        {
            var dist = MathF.Sqrt(dist2);
            c.Depth = s.Radius - dist;
            if (c.Depth < -margin) return false;
            c.Normal = d / dist;
            c.Point = q;
            return true;
        }
        // Centre inside the box: leave through the nearest face.
        var rel = s.Center - box.Center;
        var best = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var local = Vector3.Dot(rel, axis);
            var toFace = box.Half(i) - MathF.Abs(local);
            if (toFace >= best) continue;
            best = toFace;
            c.Normal = local < 0 ? -axis : axis;
        }
        // The centre must first reach the face and then clear it by a full radius: radius 0.5 with
        // the centre 0.2 beneath a face gives 0.7.
        c.Depth = s.Radius + best;
        c.Point = s.Center + c.Normal * best;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ShapeContact c)
    {
        c = default;
        var t = a.Center - b.Center;
        var best = float.MaxValue;
        var normal = Vector3.UnitY;
        // The face axes of both boxes go first, so that the edge axes tested afterwards have a
        // face overlap to beat.
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(a, b, t, a.Axis(i), false, margin, ref best, ref normal)) return false;
            if (!TryAxis(a, b, t, b.Axis(i), false, margin, ref best, ref normal)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len2 = axis.LengthSquared();
                // Near-parallel edges have a cross product close to zero, which can't be
                // normalised into a usable axis; the face axes already cover that direction.
                if (len2 < 1e-6f) continue;
                if (!TryAxis(a, b, t, axis / MathF.Sqrt(len2), true, margin, ref best, ref normal)) return false;
            }
        c.Depth = best;
        c.Normal = normal;
        // Takes one representative point, midway between each box's nearest point to the other's
        // centre, rather than a full contact patch.
        c.Point = (a.ClosestPointOnBox(b.Center) + b.ClosestPointOnBox(a.Center)) * 0.5f;
        return true;
    }

    /// <summary>One separating-axis test; false when the boxes are apart along it.</summary>
    private static bool TryAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, bool isEdge, float margin,
        ref float best, ref Vector3 normal)
    {
        var dist = Vector3.Dot(t, axis);
        var overlap = SupportRadius(a, axis) + SupportRadius(b, axis) - MathF.Abs(dist);
        if (overlap < -margin) return false;
        // Edge axes must win clearly, so faces resting on faces keep a face normal.
        var score = isEdge ? overlap * 1.05f + 1e-3f : overlap;
        // The score only decides the winner; best keeps the true overlap, since it becomes the
        // contact depth. Against a best of 0.1, an edge overlap of 0.095 scores 0.10075 and loses,
        // while 0.09 scores 0.0955 and wins.
        if (score < best)
        {
            best = overlap;
            // The offset t runs from b to a, so a negative projection means the axis points the
            // wrong way for pushing a out.
            normal = dist < 0 ? -axis : axis;
        }
        return true;
    }

    private static bool SphereCylinder(in WorldShape s, in WorldShape cy, float margin, out ShapeContact c)
    {
        c = default;
        var top = cy.Center.Y + cy.HalfHeight;
        var bottom = cy.Center.Y - cy.HalfHeight;
        if (s.Center.Y - s.Radius > top + margin || s.Center.Y + s.Radius < bottom - margin) return false;
        var dx = s.Center.X - cy.Center.X;
        var dz = s.Center.Z - cy.Center.Z;
        var h2 = dx * dx + dz * dz;
        // With the centre over or inside the disc, the sphere leaves through the top or bottom.
        // Past this test h exceeds the radius, so the divisions by h below can't meet zero.
        if (h2 <= cy.Radius * cy.Radius)
            return FaceContact(s.Center, s.Center.Y - s.Radius, s.Center.Y + s.Radius, cy, margin, out c);
        var h = MathF.Sqrt(h2);
        var outward = new Vector3(dx / h, 0, dz / h);
        // Nearest point on the side wall, or on the rim when the sphere's centre is above or below
        // the cylinder; at the rim the normal comes out slanted.
        var q = new Vector3(cy.Center.X + outward.X * cy.Radius, Math.Clamp(s.Center.Y, bottom, top),
            cy.Center.Z + outward.Z * cy.Radius);
        var d = s.Center - q;
        var dist = d.Length();
        c.Depth = s.Radius - dist;
        if (c.Depth < -margin) return false;
        // A centre lying on the wall itself has no offset to normalise, so the horizontal
        // direction away from the axis stands in.
        c.Normal = dist > 1e-6f ? d / dist : outward;
        c.Point = q;
        return true;
    }

    private static bool BoxCylinder(in WorldShape box, in WorldShape cy, float margin, out ShapeContact c)
    {
        c = default;
        var top = cy.Center.Y + cy.HalfHeight;
        var bottom = cy.Center.Y - cy.HalfHeight;
        if (box.Min.Y > top + margin || box.Max.Y < bottom - margin) return false;
        var dx = box.Center.X - cy.Center.X;
        var dz = box.Center.Z - cy.Center.Z;
        if (dx * dx + dz * dz <= cy.Radius * cy.Radius)
            return FaceContact(box.Center, box.Min.Y, box.Max.Y, cy, margin, out c);
        // The axis point level with the box's centre, held within the cylinder's height, is what
        // the box is measured against.
        var axisPoint = new Vector3(cy.Center.X, Math.Clamp(box.Center.Y, bottom, top), cy.Center.Z);
        var q = box.ClosestPointOnBox(axisPoint);
        var qx = q.X - cy.Center.X;
        var qz = q.Z - cy.Center.Z;
        var hq = MathF.Sqrt(qx * qx + qz * qz);
        // The box wraps the axis: only the flat faces can hold it.
        if (hq < 1e-5f) return FaceContact(box.Center, box.Min.Y, box.Max.Y, cy, margin, out c);
        // Only horizontal distance counts here: radius 1 with the box's nearest point 0.8 from the
        // axis gives a sideways push of 0.2.
        c.Depth = cy.Radius - hq;
        if (c.Depth < -margin) return false;
        c.Normal = new Vector3(qx / hq, 0, qz / hq);
        c.Point = q;
        return true;
    }

    private static bool CylinderCylinder(in WorldShape a, in WorldShape b, float margin, out ShapeContact c)
    {
        c = default;
        var dx = a.Center.X - b.Center.X;
        var dz = a.Center.Z - b.Center.Z;
        var h = MathF.Sqrt(dx * dx + dz * dz);
        var radial = a.Radius + b.Radius - h;
        if (radial < -margin) return false;
        // The second condition also keeps h away from zero for the division further down.
        if (h <= b.Radius || h < 1e-6f)
            return FaceContact(a.Center, a.Center.Y - a.HalfHeight, a.Center.Y + a.HalfHeight, b, margin, out c);
        var vertical = MathF.Min(a.Center.Y + a.HalfHeight, b.Center.Y + b.HalfHeight) -
                       MathF.Max(a.Center.Y - a.HalfHeight, b.Center.Y - b.HalfHeight);
        if (vertical < -margin) return false;
        // The shallower overlap decides the way out: 0.1 vertically against 0.3 radially means a
        // rests on a flat face of b instead of sliding off its side.
        if (vertical < radial)
            return FaceContact(a.Center, a.Center.Y - a.HalfHeight, a.Center.Y + a.HalfHeight, b, margin, out c);
        c.Depth = radial;
        c.Normal = new Vector3(dx / h, 0, dz / h);
        c.Point = new Vector3(b.Center.X, a.Center.Y, b.Center.Z) + c.Normal * b.Radius;
        return true;
    }

    /// <summary>How far the shapes overlap along a unit axis: the push along it that parts them.</summary>
    public static float OverlapAlong(in WorldShape a, in WorldShape b, Vector3 axis) =>
        SupportRadius(a, axis) + SupportRadius(b, axis) - MathF.Abs(Vector3.Dot(a.Center - b.Center, axis));

    /// <summary>
    /// Half the shape's extent along a unit axis, found by projection. A cylinder of radius 1 and
    /// half height 2 on the axis (0.6, 0.8, 0) gives 0.6 + 1.6 = 2.2. The Max guards the square
    /// root against a negative value when rounding takes axis.Y slightly past 1.
    /// </summary>
    private static float SupportRadius(in WorldShape s, Vector3 axis) => s.Kind switch
    {
        ShapeKind.Box => s.HalfExtents.X * MathF.Abs(Vector3.Dot(s.AxisX, axis)) +
                         s.HalfExtents.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis)) +
                         s.HalfExtents.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis)),
        ShapeKind.Sphere => s.Radius,
        _ => s.Radius * MathF.Sqrt(MathF.Max(0f, 1f - axis.Y * axis.Y)) + s.HalfHeight * MathF.Abs(axis.Y),
    };

    /// <summary>A shape spanning [low, high] in y whose centre stands over the cylinder's disc: top or bottom face.</summary>
    private static bool FaceContact(Vector3 center, float low, float high, in WorldShape cy, float margin,
        out ShapeContact c)
    {
        c = default;
        var top = cy.Center.Y + cy.HalfHeight;
        var bottom = cy.Center.Y - cy.HalfHeight;
        // The side of the cylinder's middle on which the centre lies picks the face, and a tie
        // goes to the top. With the top at 2 and low at 1.9, the depth is 0.1 upwards.
        if (center.Y >= cy.Center.Y)
        {
            c.Depth = top - low;
            c.Normal = Vector3.UnitY;
            c.Point = new Vector3(center.X, top, center.Z);
        }
        else
        {
            c.Depth = high - bottom;
            c.Normal = -Vector3.UnitY;
            c.Point = new Vector3(center.X, bottom, center.Z);
        }
        // CylinderCylinder can call this before comparing heights, so a shape hovering beyond the
        // margin has to be rejected here.
        return c.Depth >= -margin;
    }
}
