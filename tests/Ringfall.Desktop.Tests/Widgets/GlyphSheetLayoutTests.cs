/*
 * Checks that GlyphSheetLayout.Place packs padded glyph boxes into a sheet without overlap,
 * overhang or much waste. Place fills the caller's corner array and returns the sheet size; the
 * test then paints each padded cell into a grid to find collisions.
 */
namespace Ringfall.Desktop.Tests;

public class GlyphSheetLayoutTests
{
    /// <summary>
    /// Fixed seeds give the same sizes on each run. The small rows cover glyphs of zero size, which
    /// still take a cell of padding, and a sheet holding a single wide glyph.
    /// </summary>
    public static TheoryData<int[], int[], int> Glyphs => new()
    {
        // A font size's worth of glyphs: capitals, lower case, a few tall accented ones, spaces with no ink.
        { Sizes(300, seed: 1, 8, 70), Sizes(300, seed: 2, 10, 90), 4 },
        { [1, 40, 0, 12], [1, 9, 0, 30], 4 },
        { [120], [3], 2 },
        { Sizes(330, seed: 3, 1, 12), Sizes(330, seed: 4, 2, 16), 1 },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Glyphs_keep_their_padding_inside_the_sheet_and_the_sheet_wastes_little(int[] widths, int[] heights, int padding)
    {
        var corners = new (int X, int Y)[widths.Length];

        var (width, height) = GlyphSheetLayout.Place(widths, heights, padding, corners);

        // One entry per sheet pixel: 0 is free, otherwise the glyph's index plus 1, so that glyph
        // 0 can be told from empty space.
        var owner = new int[width * height];
        var cells = 0L;
        var tallestCell = 0;
        for (var i = 0; i < widths.Length; i++)
        {
            // The corner is that of the ink itself, with the padding lying outside it on all four
            // sides.
            var (x, y) = corners[i];
            Assert.True(x - padding >= 0 && y - padding >= 0, $"glyph {i} pokes out of the top left");
            Assert.True(x + widths[i] + padding <= width && y + heights[i] + padding <= height, $"glyph {i} pokes out");
            for (var py = y - padding; py < y + heights[i] + padding; py++)
                for (var px = x - padding; px < x + widths[i] + padding; px++)
                {
                    Assert.True(owner[py * width + px] == 0, $"glyph {i} overlaps glyph {owner[py * width + px] - 1}");
                    owner[py * width + px] = i + 1;
                }
            cells += (long)(widths[i] + 2 * padding) * (heights[i] + 2 * padding);
            tallestCell = Math.Max(tallestCell, heights[i] + 2 * padding);
        }
        Assert.Equal(0, width % 4);
        // Shelves lose at most about one shelf's height across the sheet; raylib's sheet was often twice the glyphs.
        Assert.True(width * (long)height <= cells * 11 / 10 + (long)width * tallestCell, $"{width}x{height} for {cells} px of glyphs");
    }

    /// <summary>
    /// Random.Next excludes its upper bound, so the + 1 makes max a possible size.
    /// </summary>
    private static int[] Sizes(int count, int seed, int min, int max)
    {
        var random = new Random(seed);
        var sizes = new int[count];
        for (var i = 0; i < count; i++) sizes[i] = random.Next(min, max + 1);
        return sizes;
    }
}
