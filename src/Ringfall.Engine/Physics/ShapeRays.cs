/*
 * Finds where a ray first enters a box, sphere or upright cylinder, and the outward normal there.
 * HitsBounds is a coarse check on the Min and Max bounds, while Cast runs the exact test for the
 * shape's kind. Directions must have unit length: the sphere's formula relies on it, and distances
 * are measured in multiples of dir. Distance and normal may hold leftovers after a miss, so read
 * them only when Cast returns true.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Ray tests against one shape. A ray that starts inside a shape does not hit it (the caster's own body).</summary>
internal static class ShapeRays
{
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance,
        out Vector3 normal) => s.Kind switch
        {
            ShapeKind.Box => Box(s, origin, dir, maxDistance, out distance, out normal),
            ShapeKind.Sphere => Sphere(s, origin, dir, maxDistance, out distance, out normal),
            _ => Cylinder(s, origin, dir, maxDistance, out distance, out normal),
        };

    /// <summary>Slab test against the ray's bounds, to skip most shapes cheaply.</summary>
    public static bool HitsBounds(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance)
    {
        // Starting at 0 instead of negative infinity lets a ray that begins inside the bounds
        // pass, and drops bounds lying wholly behind it.
        var enter = 0f;
        var exit = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? origin.X : i == 1 ? origin.Y : origin.Z;
            var d = i == 0 ? dir.X : i == 1 ? dir.Y : dir.Z;
            var min = i == 0 ? s.Min.X : i == 1 ? s.Min.Y : s.Min.Z;
            var max = i == 0 ? s.Max.X : i == 1 ? s.Max.Y : s.Max.Z;
            // A ray parallel to this slab never crosses its planes, so it passes only if it
            // already runs between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance,
        out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var rel = origin - s.Center;
        // Left unclamped so that a start inside the box shows up as a negative entry, which the
        // final check rejects.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            var h = s.Half(i);
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(dir, axis);
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            // In the box's own axes, half size 1, origin -3 and direction 1 give an entry at 2 and
            // an exit at 4.
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                // The last slab to be entered is the face that is struck, and its normal is turned
                // against the ray.
                normal = d > 0 ? -axis : axis;
            }
            exit = MathF.Min(exit, t2);
        }
        if (enter > exit || enter < 0 || enter > maxDistance) return false;
        distance = enter;
        return true;
    }

    private static bool Sphere(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance,
        out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - s.Center;
        var b = Vector3.Dot(m, dir);
        var c = m.LengthSquared() - s.Radius * s.Radius;
        // Rejects an origin inside or on the sphere, and a ray heading away from its centre.
        if (c <= 0 || b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        // The smaller root is the entry point. Radius 1 seen head-on from 5 away gives b = -5, c =
        // 24 and disc = 1, so the distance is 4.
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(origin + dir * distance - s.Center);
        return true;
    }

    private static bool Cylinder(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance,
        out Vector3 normal)
    {
        // Starts at the maximum so that the side test can compare against it even when no flat
        // face was hit.
        distance = float.MaxValue;
        normal = default;
        var hit = false;
        var m = origin - s.Center;
        var r2 = s.Radius * s.Radius;
        var h = s.HalfHeight;
        var horizontal2 = m.X * m.X + m.Z * m.Z;
        if (horizontal2 < r2 && MathF.Abs(m.Y) < h) return false;
        // A flat face can be struck only from beyond it, or level with it, while moving towards
        // it; this also rules out a zero dir.Y in the division.
        if (m.Y >= h && dir.Y < 0 || m.Y <= -h && dir.Y > 0)
        {
            var face = m.Y >= h ? h : -h;
            var t = (face - m.Y) / dir.Y;
            var p = m + dir * t;
            if (p.X * p.X + p.Z * p.Z <= r2)
            {
                distance = t;
                normal = new Vector3(0, MathF.Sign(face), 0);
                hit = true;
            }
        }
        var a = dir.X * dir.X + dir.Z * dir.Z;
        // The side wall can be entered only from outside the radius, and a vertical ray never
        // reaches it.
        if (horizontal2 > r2 && a > 1e-12f)
        {
            var b = m.X * dir.X + m.Z * dir.Z;
            var disc = b * b - a * (horizontal2 - r2);
            if (disc >= 0)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                var y = m.Y + dir.Y * t;
                // The quadratic describes an endless tube, so the height check cuts it to the
                // cylinder's length, and t >= 0 drops walls behind the origin.
                if (t >= 0 && t < distance && MathF.Abs(y) <= h)
                {
                    distance = t;
                    var p = m + dir * t;
                    normal = Vector3.Normalize(new Vector3(p.X, 0, p.Z));
                    hit = true;
                }
            }
        }
        return hit && distance <= maxDistance;
    }
}
