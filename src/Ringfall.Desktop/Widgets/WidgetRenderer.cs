using System.Numerics;
using Raylib_cs;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>
/// Draws the widgets the engine lists, in its order: images (flat, rounded, pictures, partial fills), texts and
/// text fields, each faded by its canvas groups and, for buttons, tinted by the button's state.
/// </summary>
internal sealed class WidgetRenderer
{
    private const int RadialSteps = 72;

    private readonly TextureStore mTextures;
    private readonly TextRenderer mText;
    private readonly LayeredDrawOrder mOrder = new();
    private Pending[] mPending = new Pending[64];

    public WidgetRenderer(TextureStore textures, TextRenderer text)
    {
        mTextures = textures;
        mText = text;
        // Shapes and plain pictures then share one texture and can be drawn together.
        Raylib.SetShapesTexture(textures.White, new Rectangle(0, 0, textures.White.Width, textures.White.Height));
    }

    public int DrawnWidgets { get; private set; }

    /// <summary>
    /// Draws <paramref name="list"/>, the engine's widgets in drawing order (<see cref="UiSystem.DrawList"/>): the
    /// picture is that of drawing them one by one, but draws of the same texture that nothing in between covers are
    /// made together.
    /// </summary>
    public void Draw(IReadOnlyList<UiElement> list, Vector2 screenSize, double time)
    {
        DrawnWidgets = 0;
        mOrder.Clear();
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var widget = list[i];
            var alpha = widget.EffectiveAlpha;
            if (alpha <= 0.002f) continue;
            var rect = widget.Rect.ScreenRect(screenSize);
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (widget is not (UiImage or UiText or UiTextInput)) continue;
            // Texts and corners follow the canvas and any scaled widget they sit in.
            var scale = (widget.SceneObject.GetComponentInParent<UiCanvas>()?.ScaleFactor(screenSize) ?? 1f) * widget.Rect.ScaleInCanvas.Y;
            if (count == mPending.Length) Array.Resize(ref mPending, count * 2);
            mPending[count] = new Pending(widget, rect, scale, alpha);
            AddToOrder(widget, rect, scale, count);
            count++;
        }

