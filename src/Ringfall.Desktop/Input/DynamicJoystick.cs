using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// The on-screen joystick that appears where the pointer goes down: the base stays there, the knob follows the
/// pointer up to the rim, and the axes are the offset over the radius (x right, y up) inside the unit circle.
/// </summary>
internal sealed class DynamicJoystick
{
    public bool Active { get; private set; }
    public Vector2 Origin { get; private set; }
    public Vector2 Knob { get; private set; }
    public float Radius { get; private set; }
    public Vector2 Axes { get; private set; }

    public void Begin(Vector2 pointer, float radius)
    {
        Active = true;
        Origin = pointer;
        Knob = pointer;
        Radius = Math.Max(radius, 1f);
        Axes = Vector2.Zero;
    }

    public Vector2 Move(Vector2 pointer)
    {
        if (!Active) return Vector2.Zero;
        Axes = AxesFor(Origin, pointer, Radius);
        Knob = Origin + new Vector2(Axes.X, -Axes.Y) * Radius;
        return Axes;
    }

    public void End()
    {
        Active = false;
        Axes = Vector2.Zero;
    }

    /// <summary>Axes for a pointer at <paramref name="pointer"/> (pixels, y down) over a base at <paramref name="origin"/>.</summary>
    public static Vector2 AxesFor(Vector2 origin, Vector2 pointer, float radius)
    {
        var offset = (pointer - origin) / Math.Max(radius, 1f);
        var axes = new Vector2(offset.X, -offset.Y);
        var length = axes.Length();
        return length > 1f ? axes / length : axes;
    }

    /// <summary>The radius for a screen: a fixed share of its shorter side.</summary>
    public static float RadiusFor(Vector2 screenSize) => Math.Max(40f, 0.11f * Math.Min(screenSize.X, screenSize.Y));
}
