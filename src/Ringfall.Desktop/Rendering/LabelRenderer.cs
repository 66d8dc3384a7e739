using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// World labels drawn as screen text over the 3D picture: always facing the camera and crisp at any distance,
/// sized by their distance, farthest first so nearer labels lie on top. A far label is not drawn smaller than a
/// readable size; it is then spread from its object's point by the same factor, so the labels stacked over one
/// car grow apart together. The labels of an object on screen are pushed inside the screen's edges together.
/// </summary>
internal sealed class LabelRenderer
{
    /// <summary>Smallest drawn height per world unit of label size, as a share of the screen height.</summary>
    private const float MinScreenShare = 0.034f;
    /// <summary>...and never below this many pixels per world unit, for small windows.</summary>
    private const float MinPixelsPerUnit = 24f;
    private const float MaxPixels = 120f;
    private const float EdgeMargin = 4f;

    private struct Entry
    {
        public float Depth;
        public WorldLabel Label;
        public Transform? Owner;
        public Vector2 Screen;
        public Vector2 Shift;
        public float Pixels;
    }

    private readonly TextRenderer mText;
    private readonly List<Entry> mVisible = new();
    private static readonly Comparison<Entry> sFarFirst = (a, b) => b.Depth.CompareTo(a.Depth);

    public LabelRenderer(TextRenderer text) => mText = text;

    public void Draw(EngineContext context, in SceneView view)
    {
        mVisible.Clear();
        var size = view.ScreenSize;
        var labels = context.Scene.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            var anchor = label.Transform.Position;
            if (!view.WorldToScreen(anchor + label.Offset, out var screen, out var depth)) continue;
            var pixels = label.WorldSize * view.PixelsPerUnit(depth);
            var anchorShown = view.WorldToScreen(anchor, out var anchorScreen, out _) &&
                              anchorScreen.X >= 0f && anchorScreen.X <= size.X && anchorScreen.Y >= 0f && anchorScreen.Y <= size.Y;
            var readable = label.WorldSize * Math.Max(size.Y * MinScreenShare, MinPixelsPerUnit);
            if (pixels < readable && pixels > 0f && anchorShown)
            {
                screen = anchorScreen + (screen - anchorScreen) * (readable / pixels);
                pixels = readable;
            }
            pixels = Math.Min(pixels, MaxPixels);

            var shift = Vector2.Zero;
            if (anchorShown)
            {
                var halfWidth = mText.Measure(label.Text, pixels) / 2f;
                if (screen.X - halfWidth < EdgeMargin) shift.X = EdgeMargin - (screen.X - halfWidth);
                else if (screen.X + halfWidth > size.X - EdgeMargin) shift.X = size.X - EdgeMargin - (screen.X + halfWidth);
                if (screen.Y - pixels / 2f < EdgeMargin) shift.Y = EdgeMargin - (screen.Y - pixels / 2f);
            }
            else if (screen.X < -size.X * 0.5f || screen.X > size.X * 1.5f || screen.Y < -pixels || screen.Y > size.Y + pixels)
            {
                continue;
            }
            mVisible.Add(new Entry
            {
                Depth = depth,
                Label = label,
                Owner = label.Transform.Parent,
                Screen = screen,
                Shift = shift,
                Pixels = pixels,
            });
        }

        // Labels of one object move by the largest push any of them needs, so they keep their spacing.
        for (var i = 0; i < mVisible.Count; i++)
        {
            var entry = mVisible[i];
            if (entry.Owner == null) continue;
            var shift = entry.Shift;
            for (var j = 0; j < mVisible.Count; j++)
            {
                if (j == i || mVisible[j].Owner != entry.Owner) continue;
                var other = mVisible[j].Shift;
                if (MathF.Abs(other.X) > MathF.Abs(shift.X)) shift.X = other.X;
                if (other.Y > shift.Y) shift.Y = other.Y;
            }
            entry.Shift = shift;
            mVisible[i] = entry;
        }

        mVisible.Sort(sFarFirst);
        for (var i = 0; i < mVisible.Count; i++)
        {
            var e = mVisible[i];
            mText.DrawCentred(e.Label.Text, e.Screen + e.Shift, e.Pixels, e.Label.Color, e.Label.Outline);
        }
    }
}
