using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A screen rectangle in the units of its canvas. y grows downwards; anchors (0,0) are the parent's top-left
/// corner and (1,1) its bottom-right corner. With both anchors equal the size is <see cref="SizeDelta"/>; with
/// stretched anchors <see cref="SizeDelta"/> is added to the anchored span.</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Anchors at one point of the parent, with a size and the pivot at the same point.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle in canvas units, given the parent's rectangle.</summary>
    public UiRectF Resolve(UiRectF parent)
    {
        var minX = parent.X + parent.Width * AnchorMin.X;
        var maxX = parent.X + parent.Width * AnchorMax.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y;
        var maxY = parent.Y + parent.Height * AnchorMax.Y;
        var w = maxX - minX + SizeDelta.X;
        var h = maxY - minY + SizeDelta.Y;
        var anchorX = minX + (maxX - minX) * Pivot.X;
        var anchorY = minY + (maxY - minY) * Pivot.Y;
        var x = anchorX + AnchoredPosition.X - w * Pivot.X;
        var y = anchorY + AnchoredPosition.Y - h * Pivot.Y;
        return new UiRectF(x, y, w, h);
    }

    /// <summary>The rectangle in canvas units, resolving parents up to the canvas.</summary>
    public UiRectF CanvasRect(Vector2 screenSize)
    {
        var parent = SceneObject.Parent?.GetComponent<RectTransform>();
        if (parent == null || SceneObject.GetComponent<UiCanvas>() != null)
        {
            var canvas = SceneObject.GetComponent<UiCanvas>() ?? SceneObject.GetComponentInParent<UiCanvas>();
            var size = canvas?.CanvasSize(screenSize) ?? screenSize;
            return SceneObject.GetComponent<UiCanvas>() != null ? new UiRectF(0, 0, size.X, size.Y) : Resolve(new UiRectF(0, 0, size.X, size.Y));
        }
        return Resolve(parent.CanvasRect(screenSize));
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public UiRectF ScreenRect(Vector2 screenSize)
    {
        var canvas = SceneObject.GetComponentInParent<UiCanvas>();
        var scale = canvas?.ScaleFactor(screenSize) ?? 1f;
        var r = CanvasRect(screenSize);
        return new UiRectF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
    }
}

public readonly record struct UiRectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
}
