using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>Signed distance fields of simple shapes, and ways to combine them.</summary>
internal static class Shapes
{
    public static DistanceField Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static DistanceField Ring(float cx, float cy, float r, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - thickness / 2f;

    /// <summary>A rectangle from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public static DistanceField Rect(float x0, float y0, float x1, float y1, float radius = 0f)
    {
        var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
        var half = new Vector2(MathF.Abs(x1 - x0) / 2f, MathF.Abs(y1 - y0) / 2f);
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static DistanceField Segment(float ax, float ay, float bx, float by, float thickness)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        return p =>
        {
            var pa = p - a;
            var ba = b - a;
            var h = Math.Clamp(Vector2.Dot(pa, ba) / Math.Max(Vector2.Dot(ba, ba), 1e-6f), 0f, 1f);
            return (pa - ba * h).Length() - thickness / 2f;
        };
    }

    /// <summary>A line through the points with round joints and ends.</summary>
    public static DistanceField Polyline(float thickness, params float[] xy)
    {
        var parts = new List<DistanceField>();
        for (var i = 0; i + 3 < xy.Length; i += 2) parts.Add(Segment(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], thickness));
        return Union(parts.ToArray());
    }

    /// <summary>A closed polygon given as x, y pairs.</summary>
    public static DistanceField Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (var i = 0; i < v.Length; i++) v[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = Math.Min(d, Vector2.Dot(b, b));
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        };
    }

    /// <summary>A five-pointed star.</summary>
    public static DistanceField Star(float cx, float cy, float outer, float inner)
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            xy[i * 2] = cx + r * MathF.Cos(angle);
            xy[i * 2 + 1] = cy + r * MathF.Sin(angle);
        }
        return Polygon(xy);
    }

    /// <summary>Part of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, clockwise on screen from
    /// the right (0 = right, 90 = down), with round ends.</summary>
    public static DistanceField Arc(float cx, float cy, float r, float thickness, float fromDegrees, float toDegrees)
    {
        var from = fromDegrees * MathF.PI / 180f;
        var span = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var start = new Vector2(cx + r * MathF.Cos(from), cy + r * MathF.Sin(from));
        var end = new Vector2(cx + r * MathF.Cos(from + span), cy + r * MathF.Sin(from + span));
        return p =>
        {
            var d = p - new Vector2(cx, cy);
            var angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            if (angle <= span) return MathF.Abs(d.Length() - r) - thickness / 2f;
            return Math.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - thickness / 2f;
        };
    }

    public static DistanceField Union(params DistanceField[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = Math.Min(d, s(p));
        return d;
    };

    /// <summary>The part of <paramref name="shape"/> inside <paramref name="mask"/>.</summary>
    public static DistanceField Intersect(DistanceField shape, DistanceField mask) => p => Math.Max(shape(p), mask(p));

    /// <summary>Grows (positive) or shrinks (negative) a shape, rounding its corners.</summary>
    public static DistanceField Offset(DistanceField shape, float amount) => p => shape(p) - amount;

    /// <summary>A band just inside the outline of a shape, from <paramref name="inner"/> to <paramref name="outer"/> units in.</summary>
    public static DistanceField InnerBand(DistanceField shape, float outer, float inner) => p =>
    {
        var d = shape(p);
        return Math.Max(-(d + inner), d + outer);
    };
}
