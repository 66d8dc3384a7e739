using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>Joystick axes from direction keys, the same length in every direction.</summary>
internal static class KeyAxes
{
    public static Vector2 From(bool left, bool right, bool up, bool down)
    {
        var axes = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        return axes == Vector2.Zero ? axes : Vector2.Normalize(axes);
    }

    /// <summary>A gamepad stick with a dead zone, rescaled so the axes still reach 1; y turned to point up.</summary>
    public static Vector2 FromStick(float x, float yDown, float deadZone = 0.2f)
    {
        var axes = new Vector2(x, -yDown);
        var length = axes.Length();
        if (length <= deadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return axes / length * scaled;
    }
}
