/*
 * Converts engine colours to raylib's bytes and multiplies engine colours channel by channel,
 * clamping only in the byte conversion.
 */
namespace Ringfall.Desktop;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// Scales the colour's own alpha, not replacing it: 0.5 times 0.5 gives byte 64.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Ringfall.Engine.Color c, float alpha = 1f) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Ringfall.Engine.Color Multiply(Ringfall.Engine.Color a, Ringfall.Engine.Color b) =>
        new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Adding 0.5 before truncation rounds to nearest, so 0.5 becomes 128; clamping before the cast
    /// stops 1.2 wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
