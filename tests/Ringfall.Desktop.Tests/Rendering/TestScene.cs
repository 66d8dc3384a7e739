/*
 * Builds a fixed scene that exercises the renderer, for tests that run the program and look at its
 * screenshot. Register is handed to the host as its start-up step; it registers Build as scene 0
 * and loads it, and Build places the camera, meshes, car and effects before BuildWidgets lays the
 * canvas on top. The small helpers create the objects, and those that make meshes also raise the
 * shared ObjectCount. The public constants feed the scene itself, so a check that uses them
 * follows any change to the layout.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// A small scene of the program's own to look at every kind of drawing: primitives under the light, a red box on
/// the right (+x) and a blue ball on the left, a field of bricks, stacked translucent discs, a textured car with a
/// shadow and a label, particles, and widgets of every kind.
/// </summary>
public static class TestScene
{
    /// <summary>
    /// The camera stands 7 up and 13 back on the z axis and looks towards +z, so objects with a
    /// larger z are farther away.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, 7, -13);
    public static readonly Vector3 CameraTarget = new(0, 0, 1);
    public const float FieldOfView = 50f;
    public static readonly Vector3 CarPosition = new(0, 0.45f, -2.5f);
    public static readonly Vector3 LabelOffset = new(0, 1.6f, 0);
    public const string LabelText = "PLAYER 12";

    public static readonly Color BrickGreen = new(0.1f, 0.75f, 0.2f);
    public static readonly Color PanelMagenta = new(1f, 0f, 1f);

    // Panel in canvas units (1920x1080 reference): top-left corner at (40, 40), 300 by 120.
    public static readonly Vector4 PanelRect = new(40, 40, 300, 120);

    /// <summary>
    /// Counts the 300 bricks and what Child makes (8 standing or flat shapes, the cabin and 4
    /// wheels), 313 in all. The car body, effects, label and widgets are not included. It is valid
    /// only after Build has run.
    /// </summary>
    public static int ObjectCount { get; private set; }

    public static void Register(EngineContext context)
    {
        // The scene has to be registered under its number before that number can be loaded.
        context.Scenes.Register(0, Build);
        context.Scenes.LoadSceneNow(0);
    }

    private static void Build(EngineContext context)
    {
        // The counter is static, so without this reset a second build in the same process would
        // add to the first total.
        ObjectCount = 0;
        var cameraObject = SceneObject.Create("Camera");
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        context.MainCamera = camera;

        var platform = Mesh("Platform", MeshKind.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(14, 0.4f, 14), new Color(0.93f, 0.94f, 0.96f));
        platform.AddComponent<CylinderCollider>();
        // The rim is as thick as the platform but sits 0.03 lower, so their tops do not coincide;
        // being 0.8 wider, it shows as a band 0.4 wide all round.
        Mesh("Rim", MeshKind.Cylinder, new Vector3(0, -0.23f, 0), new Vector3(14.8f, 0.4f, 14.8f), new Color(0.45f, 0.52f, 0.64f));

        Mesh("Right box", MeshKind.Box, new Vector3(4.5f, 0.75f, 0), new Vector3(1.5f), new Color(0.9f, 0.08f, 0.08f))
            .Transform.Rotate(new Vector3(0, 30, 0));
        Mesh("Left ball", MeshKind.Sphere, new Vector3(-4.5f, 0.75f, 0), new Vector3(1.5f), new Color(0.05f, 0.1f, 0.95f));
        Mesh("Cone", MeshKind.Cone, new Vector3(2.6f, 0.4f, -4f), new Vector3(0.7f, 0.8f, 0.7f), new Color(1f, 0.5f, 0.05f));
        Mesh("Ring", MeshKind.Ring, new Vector3(-2.6f, 0.01f, -4f), new Vector3(2f, 1f, 2f), Color.White);

        var brickColors = new[] { BrickGreen, new Color(1f, 0.85f, 0.1f), new Color(0.95f, 0.45f, 0.1f), new Color(0.2f, 0.8f, 0.85f) };
        // Bricks of one colour share a Material instance, so four materials serve all 300 bricks
        // and a change to one shows on every brick using it.
        var brickMaterials = brickColors.Select(c => new Material("Brick", c)).ToArray();
        for (var row = 0; row < 12; row++)
            for (var column = 0; column < 25; column++)
            {
                var brick = SceneObject.Create("Brick");
                // The field is centred on x, from -4.8 to 4.8, and runs from z 1.8 to 6.2. A pitch
                // of 0.4 leaves 0.1 between unturned bricks 0.3 wide.
                brick.Transform.Position = new Vector3(-4.8f + column * 0.4f, 0.1f, 1.8f + row * 0.4f);
                brick.Transform.LocalScale = new Vector3(0.3f, 0.2f, 0.3f);
                // Multiplication and remainder go left to right: brick 6 of row 0 is turned 6 * 17
                // % 90 = 12 degrees. The angles look scattered yet are the same on each run.
                brick.Transform.Rotate(new Vector3(0, (row * 25 + column) * 17 % 90, 0));
                var r = brick.AddComponent<MeshRenderer>();
                // Green also takes the diagonal where row + column divides by 4, so it is the
                // commonest colour. In row 1, column 3 would get index 2 from the second formula
                // but is forced to 0, while column 1 reaches 0 through that formula.
                r.SharedMaterial = brickMaterials[(row + column) % 4 == 0 ? 0 : (row * 3 + column) % 4];
                ObjectCount++;
            }

        // The discs lie 0.001 and 0.002 up, so that neither shares a plane with the other and
        // depth testing has no ties. Their centres are about 1.33 apart with radii 2 and 1.5, so
        // they overlap and show blending of two half-transparent layers.
        Disc("Blue area", new Vector3(0, 0.001f, -2.5f), 4f, new Color(0.0f, 0.45f, 0.7f, 0.5f));
        Disc("Orange area", new Vector3(1.3f, 0.002f, -2.2f), 3f, new Color(0.9f, 0.6f, 0f, 0.5f));

        // The name registered here is the one the car body's MainTexture refers to; the two
        // strings must match.
        context.Textures.Register("test_racing", new TextureDesign(new Color(0.98f, 0.82f, 0.1f), new Color(0.1f, 0.1f, 0.12f), TexturePattern.Racing));
        var car = SceneObject.Create("Car");
        car.Transform.Position = CarPosition;
        car.Transform.Rotate(new Vector3(0, -20, 0));
        var body = car.AddComponent<MeshRenderer>();
        body.Mesh = MeshKind.Box;
        // The body is sized by MeshScale and the car's own scale is left alone, so the cabin and
        // wheels parented to it are not stretched and their offsets stay in world units.
        body.MeshScale = new Vector3(1f, 0.45f, 1.8f);
        body.SharedMaterial = new Material("Car body", Color.White) { MainTexture = "test_racing" };
        body.CastShadow = true;
        Child(car, "Cabin", MeshKind.Box, new Vector3(0, 0.38f, -0.1f), new Vector3(0.8f, 0.35f, 0.9f), new Color(0.15f, 0.2f, 0.3f));
        foreach (var (x, z) in new[] { (-0.5f, 0.6f), (0.5f, 0.6f), (-0.5f, -0.6f), (0.5f, -0.6f) })
        {
            var wheel = Child(car, "Wheel", MeshKind.Cylinder, new Vector3(x, -0.2f, z), new Vector3(0.4f, 0.18f, 0.4f), new Color(0.1f, 0.1f, 0.1f));
            // A cylinder stands along y; a quarter turn about z lays it along x, the car's axle
            // direction.
            wheel.Transform.LocalRotation = MathEx.Euler(0, 0, 90);
        }
        var label = car.AddComponent<WorldLabel>();
        label.Text = LabelText;
        label.Offset = LabelOffset;
        label.WorldSize = 0.6f;

        // Effects have no parent, so the shield is placed from the car's position once and would
        // not follow if the car moved.
        Effect("Shield", car.Transform.Position + Vector3.UnitY * 0.3f, GameEffects.ShieldBubble, new Color(0.3f, 0.7f, 1f), 0.8f);
        Effect("Explosion", new Vector3(4f, 1.2f, -4.5f), GameEffects.Explosion, Color.White, 1f);
        Effect("Confetti", new Vector3(-1.5f, 0f, 2f), GameEffects.Confetti, Color.White, 0.5f);
        Effect("Growth", new Vector3(-4.5f, 0.05f, 3.5f), GameEffects.AreaGrowth, new Color(0.1f, 0.8f, 0.3f), 0.8f);
        Effect("Aura", new Vector3(2.5f, 0.1f, -1.5f), GameEffects.GrowthPowerAura, new Color(0.8f, 0.3f, 1f), 0.6f);
        Effect("Swirl", new Vector3(-2.6f, 0.1f, -4f), GameEffects.TeleportSwirl, new Color(0.4f, 0.9f, 1f), 1f);

        BuildWidgets();
    }

    /// <summary>
    /// Lays out one widget of each kind in canvas units. Anchors run from (0, 0) at the top left to
    /// (1, 1) at the bottom right, with y growing downwards, so widgets at the right or bottom edge
    /// have negative offsets to bring them inwards.
    /// </summary>
    private static void BuildWidgets()
    {
        var canvasObject = SceneObject.Create("Canvas");
        canvasObject.AddComponent<UiCanvas>();
        canvasObject.AddComponent<RectTransform>();

        var panel = Widget(canvasObject, "Panel", new Vector2(0, 0), new Vector2(PanelRect.X, PanelRect.Y), new Vector2(PanelRect.Z, PanelRect.W));
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Color = PanelMagenta;
        panelImage.CornerRadius = 20;
        var title = SceneObject.Create("Title", panel);
        title.AddComponent<RectTransform>().Stretch(10);
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "Ringfall test";
        titleText.FontSize = 44;
        titleText.Outline = true;

        var play = Widget(canvasObject, "Play", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(150, 150));
        play.AddComponent<UiImage>().Sprite = "circle";
        play.GetComponent<UiImage>().Color = new Color(0.2f, 0.7f, 0.35f);
        play.AddComponent<UiButton>().Interactable = true;
        // The 80 by 80 icon has a diagonal of about 113, so it stays within the circle 150 across.
        var playIcon = Widget(play, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        playIcon.AddComponent<UiImage>().Sprite = "icon_play";

        var timer = Widget(canvasObject, "Timer", new Vector2(1, 0), new Vector2(-40, 40), new Vector2(140, 140));
        var timerImage = timer.AddComponent<UiImage>();
        timerImage.Sprite = "circle";
        timerImage.Color = new Color(1f, 0.78f, 0.1f);
        timerImage.Filled = true;
        timerImage.FillMethod = FillMethod.Radial360;
        // Shows 0.7 of a full turn, which is 252 degrees of the disc.
        timerImage.FillAmount = 0.7f;

        var bar = Widget(canvasObject, "Bar", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(600, 40));
        var barBack = bar.AddComponent<UiImage>();
        barBack.Color = new Color(0.1f, 0.12f, 0.2f, 0.6f);
        barBack.CornerRadius = 20;
        // The fill is given the bar's full size; FillAmount, not the width, decides how much of it
        // is drawn.
        var fill = Widget(bar, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(600, 40));
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Color = new Color(0.2f, 0.85f, 0.4f);
        fillImage.Filled = true;
        fillImage.FillAmount = 0.6f;
        fillImage.CornerRadius = 20;

        var field = Widget(canvasObject, "Name", new Vector2(0, 1), new Vector2(40, -40), new Vector2(420, 90));
        var input = field.AddComponent<UiTextInput>();
        input.Text = "Player";
        input.FontSize = 44;

        var strip = Widget(canvasObject, "Icons", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(1400, 170));
        strip.AddComponent<UiImage>().Color = new Color(0.1f, 0.12f, 0.2f, 0.85f);
        strip.GetComponent<UiImage>().CornerRadius = 16;
        var names = IconPainter.Names.ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            // Thirteen columns end at 20 + 12 * 106 + 70 = 1362 within the strip's 1400, and two
            // rows end at 160 within its 170. A 27th icon would start a third row at y 170, below
            // the strip.
            var column = i % 13;
            var row = i / 13;
            var icon = Widget(strip, names[i], new Vector2(0, 0), new Vector2(20 + column * 106, 10 + row * 80), new Vector2(70, 70));
            icon.AddComponent<UiImage>().Sprite = names[i];
        }

        var faded = Widget(canvasObject, "Faded", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(200, 80));
        // The group's alpha fades the white box and its text together, although both colours are
        // themselves opaque.
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        faded.AddComponent<UiImage>().Color = Color.White;
        var fadedText = SceneObject.Create("Text", faded);
        fadedText.AddComponent<RectTransform>().Stretch();
        var t = fadedText.AddComponent<UiText>();
        t.Text = "half seen";
        t.Color = Color.Black;
        t.FontSize = 30;
    }

    private static SceneObject Widget(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = SceneObject.Create(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, position, size);
        return o;
    }

    private static SceneObject Mesh(string name, MeshKind kind, Vector3 position, Vector3 scale, Color color) =>
        Child(null, name, kind, position, scale, color);

    /// <summary>
    /// A null parent makes a root object, whose local position and scale are then its world ones.
    /// Each object gets a Material of its own, which lets Disc alter it without touching others.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, MeshKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = kind;
        r.SharedMaterial = new Material(name, color);
        ObjectCount++;
        return o;
    }

    /// <summary>
    /// Round meshes have radius 0.5 at scale 1, so the x and z scale is the diameter. The object
    /// goes through Mesh and is therefore counted.
    /// </summary>
    private static void Disc(string name, Vector3 position, float diameter, Color color)
    {
        var o = Mesh(name, MeshKind.Disc, position, new Vector3(diameter, 1f, diameter), color);
        o.GetComponent<MeshRenderer>().SharedMaterial.Transparent = true;
    }

    private static void Effect(string name, Vector3 position, EffectStyle style, Color color, float size)
    {
        var o = SceneObject.Create(name);
        o.Transform.Position = position;
        var e = o.AddComponent<ParticleEffect>();
        e.Style = style;
        e.Color = color;
        e.Size = size;
        // Looping keeps the effect alive past its 1.2 seconds, so the frame at which a screenshot
        // is taken matters less.
        e.Loop = true;
        e.Duration = 1.2f;
        // Play comes last, once style, colour, size and timing are set.
        e.Play();
    }
}
