using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// One typeface rasterised at a few sizes, each made on first use; text picks the nearest size at or above what it
/// needs and scales down a little. Without a system font, raylib's built-in font is used.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int GlyphPadding = 4;

    private static readonly int[] sSizes = { 14, 20, 28, 40, 56, 80, 112 };
    private static readonly int[] sCodepoints = BuildCodepoints();

    private readonly byte[]? mFileData;
    private readonly string mFileType = "";
    private readonly FontFace[] mFaces = new FontFace[sSizes.Length];
    private FontFace? mBuiltIn;

    public FontSet(string? fontPath)
    {
        if (fontPath == null) return;
        try
        {
            mFileData = File.ReadAllBytes(fontPath);
            mFileType = Path.GetExtension(fontPath).ToLowerInvariant();
            SourceName = Path.GetFileName(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mFileData = null;
        }
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? SourceName { get; }

    public FontFace ForPixelSize(float pixels)
    {
        if (mFileData == null) return BuiltIn();
        var index = sSizes.Length - 1;
        for (var i = 0; i < sSizes.Length; i++)
        {
            if (sSizes[i] >= pixels * 0.95f)
            {
                index = i;
                break;
            }
        }
        return mFaces[index] ??= Load(sSizes[index]) ?? BuiltIn();
    }

    public void Dispose()
    {
        foreach (var face in mFaces)
            if (face != null && face != mBuiltIn) Raylib.UnloadFont(face.Font);
    }

    private FontFace? Load(int size)
    {
        if (mFileData == null || mFileType is not (".ttf" or ".otf")) return null;
        var count = sCodepoints.Length;
        GlyphInfo* glyphs;
        // raylib warns about every glyph taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = mFileData)
        fixed (int* codepoints = sCodepoints)
        {
            glyphs = Raylib.LoadFontData(data, mFileData.Length, size, codepoints, count, FontType.Default);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null) return null;
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle))),
        };
        // Up to a size whose outline fits the glyphs' padding, the outlines get a half of the sheet of their own.
        var outline = GlyphOutline.ThicknessPerPixel * size;
        var withOutlines = outline + 1f <= GlyphPadding;
        font.Texture = UploadSheet(glyphs, font.Recs, count, withOutlines ? outline : 0f, out var outlineOffset);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, outlineOffset);
    }

    /// <summary>
    /// Copies the glyph bitmaps onto one tight sheet and frees them: text draws from the sheet and the glyph
    /// rectangles alone, and unloading the font later frees the emptied slots harmlessly. With an outline thickness,
    /// the sheet is twice as tall and each glyph's outline lies <paramref name="outlineOffset"/> rows below it.
    /// </summary>
    private static Texture2D UploadSheet(GlyphInfo* glyphs, Rectangle* recs, int count, float outline, out int outlineOffset)
    {
        var widths = new int[count];
        var heights = new int[count];
        var corners = new (int X, int Y)[count];
        for (var i = 0; i < count; i++)
        {
            widths[i] = glyphs[i].Image.Width;
            heights[i] = glyphs[i].Image.Height;
        }
        var (width, height) = GlyphSheetLayout.Place(widths, heights, GlyphPadding, corners);
        outlineOffset = outline > 0f ? height : 0;
        var sheetHeight = outline > 0f ? 2 * height : height;
        var length = (nuint)width * (nuint)sheetHeight * 2;
        var pixels = (byte*)NativeMemory.AllocZeroed(length);
        try
        {
            // White everywhere with the glyph's coverage as alpha, as raylib's own sheet.
            for (nuint k = 0; k < length; k += 2) pixels[k] = 255;
            for (var i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                var (x, y) = corners[i];
                var coverage = (byte*)image.Data;
                if (coverage != null)
                {
                    for (var row = 0; row < image.Height; row++)
                    {
                        var target = pixels + ((nuint)(y + row) * (nuint)width + (nuint)x) * 2 + 1;
                        for (var column = 0; column < image.Width; column++) target[column * 2] = coverage[row * image.Width + column];
                    }
                    if (outline > 0f) CopyOutline(new ReadOnlySpan<byte>(coverage, image.Width * image.Height), image.Width, image.Height, outline,
                        pixels, width, x - GlyphPadding, y - GlyphPadding + height);
                }
                recs[i] = new Rectangle(x, y, image.Width, image.Height);
                Raylib.UnloadImage(image);
                glyphs[i].Image = default;
            }
            var sheet = new Image { Data = pixels, Width = width, Height = sheetHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(sheet);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Bakes a glyph's outline into its cell (the glyph's rectangle and padding) in the sheet's outline half.</summary>
    private static void CopyOutline(ReadOnlySpan<byte> coverage, int width, int height, float thickness, byte* sheet, int sheetWidth, int left, int top)
    {
        var cellWidth = width + 2 * GlyphPadding;
        var cellHeight = height + 2 * GlyphPadding;
        var cell = new byte[cellWidth * cellHeight];
        GlyphOutline.Bake(coverage, width, height, GlyphPadding, thickness, cell);
        for (var row = 0; row < cellHeight; row++)
        {
            var target = sheet + ((nuint)(top + row) * (nuint)sheetWidth + (nuint)left) * 2 + 1;
            for (var column = 0; column < cellWidth; column++) target[column * 2] = cell[row * cellWidth + column];
        }
    }

    private FontFace BuiltIn() => mBuiltIn ??= new FontFace(Raylib.GetFontDefault());

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2713, 0x00D7]);
        return list.ToArray();
    }
}
