using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// One typeface rasterised at a few sizes, each made on first use; text picks the nearest size at or above what it
/// needs and scales down a little. Without a system font, raylib's built-in font is used.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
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
        if (mFileData == null) return null;
        Font font;
        // raylib warns about every glyph taller than the nominal size (accented capitals); that is expected.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = mFileData)
        fixed (int* codepoints = sCodepoints)
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(mFileType + "\0"))
        {
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, mFileData.Length, size, codepoints, sCodepoints.Length);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ReleaseGlyphImages(font);
        return new FontFace(font);
    }

    /// <summary>
    /// Text is drawn from the atlas alone, so the per-glyph bitmaps raylib keeps beside it are only memory;
    /// unloading the font later frees the emptied slots harmlessly.
    /// </summary>
    private static void ReleaseGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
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