        mOrder.Sort();
        for (var i = 0; i < mOrder.Count; i++)
        {
            var (widget, rect, scale, alpha) = mPending[mOrder[i]];
            switch (widget)
            {
                case UiImage image:
                    DrawImage(image, rect, scale, alpha);
                    break;
                case UiText text:
                    mText.DrawInBox(text.Chars, rect, text.FontSize * scale, text.Align, text.Color, text.Outline, alpha);
                    break;
                case UiTextInput input:
                    DrawInput(input, rect, scale, alpha, time);
                    break;
            }
            DrawnWidgets++;
        }
        // Nothing kept past the frame: the list's widgets may be gone by the next.
        Array.Clear(mPending, 0, count);
    }

    /// <summary>What the widget may cover and the texture it draws with; a text field mixes textures and draws alone.</summary>
    private void AddToOrder(UiElement widget, UiRectF rect, float scale, int index)
    {
        switch (widget)
        {
            case UiImage image:
                mOrder.Add(rect, mTextures.TryGetIcon(image.Sprite, out var icon) ? icon.Id : mTextures.White.Id);
                break;
            case UiText text:
                // A text may spill a little out of its box (its outline, a word too long to shrink into it).
                var size = text.FontSize * scale;
                var margin = 0.5f * size + 4f;
                var bounds = new UiRectF(rect.X - margin, rect.Y - margin, rect.Width + 2f * margin, rect.Height + 2f * margin);
                mOrder.Add(bounds, mText.TextureForBox(text.Chars, rect, size));
                break;
            default:
                mOrder.Add(rect, uint.MaxValue - (uint)index);
                break;
        }
    }

    private void DrawImage(UiImage image, UiRectF rect, float scale, float alpha)
    {
        var color = image.Color;
        var button = image.SceneObject.GetComponent<UiButton>();
        if (button != null) color = Colors.Multiply(color, button.StateTint);
        var tint = Colors.ToRaylib(color, alpha);
        if (tint.A == 0) return;

        var hasIcon = mTextures.TryGetIcon(image.Sprite, out var icon);
        if (hasIcon && image.PreserveAspect) rect = FitAspect(rect, icon.Width / (float)Math.Max(1, icon.Height));
        var texture = hasIcon ? icon : mTextures.White;
        var fill = image.Filled ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;
        if (fill <= 0f) return;

        if (image.Filled && image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(texture, rect, fill, tint);
            return;
        }

        var dest = rect;
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        if (image.Filled && fill < 1f)
        {
            if (image.FillMethod == FillMethod.Horizontal)
            {
                dest = rect with { Width = rect.Width * fill };
                src.Width *= fill;
            }
            else
            {
                // Vertical fills grow from the bottom.
                dest = new UiRectF(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill);
                src.Y = texture.Height * (1f - fill);
                src.Height *= fill;
            }
        }

        var radius = image.CornerRadius * scale;
        if (!hasIcon && radius > 0.5f)
        {
            var shortSide = Math.Min(dest.Width, dest.Height);
            var roundness = Math.Clamp(2f * radius / Math.Max(shortSide, 1f), 0f, 1f);
            Raylib.DrawRectangleRounded(ToRectangle(dest), roundness, Segments(radius), tint);
            return;
        }
        Raylib.DrawTexturePro(texture, src, ToRectangle(dest), Vector2.Zero, 0f, tint);
    }

    /// <summary>A clockwise pie from the top, the picture clipped to it.</summary>
    private static void DrawRadial(Texture2D texture, UiRectF rect, float fill, Raylib_cs.Color tint)
    {
        var centre = rect.Center;
        var halfW = rect.Width / 2f;
        var halfH = rect.Height / 2f;
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * fill));
        Rlgl.SetTexture(texture.Id);
        var previous = EdgePoint(0f, halfW, halfH);
        for (var i = 1; i <= steps; i++)
        {
            var angle = MathF.Tau * fill * i / steps;
            var next = EdgePoint(angle, halfW, halfH);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            RadialVertex(centre, Vector2.Zero, halfW, halfH);
            RadialVertex(centre, next, halfW, halfH);
            RadialVertex(centre, previous, halfW, halfH);
            RadialVertex(centre, previous, halfW, halfH);
            Rlgl.End();
            previous = next;
        }
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre at this angle (clockwise from up) leaves the rectangle.
    private static Vector2 EdgePoint(float angle, float halfW, float halfH)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var dir = new Vector2(sin, -cos);
        var tx = MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue;
        return dir * Math.Min(tx, ty);
    }

    private static void RadialVertex(Vector2 centre, Vector2 offset, float halfW, float halfH)
    {
        Rlgl.TexCoord2f(0.5f + offset.X / (2f * halfW), 0.5f + offset.Y / (2f * halfH));
        Rlgl.Vertex2f(centre.X + offset.X, centre.Y + offset.Y);
    }

    private void DrawInput(UiTextInput input, UiRectF rect, float scale, float alpha, double time)
    {
        var radius = 10f * scale;
        var roundness = Math.Clamp(2f * radius / Math.Max(Math.Min(rect.Width, rect.Height), 1f), 0f, 1f);
        Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, Segments(radius), Colors.ToRaylib(input.BackgroundColor, alpha));
        if (input.IsFocused)
        {
            Raylib.DrawRectangleRoundedLinesEx(ToRectangle(rect), roundness, Segments(radius), Math.Max(2f, 3f * scale),
                Colors.ToRaylib(new Color(0.2f, 0.55f, 0.95f), alpha));
        }

        var size = input.FontSize * scale;
        var padding = 16f * scale;
        var inner = new UiRectF(rect.X + padding, rect.Y, Math.Max(1f, rect.Width - 2f * padding), rect.Height);
        var showPlaceholder = input.Text.Length == 0 && !input.IsFocused;
        var text = showPlaceholder ? input.Placeholder : input.Text;
        var color = showPlaceholder ? input.TextColor.WithAlpha(input.TextColor.A * 0.45f) : input.TextColor;
        var width = mText.Measure(text, size);
        // A long text shows its end, where the caret is.
        var x = width > inner.Width ? inner.X + inner.Width - width : inner.X;
        var top = rect.Y + (rect.Height - size) / 2f;

        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        mText.DrawLine(text, new Vector2(x, top), size, color, false, alpha);
        if (input.IsFocused && (time % 1.0) < 0.55)
        {
            var caretX = x + (showPlaceholder ? 0f : width) + 2f * scale;
            Raylib.DrawRectangleRec(new Rectangle(caretX, top, Math.Max(2f, 3f * scale), size), Colors.ToRaylib(input.TextColor, alpha));
        }
        Raylib.EndScissorMode();
    }

    // The largest rectangle of the picture's shape centred in the widget.
    private static UiRectF FitAspect(UiRectF rect, float aspect)
    {
        var width = Math.Min(rect.Width, rect.Height * aspect);
        var height = width / aspect;
        return new UiRectF(rect.X + (rect.Width - width) / 2f, rect.Y + (rect.Height - height) / 2f, width, height);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 24);

    private static Rectangle ToRectangle(UiRectF r) => new(r.X, r.Y, r.Width, r.Height);

    private readonly record struct Pending(UiElement Widget, UiRectF Rect, float Scale, float Alpha);
}
