using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>A vertical sky gradient from the camera's background colour: deeper above, paler near the horizon.</summary>
internal static class SkyBackground
{
    public static readonly Ringfall.Engine.Color DefaultSky = new(0.55f, 0.78f, 0.95f);

    public static void Draw(Ringfall.Engine.Color background, int width, int height)
    {
        var top = Ringfall.Engine.Color.Lerp(background, new Ringfall.Engine.Color(0.16f, 0.42f, 0.8f), 0.35f).WithAlpha(1f);
        var bottom = Ringfall.Engine.Color.Lerp(background, Ringfall.Engine.Color.White, 0.45f).WithAlpha(1f);
        Raylib.ClearBackground(Colors.ToRaylib(bottom));
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(top), Colors.ToRaylib(bottom));
    }
}
