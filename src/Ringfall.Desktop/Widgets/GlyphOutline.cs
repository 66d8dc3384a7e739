using System.Numerics;

namespace Ringfall.Desktop;

/// <summary>
/// The dark outline round a glyph, worked out once per font size: what eight copies of the glyph, each shifted by the
/// outline's thickness and drawn at the outline's strength, add up to. Drawing that once costs a ninth of the copies.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>How strong each copy is drawn; the copies add up, so the outline is denser where they overlap.</summary>
    public const float CopyStrength = 0.8f;

    /// <summary>Outline thickness per pixel of text size.</summary>
    public const float ThicknessPerPixel = 0.065f;

    /// <summary>The copies' directions; a thicker outline needs more round it (see <see cref="TextRenderer"/>).</summary>
    public static readonly Vector2[] Directions =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    /// <summary>
    /// The outline's coverage over the glyph's cell, <paramref name="padding"/> pixels larger than the glyph on each
    /// side: for every pixel, one minus what all the shifted copies let through.
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> coverage, int width, int height, int padding, float thickness, Span<byte> outline)
    {
        var cellWidth = width + 2 * padding;
        var cellHeight = height + 2 * padding;
        for (var y = 0; y < cellHeight; y++)
        {
            for (var x = 0; x < cellWidth; x++)
            {
                var through = 1f;
                foreach (var d in Directions)
                {
                    var a = Sample(coverage, width, height, x - padding + 0.5f - d.X * thickness, y - padding + 0.5f - d.Y * thickness);
                    through *= 1f - CopyStrength * a;
                }
                outline[y * cellWidth + x] = (byte)Math.Clamp((int)MathF.Round((1f - through) * 255f), 0, 255);
            }
        }
    }

    /// <summary>The glyph's coverage at a point, blended between the four nearest pixels as the GL's bilinear filter does.</summary>
    private static float Sample(ReadOnlySpan<byte> coverage, int width, int height, float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var wx = fx - x0;
        var wy = fy - y0;
        var top = Lerp(At(coverage, width, height, x0, y0), At(coverage, width, height, x0 + 1, y0), wx);
        var bottom = Lerp(At(coverage, width, height, x0, y0 + 1), At(coverage, width, height, x0 + 1, y0 + 1), wx);
        return Lerp(top, bottom, wy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : coverage[y * width + x];

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
