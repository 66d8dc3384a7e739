using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>One rasterised font size, with a quick glyph lookup, measuring and drawing without allocating.</summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> mGlyphIndex = new();
    private readonly int mFallback;
    private readonly int mOutlineOffset;

    /// <param name="outlineOffset">Rows from each glyph down to its baked outline on the sheet; 0 when it has none.</param>
    public FontFace(Font font, int outlineOffset = 0)
    {
        Font = font;
        mOutlineOffset = outlineOffset;
        for (var i = 0; i < font.GlyphCount; i++) mGlyphIndex[font.Glyphs[i].Value] = i;
        mFallback = mGlyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    /// <summary>Whether the sheet carries each glyph's outline, baked at the thickness text of this size gets.</summary>
    public bool HasOutlines => mOutlineOffset > 0;

    /// <summary>Width in pixels of <paramref name="text"/>[start, start+length) at <paramref name="pixelSize"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, int start, int length, float pixelSize)
    {
        var scale = pixelSize / Font.BaseSize;
        var width = 0f;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            var cp = Codepoint(text, ref i, end);
            width += Advance(GlyphIndex(cp)) * scale + Spacing(pixelSize);
        }
        return width;
    }

    public float Measure(ReadOnlySpan<char> text, float pixelSize) => Measure(text, 0, text.Length, pixelSize);

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/>: the glyphs, or their baked outlines.</summary>
    public void Draw(ReadOnlySpan<char> text, int start, int length, Vector2 position, float pixelSize, Raylib_cs.Color tint,
        bool outlines = false)
    {
        var below = outlines ? mOutlineOffset : 0;
        var scale = pixelSize / Font.BaseSize;
        var pad = Font.GlyphPadding;
        var x = position.X;
        var end = start + length;
        var exact = MathF.Abs(scale - 1f) < 0.01f;
        for (var i = start; i < end; i++)
        {
            var cp = Codepoint(text, ref i, end);
            var index = GlyphIndex(cp);
            if (cp != ' ' && cp != '\t')
            {
                var glyph = Font.Glyphs[index];
                var rec = Font.Recs[index];
                var dst = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    position.Y + (glyph.OffsetY - pad) * scale,
                    (rec.Width + 2 * pad) * scale,
                    (rec.Height + 2 * pad) * scale);
                if (exact)
                {
                    dst.X = MathF.Round(dst.X);
                    dst.Y = MathF.Round(dst.Y);
                }
                var src = new Rectangle(rec.X - pad, rec.Y - pad + below, rec.Width + 2 * pad, rec.Height + 2 * pad);
                Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(index) * scale + Spacing(pixelSize);
        }
    }

    private static float Spacing(float pixelSize) => pixelSize * 0.01f;

    private float Advance(int index)
    {
        var advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }

    private int GlyphIndex(int codepoint) => mGlyphIndex.TryGetValue(codepoint, out var index) ? index : mFallback;

    private static int Codepoint(ReadOnlySpan<char> text, ref int i, int end)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            var cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return c;
    }
}
