using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// Which caps of a cylinder can be seen. Opaque upright cylinders that share an axis (the platform's stacked slabs)
/// hide each other: the part of a top cap that lies inside another solid cylinder can never show, and a bottom cap
/// seen from above faces away. A software renderer pays for every hidden pixel it rasterises, so these parts are
/// left out of the mesh.
/// </summary>
/// <param name="TopHole">The radius of the top cap left out, in 1/<see cref="Steps"/> of the cylinder's; <see cref="Steps"/> leaves out the whole cap.</param>
/// <param name="Bottom">Whether the bottom cap is drawn.</param>
internal readonly record struct CylinderCaps(int TopHole, bool Bottom)
{
    public const int Steps = 64;

    public static readonly CylinderCaps Whole = new(0, true);

    /// <summary>The caps of <paramref name="b"/> that can show, given the other opaque cylinders and the viewer.</summary>
    public static CylinderCaps For(in UprightCylinder b, ReadOnlySpan<UprightCylinder> others, Vector3 viewer)
    {
        var hole = 0f;
        foreach (ref readonly var a in others)
        {
            if (!a.SharesAxisWith(b)) continue;
            // b's top lies inside a's solid (not level with a's top, where the two would fight over the pixels).
            if (b.Top >= a.Top || b.Top < a.Bottom - 1e-3f) continue;
            hole = Math.Max(hole, a.MinRadius / b.MaxRadius);
        }
        var steps = (int)MathF.Floor(Math.Clamp(hole, 0f, 1f) * Steps);
        return new CylinderCaps(steps, viewer.Y <= b.Bottom);
    }

    /// <summary>Whether another cylinder of <paramref name="all"/> (which holds <paramref name="b"/> too) stands on b's axis.</summary>
    public static bool IsStacked(in UprightCylinder b, ReadOnlySpan<UprightCylinder> all)
    {
        var onAxis = 0;
        foreach (ref readonly var a in all)
        {
            if (a.SharesAxisWith(b)) onAxis++;
        }
        return onAxis > 1;
    }
}

/// <summary>A unit cylinder placed upright (its axis vertical, round or oval), in world units.</summary>
internal readonly record struct UprightCylinder(Vector2 Axis, float Top, float Bottom, float MinRadius, float MaxRadius)
{
    /// <summary>The cylinder a world matrix makes of the unit cylinder, when that stands upright.</summary>
    public static bool TryFrom(in Matrix4x4 world, out UprightCylinder cylinder)
    {
        cylinder = default;
        var height = world.M22;
        const float tilt = 1e-4f;
        if (height <= 0f || MathF.Abs(world.M21) + MathF.Abs(world.M23) > tilt * height) return false;
        var x = new Vector3(world.M11, world.M12, world.M13);
        var z = new Vector3(world.M31, world.M32, world.M33);
        if (MathF.Abs(x.Y) > tilt * x.Length() || MathF.Abs(z.Y) > tilt * z.Length()) return false;
        var (rx, rz) = (0.5f * x.Length(), 0.5f * z.Length());
        var centre = world.Translation;
        cylinder = new UprightCylinder(new Vector2(centre.X, centre.Z), centre.Y + 0.5f * height, centre.Y - 0.5f * height,
            Math.Min(rx, rz), Math.Max(rx, rz));
        return true;
    }

    public bool SharesAxisWith(in UprightCylinder other) => Vector2.DistanceSquared(Axis, other.Axis) <= 1e-6f;
}
