/*
 * Immutable colour value with preset constants, blending, and conversion from hex text and to or
 * from Vector4; channels are stored as given, without clamping to 0..1.
 */
using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Linear RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0..1 extrapolates: channels 0 and 1 with t = 1.5 give 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Two hex digits starting at i, scaled by 255: "80" gives 128 / 255, about 0.502. A
        // missing pair or non-hex digit throws.
        float C(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        // Alpha is read only from eight digits up; with six or seven it is 1.
        return new Color(C(0), C(2), C(4), s.Length >= 8 ? C(6) : 1f);
    }
}
