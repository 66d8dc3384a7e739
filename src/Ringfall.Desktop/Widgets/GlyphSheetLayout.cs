namespace Ringfall.Desktop;

/// <summary>
/// Places glyph bitmaps on one sheet in shelves, tallest first, on a sheet about as square as their area. raylib's own
/// sheet is a power of two with every row the full font height, which on the software renderer wasted up to two
/// thirds of each font size's texture.
/// </summary>
internal static class GlyphSheetLayout
{
    /// <summary>
    /// Fills <paramref name="corners"/> with the top-left pixel of each bitmap, every one keeping
    /// <paramref name="padding"/> empty pixels on all sides, and returns the sheet's size.
    /// </summary>
    public static (int Width, int Height) Place(int[] widths, int[] heights, int padding, (int X, int Y)[] corners)
    {
        var count = widths.Length;
        var order = new int[count];
        var tallestFirst = new int[count];
        var area = 0L;
        var widestCell = 1;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            tallestFirst[i] = -heights[i];
            area += (long)(widths[i] + 2 * padding) * (heights[i] + 2 * padding);
            widestCell = Math.Max(widestCell, widths[i] + 2 * padding);
        }
        Array.Sort(tallestFirst, order);

        // A multiple of four keeps every row of the two-byte sheet on the GL's default row alignment.
        var width = Math.Max(widestCell, (int)Math.Ceiling(Math.Sqrt(area)));
        width = (width + 3) & ~3;
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var cellWidth = widths[i] + 2 * padding;
            if (x + cellWidth > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            corners[i] = (x + padding, shelfTop + padding);
            shelfHeight = Math.Max(shelfHeight, heights[i] + 2 * padding);
            x += cellWidth;
        }
        return (width, Math.Max(1, shelfTop + shelfHeight));
    }
}
