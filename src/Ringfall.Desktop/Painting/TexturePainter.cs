/*
 * Fills square canvases from functions of a UV position. Paint runs ColorAt over the canvas for
 * one design; ColorAt keeps no state, so it can also be asked for a single point. SoftSpot needs
 * no design and varies only the alpha of white.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Paints a named texture from its description (base colour, accent colour, pattern).</summary>
internal static class TexturePainter
{
    public const int Size = 128;

    public static PixelCanvas Paint(TextureDesign design)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillByUv(uv => ColorAt(design, uv));
        return canvas;
    }

    public static Color ColorAt(TextureDesign design, Vector2 uv)
    {
        switch (design.Pattern)
        {
            case TexturePattern.Stripes:
                return (int)MathF.Floor(uv.Y * 8f) % 2 == 0 ? design.Base : design.Accent;
            case TexturePattern.Checker:
                // The parity of column plus row picks the colour: uv (0.3, 0.6) is column 2, row
                // 4, sum 6, so base.
                return ((int)MathF.Floor(uv.X * 8f) + (int)MathF.Floor(uv.Y * 8f)) % 2 == 0 ? design.Base : design.Accent;
            case TexturePattern.Racing:
                // Two stripes down the middle, along v.
                var u = MathF.Abs(uv.X - 0.5f);
                return u is > 0.04f and < 0.14f ? design.Accent : design.Base;
            case TexturePattern.Gradient:
                return Color.Lerp(design.Base, design.Accent, uv.Y);
            case TexturePattern.Radial:
                // Doubling makes the distance 1 at the middle of an edge; at a corner it is about
                // 1.41.
                return Color.Lerp(design.Base, design.Accent, Vector2.Distance(uv, new Vector2(0.5f)) * 2f);
            default:
                return design.Base;
        }
    }

    /// <summary>A soft round spot, opaque in the middle and fading to the rim (blob shadows, particles).</summary>
    public static PixelCanvas SoftSpot(int size, float hardness)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.FillByUv(uv =>
        {
            var r = Vector2.Distance(uv, new Vector2(0.5f, 0.5f)) * 2f;
            // Fades by a square: hardness 0.5 and r 0.75 give 1 - 0.5 * 0.5 = 0.75. Hardness 1
            // makes the divisor zero, but the next line then picks 1 for r below 1.
            var a = r >= 1f ? 0f : 1f - MathF.Pow(Math.Clamp((r - hardness) / (1f - hardness), 0f, 1f), 2f);
            return new Color(1, 1, 1, r < hardness ? 1f : Math.Clamp(a, 0f, 1f));
        });
        return canvas;
    }
}
