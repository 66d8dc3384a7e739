/*
 * Checks that a text widget draws the same picture whether it gets its text as a string or as a
 * character array. The test runs the real desktop host for a few frames with a scene built by
 * Register, which puts two equal boxes side by side and feeds one through Text and the other
 * through SetText. The host saves a screenshot into a temporary folder, and the test then compares
 * the two box areas pixel by pixel. The box places are shared by the scene and the pixel sums, so
 * both move together.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

[Collection("Window")]
public sealed class TextWidgetTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Body = "The one bigger by more than 0.5 wins. You 9.0, ZOOM 13.8.\nZOOM is BIGGER: keep away!";

    // Canvas units that fall on whole pixels at 1280x720 (two thirds of the 1920x1080 canvas).
    private static readonly Vector2 BoxSize = new(720, 300);
    private static readonly Vector2 FromString = new(150, 150);
    private static readonly Vector2 FromChars = new(1050, 150);

    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [DisplayFact]
    public void A_text_fed_from_a_character_buffer_draws_exactly_as_the_same_string()
    {
        var shot = mFolder.File("texts.png");
        DesktopHost.Run(new LaunchSettings
        {
            Frames = 5,
            ScreenshotPath = shot,
            DataDirectory = mFolder.Path,
            Windowed = new WindowSize(Width, Height),
        }, Register);
        var picture = PngPicture.Load(shot);

        // With 1280 / 1920 the boxes start at x = 100 and x = 700, both at y = 100, and measure
        // 480 by 200 pixels, so the two areas do not overlap.
        var scale = Width / 1920f;
        int x0 = (int)(FromString.X * scale), x1 = (int)(FromChars.X * scale), y = (int)(FromString.Y * scale);
        int w = (int)(BoxSize.X * scale), h = (int)(BoxSize.Y * scale);
        var differing = 0;
        for (var dy = 0; dy < h; dy++)
            for (var dx = 0; dx < w; dx++)
                if (!Close(picture[x0 + dx, y + dy], picture[x1 + dx, y + dy])) differing++;
        // Two empty boxes would also match, so this count proves that text was drawn. The box
        // background is about (26, 31, 51) and stays far below 225.
        var white = picture.Count(x1, y, x1 + w, y + h, (r, g, b) => r > 225 && g > 225 && b > 225);

        Assert.True(white > 400, $"white text pixels: {white}");
        Assert.True(differing == 0, $"{differing} pixels differ between the two texts");
    }

    // Glyphs at a fraction of a pixel may blend a shade apart on the two sides; a wrap or a glyph apart is far more.
    private static bool Close((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 24 && Math.Abs(a.G - b.G) <= 24 && Math.Abs(a.B - b.B) <= 24;

    private static void Register(EngineContext context)
    {
        context.Scenes.Register(0, _ =>
        {
            var canvas = SceneObject.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<RectTransform>();
            Box(canvas, FromString).Text = Body;
            Box(canvas, FromChars).SetText(Body.ToCharArray());
        });
        context.Scenes.LoadSceneNow(0);
    }

    private static UiText Box(SceneObject canvas, Vector2 at)
    {
        var box = SceneObject.Create("Box", canvas);
        box.AddComponent<RectTransform>().Place(Vector2.Zero, at, BoxSize);
        box.AddComponent<UiImage>().Color = new Color(0.1f, 0.12f, 0.2f);
        var text = SceneObject.Create("Text", box);
        // The text fills its box, so both widgets wrap at the same width.
        text.AddComponent<RectTransform>().Stretch();
        var widget = text.AddComponent<UiText>();
        widget.FontSize = 32;
        widget.Align = TextAlign.Left;
        return widget;
    }
}
