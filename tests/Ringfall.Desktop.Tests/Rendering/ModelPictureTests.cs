/*
 * Runs the desktop host for ten frames with a small scene and counts coloured pixels in its
 * screenshot. Build registers two pictures of one block template, the second with its red material
 * mapped to green, and places a widget for each. The run has ended by the time the picture is
 * loaded, so the test body then only compares areas of that image. The pixel ranges follow from
 * the widget positions in Build, so the two must change together.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests;

/// <summary>Pictures of a model template in a real window: the model fills its widget, in the material it is dressed in.</summary>
[Collection("Window")]
public class ModelPictureTests
{
    private const int Width = 960;
    private const int Height = 540;

    // Canvas units at half the reference size are pixels times two; each picture is 600 by 375 units (300 by 187 px).
    private static readonly Vector2 PictureSize = new(600, 375);

    [DisplayFact]
    public void A_model_picture_shows_the_model_filling_its_widget_in_the_swapped_material()
    {
        using var folder = new TempFolder();
        var shot = folder.File("pictures.png");

        var report = DesktopHost.Run(new LaunchSettings
        {
            Frames = 10,
            ScreenshotPath = shot,
            DataDirectory = folder.Path,
            Windowed = new WindowSize(Width, Height),
        }, context =>
        {
            context.Scenes.Register(0, Build);
            context.Scenes.LoadSceneNow(0);
        });

        Assert.Equal(0, report.ExitCode);
        var picture = PngPicture.Load(shot);
        static bool Red(byte r, byte g, byte b) => r > 120 && g < 60 && b < 60;
        static bool Green(byte r, byte g, byte b) => g > 120 && r < 80 && b < 80;
        // Left picture: pixels 40..340 across; right picture: 620..920.
        var leftRed = picture.Count(40, 100, 340, 300, Red);
        // The widget covers about 300 by 187 pixels, and a fifth of that, 11220 pixels, must be
        // red. The colour limits are loose because lighting can darken the material.
        Assert.True(leftRed > 300 * 187 / 5, $"the left picture shows only {leftRed} red pixels");
        Assert.Equal(0, picture.Count(40, 100, 340, 300, Green));
        Assert.True(picture.Count(620, 100, 920, 300, Green) > 300 * 187 / 5, "the right picture does not wear the swapped material");
        Assert.Equal(0, picture.Count(620, 100, 920, 300, Red));
        // Nothing is drawn outside the widgets: the middle stays sky.
        Assert.Equal(0, picture.Count(420, 100, 540, 300, (r, g, b) => Red(r, g, b) || Green(r, g, b)));
    }

    private static void Build(EngineContext context)
    {
        var camera = SceneObject.Create("Camera").AddComponent<Camera>();
        context.MainCamera = camera;

        var red = new Material("Red", new Color(0.95f, 0.05f, 0.05f));
        var green = new Material("Green", new Color(0.05f, 0.9f, 0.1f));
        var template = SceneObject.CreateTemplate("Block", root =>
        {
            var body = SceneObject.Create("Body", root);
            body.Transform.LocalScale = new Vector3(2f, 1f, 3f);
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = red;
        });
        context.Textures.RegisterPicture("block", new ModelPicture(template));
        // Both pictures share the template, so the green must come from this mapping alone. The
        // key is the very material the renderer wears, and the left picture staying red shows that
        // the swap does not leak into the template.
        context.Textures.RegisterPicture("block_green", new ModelPicture(template, new Dictionary<Material, Material> { [red] = green }));

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Picture(canvas, "block", new Vector2(80, 160));
        Picture(canvas, "block_green", new Vector2(1240, 160));
    }

    private static void Picture(SceneObject canvas, string sprite, Vector2 position)
    {
        var o = SceneObject.Create(sprite, canvas);
        // Positions are canvas units: x = 80 becomes pixel 40, and 1240 becomes 620.
        o.AddComponent<RectTransform>().Place(Vector2.Zero, position, PictureSize);
        var image = o.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
    }
}
