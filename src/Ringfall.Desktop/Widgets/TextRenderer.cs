using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// Lays out and draws text: word wrap inside a box, alignment, and an optional dark outline. A text that does not
/// fit its box (a word wider than the box, or wrapped lines taller than it) is drawn smaller instead of spilling
/// over its neighbours.
/// </summary>
internal sealed class TextRenderer
{
    public const float LineSpacing = 1.12f;

    private const float ShrinkStep = 0.9f;
    private const int MaxShrinkSteps = 7;

    private static readonly Vector2[] sOutlineDirections = GlyphOutline.Directions;

    // A thick outline drawn from eight copies shows their corners; sixteen around a circle stay round.
    private static readonly Vector2[] sRoundOutlineDirections = BuildRound(16);
    private const float RoundOutlineFrom = 3f;

    private readonly FontSet mFonts;
    private readonly List<(int Start, int Length)> mLines = new();

    public TextRenderer(FontSet fonts) => mFonts = fonts;

    public float Measure(ReadOnlySpan<char> text, float pixelSize) =>
        text.IsEmpty ? 0f : mFonts.ForPixelSize(pixelSize).Measure(text, pixelSize);

    /// <summary>The font texture <see cref="DrawInBox"/> would draw this text with (the size it shrinks to picks it).</summary>
    public uint TextureForBox(ReadOnlySpan<char> text, UiRectF box, float pixelSize)
    {
        if (text.IsEmpty || pixelSize < 1f) return 0;
        LayOut(text, box, pixelSize, out var face);
        return face.Font.Texture.Id;
    }

    /// <summary>Draws text wrapped to the box's width, centred vertically and aligned horizontally.</summary>
    public void DrawInBox(ReadOnlySpan<char> text, UiRectF box, float pixelSize, TextAlign align, Color color, bool outline, float alpha)
    {
        if (text.IsEmpty || pixelSize < 1f || color.A * alpha <= 0.002f) return;
        pixelSize = LayOut(text, box, pixelSize, out var face);
        var lineHeight = pixelSize * LineSpacing;
        var top = box.Y + (box.Height - mLines.Count * lineHeight) / 2f + (lineHeight - pixelSize) / 2f;
        for (var i = 0; i < mLines.Count; i++)
        {
            var (start, length) = mLines[i];
            var width = face.Measure(text, start, length, pixelSize);
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            DrawLine(face, text, start, length, new Vector2(x, top + i * lineHeight), pixelSize, color, outline, alpha);
        }
    }

    /// <summary>Draws one line centred on <paramref name="centre"/>.</summary>
    public void DrawCentred(ReadOnlySpan<char> text, Vector2 centre, float pixelSize, Color color, bool outline, float alpha = 1f)
    {
        if (text.IsEmpty) return;
        var face = mFonts.ForPixelSize(pixelSize);
        var width = face.Measure(text, 0, text.Length, pixelSize);
        DrawLine(face, text, 0, text.Length, new Vector2(centre.X - width / 2f, centre.Y - pixelSize / 2f), pixelSize, color, outline, alpha);
    }

    /// <summary>Draws one line with its top-left at <paramref name="topLeft"/>.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Color color, bool outline, float alpha = 1f)
    {
        if (text.IsEmpty) return;
        var face = mFonts.ForPixelSize(pixelSize);
        DrawLine(face, text, 0, text.Length, topLeft, pixelSize, color, outline, alpha);
    }

    private static void DrawLine(FontFace face, ReadOnlySpan<char> text, int start, int length, Vector2 at, float pixelSize, Color color,
        bool outline, float alpha)
    {
        if (outline && face.HasOutlines && pixelSize * GlyphOutline.ThicknessPerPixel >= 1f &&
            pixelSize * GlyphOutline.ThicknessPerPixel < RoundOutlineFrom)
        {
            // The copies' strength is in the baked outline; it scales with the text, as the copies' shift does.
            face.Draw(text, start, length, at, pixelSize, Colors.ToRaylib(new Color(0.05f, 0.06f, 0.1f, color.A), alpha), outlines: true);
        }
        else if (outline)
        {
            var shade = Colors.ToRaylib(new Color(0.05f, 0.06f, 0.1f, GlyphOutline.CopyStrength * color.A), alpha);
            var thickness = Math.Max(1f, pixelSize * GlyphOutline.ThicknessPerPixel);
            var directions = thickness >= RoundOutlineFrom ? sRoundOutlineDirections : sOutlineDirections;
            foreach (var d in directions) face.Draw(text, start, length, at + d * thickness, pixelSize, shade);
        }
        face.Draw(text, start, length, at, pixelSize, Colors.ToRaylib(color, alpha));
    }

    /// <summary>Whether the lines of the last wrap fit the box: none wider, and a single line or all lines within its height.</summary>
    private bool FitsBox(FontFace face, ReadOnlySpan<char> text, float pixelSize, UiRectF box)
    {
        const float slack = 0.5f;
        if (mLines.Count > 1 && mLines.Count * pixelSize * LineSpacing > box.Height + slack) return false;
        for (var i = 0; i < mLines.Count; i++)
            if (face.Measure(text, mLines[i].Start, mLines[i].Length, pixelSize) > box.Width + slack) return false;
        return true;
    }

    /// <summary>Wraps the text into the box at the largest size up to <paramref name="pixelSize"/> that fits, and returns that size.</summary>
    private float LayOut(ReadOnlySpan<char> text, UiRectF box, float pixelSize, out FontFace face)
    {
        // A box with room for one line only (a caption, a name in a row) keeps its text on that line.
        var wrapWidth = box.Height < 2f * pixelSize * LineSpacing ? float.PositiveInfinity : box.Width;
        face = mFonts.ForPixelSize(pixelSize);
        Wrap(face, text, pixelSize, wrapWidth);
        for (var step = 0; step < MaxShrinkSteps && !FitsBox(face, text, pixelSize, box); step++)
        {
            pixelSize *= ShrinkStep;
            face = mFonts.ForPixelSize(pixelSize);
            Wrap(face, text, pixelSize, wrapWidth);
        }
        return pixelSize;
    }

    private void Wrap(FontFace face, ReadOnlySpan<char> text, float pixelSize, float maxWidth)
    {
        mLines.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var newline = text[paragraphStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? text.Length : paragraphStart + newline;
            WrapParagraph(face, text, paragraphStart, paragraphEnd, pixelSize, maxWidth);
            paragraphStart = paragraphEnd + 1;
        }
    }

    private void WrapParagraph(FontFace face, ReadOnlySpan<char> text, int start, int end, float pixelSize, float maxWidth)
    {
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ') continue;
            var width = face.Measure(text, lineStart, i - lineStart, pixelSize);
            if (width > maxWidth && lastBreak > lineStart)
            {
                mLines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        var tail = end - lineStart;
        if (tail > 0 && text[end - 1] == '\r') tail--;
        mLines.Add((lineStart, Math.Max(0, tail)));
    }

    private static Vector2[] BuildRound(int count)
    {
        var directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            directions[i] = new Vector2(cos, sin);
        }
        return directions;
    }
}
