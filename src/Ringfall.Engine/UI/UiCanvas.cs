using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Root of a widget tree, laid out at a reference resolution and scaled to the screen.</summary>
public sealed class UiCanvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>Canvases draw in ascending order; later ones are on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Balances width and height: the geometric mean of both ratios.</summary>
    public float ScaleFactor(Vector2 screenSize)
    {
        var sx = screenSize.X / ReferenceResolution.X;
        var sy = screenSize.Y / ReferenceResolution.Y;
        return MathF.Sqrt(Math.Max(sx, 1e-4f) * Math.Max(sy, 1e-4f));
    }

    public Vector2 CanvasSize(Vector2 screenSize) => screenSize / ScaleFactor(screenSize);
}
