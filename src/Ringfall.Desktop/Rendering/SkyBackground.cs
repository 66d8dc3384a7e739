using System.Numerics;
using Raylib_cs;
using EngineColor = Ringfall.Engine.Color;

namespace Ringfall.Desktop;

/// <summary>A vertical sky gradient from the camera's background colour: deeper above, paler near the horizon.</summary>
internal static class SkyBackground
{
    public static readonly EngineColor DefaultSky = new(0.55f, 0.78f, 0.95f);

    /// <summary>Depth of the sky in clip space: behind everything the camera can see, in front of the cleared depth.</summary>
    private const float FarDepth = 0.999999f;

    /// <summary>The whole gradient over the screen, for frames without a 3D view.</summary>
    public static void Draw(EngineColor background, int width, int height)
    {
        Raylib.ClearBackground(Bottom(background));
        Raylib.DrawRectangleGradientV(0, 0, width, height, Top(background), Bottom(background));
    }

    /// <summary>Starts a frame whose 3D view draws the gradient itself with <see cref="DrawBehind"/>.</summary>
    public static void Clear(EngineColor background) => Raylib.ClearBackground(Bottom(background));

    /// <summary>
    /// The same gradient as one screen-filling quad at the far end of the depth range, drawn after the opaque meshes:
    /// the depth test shades only the pixels no mesh covers, where a full-screen gradient drawn first shaded them all.
    /// </summary>
    public static void DrawBehind(EngineColor background, in SceneView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        var top = Top(background);
        var bottom = Bottom(background);
        Rlgl.Begin(DrawMode.Quads);
        Corner(top, -1f, 1f);
        Corner(bottom, -1f, -1f);
        Corner(bottom, 1f, -1f);
        Corner(top, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
    }

    private static void Corner(Color color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    private static Color Top(EngineColor background) =>
        Colors.ToRaylib(EngineColor.Lerp(background, new EngineColor(0.16f, 0.42f, 0.8f), 0.35f).WithAlpha(1f));

    private static Color Bottom(EngineColor background) =>
        Colors.ToRaylib(EngineColor.Lerp(background, EngineColor.White, 0.45f).WithAlpha(1f));
}
