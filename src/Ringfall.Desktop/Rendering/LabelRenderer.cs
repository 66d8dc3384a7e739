using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// World labels drawn as screen text over the 3D picture: always facing the camera and crisp at any distance,
/// sized by their distance, farthest first so nearer labels lie on top. A far label is not drawn smaller than a
/// readable size; it is then spread from its object's point by the same factor, so the labels stacked over one
/// car grow apart together. The labels of an object on screen are pushed inside the screen's edges together, and
/// the labels of different objects are stacked rather than drawn over each other.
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
        public float HalfWidth;
    }

    private readonly TextRenderer mText;
    private readonly List<Entry> mVisible = new();
    private readonly List<LabelBox> mBoxes = new();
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
            var halfWidth = mText.Measure(label.Text, pixels) / 2f;
            if (anchorShown)
            {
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
                HalfWidth = halfWidth,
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

        StackOwners();
        mVisible.Sort(sFarFirst);
        for (var i = 0; i < mVisible.Count; i++)
        {
            var e = mVisible[i];
            mText.DrawCentred(e.Label.Text, e.Screen + e.Shift, e.Pixels, e.Label.Color, e.Label.Outline);
        }
    }

    private void StackOwners()
    {
        mBoxes.Clear();
        for (var i = 0; i < mVisible.Count; i++)
        {
            var e = mVisible[i];
            if (e.Owner == null) continue;
            var at = BoxOf(e.Owner);
            var c = e.Screen + e.Shift;
            var box = at >= 0 ? mBoxes[at] : new LabelBox
            {
                Owner = e.Owner,
                Depth = e.Depth,
                MinX = float.MaxValue,
                MinY = float.MaxValue,
                MaxX = float.MinValue,
                MaxY = float.MinValue,
            };
            box.Depth = MathF.Min(box.Depth, e.Depth);
            box.MinX = MathF.Min(box.MinX, c.X - e.HalfWidth);
            box.MaxX = MathF.Max(box.MaxX, c.X + e.HalfWidth);
            box.MinY = MathF.Min(box.MinY, c.Y - e.Pixels / 2f);
            box.MaxY = MathF.Max(box.MaxY, c.Y + e.Pixels / 2f);
            if (at >= 0) mBoxes[at] = box;
            else mBoxes.Add(box);
        }
        if (mBoxes.Count < 2) return;
        LabelStacker.Stack(mBoxes);
        for (var i = 0; i < mVisible.Count; i++)
        {
            var e = mVisible[i];
            if (e.Owner == null) continue;
            var lift = mBoxes[BoxOf(e.Owner)].Lift;
            if (lift == 0f) continue;
            e.Shift.Y -= lift;
            mVisible[i] = e;
        }
    }

    private int BoxOf(Transform owner)
    {
        for (var i = 0; i < mBoxes.Count; i++)
            if (ReferenceEquals(mBoxes[i].Owner, owner)) return i;
        return -1;
    }
}
