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
    public UiRectF Resolve(UiRectF parent) => Resolve(parent, Vector2.One);

    // Sizes and offsets are in the units of the parent's scale; the widget's own local scale then grows or shrinks
    // the result about its pivot.
    private UiRectF Resolve(UiRectF parent, Vector2 parentScale)
    {
        var minX = parent.X + parent.Width * AnchorMin.X;
        var maxX = parent.X + parent.Width * AnchorMax.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y;
        var maxY = parent.Y + parent.Height * AnchorMax.Y;
        var w = maxX - minX + SizeDelta.X * parentScale.X;
        var h = maxY - minY + SizeDelta.Y * parentScale.Y;
        var pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X * parentScale.X;
        var pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y * parentScale.Y;
        var own = OwnScale;
        w *= own.X;
        h *= own.Y;
        return new UiRectF(pivotX - w * Pivot.X, pivotY - h * Pivot.Y, w, h);
    }

    /// <summary>The local scales (x and y) of this widget and of the widgets above it, multiplied: what is drawn
    /// inside it (text, rounded corners) scales by this too.</summary>
    public Vector2 ScaleInCanvas
    {
        get
        {
            var scale = Vector2.One;
            for (var o = SceneObject; o != null && o.GetComponent<UiCanvas>() == null; o = o.Parent)
            {
                var rect = o.GetComponent<RectTransform>();
                if (rect == null) break;
                scale *= rect.OwnScale;
            }
            return scale;
        }
    }

    private Vector2 OwnScale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
    }

    /// <summary>The rectangle in canvas units, resolving parents up to the canvas. A widget's local scale grows or
    /// shrinks it, and everything inside it, about its pivot.</summary>
    public UiRectF CanvasRect(Vector2 screenSize) => CanvasRect(screenSize, out _);

    private UiRectF CanvasRect(Vector2 screenSize, out Vector2 scale)
    {
        var parent = SceneObject.Parent?.GetComponent<RectTransform>();
        if (parent == null || SceneObject.GetComponent<UiCanvas>() != null)
        {
            var canvas = SceneObject.GetComponent<UiCanvas>() ?? SceneObject.GetComponentInParent<UiCanvas>();
            var size = canvas?.CanvasSize(screenSize) ?? screenSize;
            if (SceneObject.GetComponent<UiCanvas>() != null)
            {
                scale = Vector2.One;
                return new UiRectF(0, 0, size.X, size.Y);
            }
            scale = OwnScale;
            return Resolve(new UiRectF(0, 0, size.X, size.Y));
        }
        var parentRect = parent.CanvasRect(screenSize, out var parentScale);
        scale = parentScale * OwnScale;
        return Resolve(parentRect, parentScale);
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
