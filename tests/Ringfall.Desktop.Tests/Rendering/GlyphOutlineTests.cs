/*
 * Bakes the outline of a solid square glyph and compares pixels with the result of laying eight
 * shifted, partly opaque copies over one another. BakeSolidSquare makes the padded buffer, and At
 * reads it in glyph coordinates, where negative values lie in the padding.
 */
namespace Ringfall.Desktop.Tests;

public class GlyphOutlineTests
{
    private const int Size = 10;
    private const int Padding = 4;

    private static byte[] BakeSolidSquare(float thickness)
    {
        var coverage = Enumerable.Repeat((byte)255, Size * Size).ToArray();
        var outline = new byte[(Size + 2 * Padding) * (Size + 2 * Padding)];
        GlyphOutline.Bake(coverage, Size, Size, Padding, thickness, outline);
        return outline;
    }

    /// <summary>
    /// The buffer is 18 pixels wide, so x and y may run from -4 to 13.
    /// </summary>
    private static int At(byte[] outline, int x, int y) => outline[(y + Padding) * (Size + 2 * Padding) + x + Padding];

    [Theory]
    // Glyph-local pixel, and how many of the eight copies shifted by two pixels cover it.
    [InlineData(5, 5, 8)]
    [InlineData(-1, 5, 3)]
    [InlineData(-2, 5, 3)]
    [InlineData(-1, -1, 1)]
    [InlineData(-3, 5, 0)]
    [InlineData(5, 12, 0)]
    public void The_baked_outline_is_what_the_shifted_copies_add_up_to(int x, int y, int copies)
    {
        var outline = BakeSolidSquare(2f);

        // Each copy lets 1 - CopyStrength through, so the copies multiply instead of adding. At
        // (-1, 5) only the three copies shifted left cover the pixel; at (-1, -1) only the one
        // shifted up and left does.
        var expected = 1f - MathF.Pow(1f - GlyphOutline.CopyStrength, copies);
        Assert.InRange(At(outline, x, y), expected * 255f - 1f, expected * 255f + 1f);
    }

    [Fact]
    public void A_thinner_outline_reaches_less_far()
    {
        var thin = BakeSolidSquare(1f);
        var thick = BakeSolidSquare(2f);

        Assert.Equal(0, At(thin, -2, 5));
        Assert.True(At(thick, -2, 5) > 200);
        Assert.True(At(thin, -1, 5) > 200);
    }
}
