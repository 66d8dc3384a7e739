using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Fits the garage panel to the window's shape. The camera shows the turning car the same share of the window's
/// height whatever its width, so a narrow window leaves less room beside it: the panel's content is scaled until
/// the side cards clear the car with the browsing arrows between, and the arrows stay beside the car.
/// </summary>
public class GarageLayout : Component
{
    /// <summary>Half the width the widest car takes while it turns, in canvas units of a canvas 1080 high.</summary>
    public const float CarHalfWidth = 215f;

    public const float ReferenceHeight = 1080f;

    /// <summary>From the window's edge to a side card's inner edge, in the content's own units.</summary>
    public const float SideColumnWidth = 670f;

    public const float ArrowSize = 104f;
    public const float ArrowGap = 14f;

    /// <summary>Below this the texts would be too small to read; a window this narrow is not kept clear.</summary>
    public const float MinScale = 0.4f;

    public RectTransform Content;
    public RectTransform LeftArrow;
    public RectTransform RightArrow;

    public float Scale { get; private set; } = 1f;

    protected override void Update() => Arrange(Context.ScreenSize);

    public void Arrange(Vector2 screenSize)
    {
        var canvas = Content.SceneObject.GetComponentInParent<UiCanvas>();
        if (canvas == null) return;
        var size = canvas.CanvasSize(screenSize);
        var carHalf = CarHalfWidth * size.Y / ReferenceHeight;
        var roomBeside = (size.X / 2f - carHalf) / (SideColumnWidth + ArrowGap + ArrowSize);
        Scale = Math.Clamp(Math.Min(roomBeside, size.Y / ReferenceHeight), MinScale, 1f);

        // Laid out in a larger space and shrunk into the window.
        Content.SizeDelta = size / Scale - size;
        Content.Transform.LocalScale = new Vector3(Scale, Scale, 1f);

        var arrowX = carHalf / Scale + ArrowGap + ArrowSize / 2f;
        LeftArrow.AnchoredPosition = LeftArrow.AnchoredPosition with { X = -arrowX };
        RightArrow.AnchoredPosition = RightArrow.AnchoredPosition with { X = arrowX };
    }
}
