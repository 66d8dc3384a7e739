/*
 * Measures how far apart two colours look, as a number the palette tests can set a limit on.
 * Difference runs each colour through Simulate, which works in linear light and encodes the result
 * again, then through ToLab, and hands both to Ciede2000. WorstDifference repeats this for each
 * kind and model and keeps the smallest result. The methods are pure and share only constant
 * matrices.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// WorstDifference walks all values of both enums. A new kind would need its own case in
/// MachadoMatrix and Vienot, whose default branches treat it as tritanopia.
/// </summary>
public enum VisionKind { Normal, Protanopia, Deuteranopia, Tritanopia }

public enum VisionModel { Machado, Vienot }

/// <summary>
/// How two colours differ to a viewer: CIEDE2000 between the colours as seen with full colour vision or one
/// of the three dichromacies, simulated by Machado et al. (2009, severity 1) or by Viénot et al. (1999).
/// </summary>
public static class ColorVision
{
    private static readonly double[,] MachadoProtan =
        { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } };
    private static readonly double[,] MachadoDeutan =
        { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } };
    private static readonly double[,] MachadoTritan =
        { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } };

    private static readonly double[,] RgbToLms =
        { { 17.8824, 43.5161, 4.11935 }, { 3.45565, 27.1554, 3.86714 }, { 0.0299566, 0.184309, 1.46709 } };
    private static readonly double[,] LmsToRgb =
        { { 0.0809444479, -0.130504409, 0.116721066 }, { -0.0102485335, 0.0540193266, -0.113614708 }, { -0.000365296938, -0.00412161469, 0.693511405 } };

    /// <summary>The smallest CIEDE2000 difference between the two colours over every kind of vision and both models.</summary>
    public static double WorstDifference(Color a, Color b)
    {
        // Normal vision is measured once per model with the same result, which does not affect a
        // minimum.
        var worst = double.MaxValue;
        foreach (var model in Enum.GetValues<VisionModel>())
            foreach (var kind in Enum.GetValues<VisionKind>())
                worst = Math.Min(worst, Difference(a, b, kind, model));
        return worst;
    }

    public static double Difference(Color a, Color b, VisionKind kind, VisionModel model) =>
        Ciede2000(ToLab(Simulate(a, kind, model)), ToLab(Simulate(b, kind, model)));

    /// <summary>The colour as a dichromat sees it; channels are taken as the gamma-encoded sRGB the screen shows.</summary>
    public static (double R, double G, double B) Simulate(Color color, VisionKind kind, VisionModel model)
    {
        var linear = (Linear(color.R), Linear(color.G), Linear(color.B));
        // Returned untouched, so normal vision gets no rounding from decoding and encoding. It
        // also keeps Normal away from the default branches below.
        if (kind == VisionKind.Normal) return (color.R, color.G, color.B);
        var seen = model == VisionModel.Machado ? Multiply(MachadoMatrix(kind), linear) : Vienot(kind, linear);
        return (Encode(seen.Item1), Encode(seen.Item2), Encode(seen.Item3));
    }

    private static double[,] MachadoMatrix(VisionKind kind) => kind switch
    {
        VisionKind.Protanopia => MachadoProtan,
        VisionKind.Deuteranopia => MachadoDeutan,
        _ => MachadoTritan,
    };

    private static (double, double, double) Vienot(VisionKind kind, (double, double, double) linear)
    {
        var (l, m, s) = Multiply(RgbToLms, linear);
        // A dichromat lacks one cone type, so its response is replaced by a mix of the other two.
        // Colours that differ only in that response then come out the same.
        switch (kind)
        {
            case VisionKind.Protanopia: l = 2.02344 * m - 2.52581 * s; break;
            case VisionKind.Deuteranopia: m = 0.494207 * l + 1.24827 * s; break;
            default: s = -0.395913 * l + 0.801109 * m; break;
        }
        return Multiply(LmsToRgb, (l, m, s));
    }

    /// <summary>
    /// Matrix times column vector, with no clamping: pure red under MachadoTritan gives R 1.256 and
    /// G -0.078, which Encode brings back into range.
    /// </summary>
    private static (double, double, double) Multiply(double[,] m, (double X, double Y, double Z) v) =>
        (m[0, 0] * v.X + m[0, 1] * v.Y + m[0, 2] * v.Z,
         m[1, 0] * v.X + m[1, 1] * v.Y + m[1, 2] * v.Z,
         m[2, 0] * v.X + m[2, 1] * v.Y + m[2, 2] * v.Z);

    /// <summary>
    /// Undoes the sRGB curve, because mixing channels by a matrix is only valid on linear light.
    /// </summary>
    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Encode(double c)
    {
        // Simulated colours can fall outside what a screen can show, so they are cut to the
        // nearest displayable channel value first.
        c = Math.Clamp(c, 0, 1);
        return c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
    }

    /// <summary>CIE L*a*b* (D65) of a gamma-encoded sRGB colour.</summary>
    public static (double L, double A, double B) ToLab((double R, double G, double B) srgb)
    {
        double r = Linear(srgb.R), g = Linear(srgb.G), b = Linear(srgb.B);
        // The divisors are the sums of their rows, so white gives x = y = z = 1 and lands on L =
        // 100 with a and b at 0.
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        // The straight part near black avoids the cube root's infinite slope and meets it at 6/29.
        // For t = 0 it gives 16/116, which makes L exactly 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    public static double Ciede2000((double L, double A, double B) first, (double L, double A, double B) second)
    {
        static double Rad(double degrees) => degrees * Math.PI / 180;
        // Hue in degrees from 0 up to 360; a grey has no direction and gets 0, which the mean hue
        // below relies on.
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

        var meanC = (Math.Sqrt(first.A * first.A + first.B * first.B) + Math.Sqrt(second.A * second.A + second.B * second.B)) / 2;
        // Stretches the a axis by up to half for weak colours; the effect fades to nothing as the
        // mean chroma grows well past 25.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(meanC, 7) / (Math.Pow(meanC, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * first.A, a2 = (1 + g) * second.A;
        double c1 = Math.Sqrt(a1 * a1 + first.B * first.B), c2 = Math.Sqrt(a2 * a2 + second.B * second.B);
        double h1 = Hue(first.B, a1), h2 = Hue(second.B, a2);

        var deltaL = second.L - first.L;
        var deltaC = c2 - c1;
        var deltaHue = 0.0;
        // If either colour is grey there is no hue to compare, and the difference stays 0.
        if (c1 * c2 != 0)
        {
            deltaHue = h2 - h1;
            // Takes the short way round the circle: hues of 0 and 332 differ by -28, not 332.
            if (deltaHue > 180) deltaHue -= 360;
            else if (deltaHue < -180) deltaHue += 360;
        }
        var deltaH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Rad(deltaHue / 2));

        var meanL = (first.L + second.L) / 2;
        var meanCp = (c1 + c2) / 2;
        double meanH;
        // A grey's hue is 0, so the sum is simply the other colour's hue. Otherwise the mean must
        // lie on the shorter arc: 350 and 20 average to (370 - 360) / 2 = 5, not 185.
        if (c1 * c2 == 0) meanH = h1 + h2;
        else if (Math.Abs(h1 - h2) <= 180) meanH = (h1 + h2) / 2;
        else meanH = h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;

        var t = 1 - 0.17 * Math.Cos(Rad(meanH - 30)) + 0.24 * Math.Cos(Rad(2 * meanH)) + 0.32 * Math.Cos(Rad(3 * meanH + 6)) -
                0.20 * Math.Cos(Rad(4 * meanH - 63));
        // Largest at a mean hue of 275, in the blues, where it is 30; 25 degrees away it has
        // dropped to about 11.
        var rotation = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(meanCp, 7) / (Math.Pow(meanCp, 7) + Math.Pow(25, 7)));
        var sl = 1 + 0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2));
        var sc = 1 + 0.045 * meanCp;
        var sh = 1 + 0.015 * meanCp * t;
        // Zero or negative for the angles possible here, so chroma and hue differences of the same
        // sign partly cancel in the last term of the sum.
        var rt = -Math.Sin(Rad(2 * rotation)) * rc;
        return Math.Sqrt(Math.Pow(deltaL / sl, 2) + Math.Pow(deltaC / sc, 2) + Math.Pow(deltaH / sh, 2) + rt * (deltaC / sc) * (deltaH / sh));
    }
}
