using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>
/// World labels drawn as screen text over the 3D picture: always facing the camera and crisp at any distance,
/// sized by their distance, farthest first so nearer labels lie on top.
/// </summary>
internal sealed class LabelRenderer
{
    private const float MinPixels = 9f;
    private const float MaxPixels = 120f;

    private readonly TextRenderer mText;
    private readonly List<(float Depth, WorldLabel Label, Vector2 Screen, float Pixels)> mVisible = new();
    private static readonly Comparison<(float Depth, WorldLabel Label, Vector2 Screen, float Pixels)> sFarFirst =
        (a, b) => b.Depth.CompareTo(a.Depth);

    public LabelRenderer(TextRenderer text) => mText = text;

    public void Draw(EngineContext context, in SceneView view)
    {
        mVisible.Clear();
        var components = context.Scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not WorldLabel label || !label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text)) continue;
            var world = label.Transform.Position + label.Offset;
            if (!view.WorldToScreen(world, out var screen, out var depth)) continue;
            var pixels = label.WorldSize * view.PixelsPerUnit(depth);
            if (pixels < MinPixels) continue;
            if (screen.X < -view.ScreenSize.X * 0.5f || screen.X > view.ScreenSize.X * 1.5f ||
                screen.Y < -pixels || screen.Y > view.ScreenSize.Y + pixels) continue;
            mVisible.Add((depth, label, screen, Math.Min(pixels, MaxPixels)));
        }
        mVisible.Sort(sFarFirst);
        foreach (var (_, label, screen, pixels) in mVisible)
            mText.DrawCentred(label.Text, screen, pixels, label.Color, label.Outline);
    }
}
