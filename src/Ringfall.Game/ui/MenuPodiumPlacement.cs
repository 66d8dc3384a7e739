using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// While the main menu shows the last run's card, moves the podium into the room between the card and the
/// buttons, and shrinks it where that room is narrower than the turning car (4:3 windows), so neither hides the
/// other. Anywhere else the podium stands in the middle at its own size, as the garage expects.
/// </summary>
public class MenuPodiumPlacement : Component
{
    /// <summary>Space kept between the car and the card or the buttons, in canvas units.</summary>
    public const float Margin = 8f;

    public RectTransform Card;
    public RectTransform Buttons;
    public SceneObject Podium;
    public Camera Camera;

    /// <summary>The podium's size against its own, 1 when it stands in the middle.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where the podium's centre shows, as a fraction of the screen's width.</summary>
    public float ViewportX { get; private set; } = 0.5f;

    protected override void Update() => Arrange(Context.ScreenSize);

    protected override void OnDisable() => Place(0.5f, 1f);

    public void Arrange(Vector2 screen)
    {
        if (Podium == null || Camera == null || Card == null || Buttons == null || screen.X <= 0 || screen.Y <= 0) return;
        if (!Card.SceneObject.ActiveInHierarchy)
        {
            Place(0.5f, 1f);
            return;
        }
        var card = Card.ScreenRect(screen);
        var buttons = Buttons.ScreenRect(screen);
        var margin = Margin * screen.Y / GarageLayout.ReferenceHeight;
        var left = card.X + card.Width + margin;
        var right = buttons.X - margin;
        var carHalf = GarageLayout.CarHalfWidth * screen.Y / GarageLayout.ReferenceHeight;
        var scale = Math.Clamp((right - left) / 2f / carHalf, GarageLayout.MinScale, 1f);
        Place((left + right) / 2f / screen.X, scale);
    }

    private void Place(float viewportX, float scale)
    {
        if (Podium == null || Camera == null) return;
        ViewportX = viewportX;
        Scale = scale;
        // The camera looks at the podium's home square on: at its depth a world unit along x is a fixed share of the
        // screen's width, measured once through the camera so its direction and field of view are honoured.
        var screen = Context.ScreenSize;
        var aspectScreen = screen.X > 0 && screen.Y > 0 ? screen : new Vector2(16, 9);
        Camera.WorldToViewport(Vector3.Zero, aspectScreen, out var home);
        Camera.WorldToViewport(Vector3.UnitX, aspectScreen, out var step);
        var perUnit = step.X - home.X;
        var x = MathF.Abs(perUnit) < 1e-5f ? 0f : (viewportX - home.X) / perUnit;
        Podium.Transform.Position = new Vector3(x, 0f, 0f);
        Podium.Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
