using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the win and loss panels; neither has a button, both return to the main menu on their own.</summary>
public static class ResultPanelBuilder
{
    public static LevelCompletedPanel BuildWin(SceneObject canvas, Camera camera)
    {
        var root = ResultCard(canvas, "LevelCompletedPanel", "icon_trophy", Gold, "LEVEL COMPLETE!", Play);
        var panel = root.AddComponent<LevelCompletedPanel>();
        panel.isAnimate = true;
        panel.ConfettiFX = Confetti(camera);
        return panel;
    }

    public static LevelFailedPanel BuildLoss(SceneObject canvas)
    {
        var root = ResultCard(canvas, "LevelFailedPanel", "icon_skull", Ink, "KNOCKED OUT", Berry);
        var panel = root.AddComponent<LevelFailedPanel>();
        panel.isAnimate = true;
        return panel;
    }

    private static SceneObject ResultCard(SceneObject canvas, string name, string icon, Color iconColor, string title, Color accent)
    {
        var root = FullScreen(canvas, name);
        root.AddComponent<CanvasGroup>();
        var shade = root.AddComponent<UiImage>();
        shade.Color = Shade;
        shade.RaycastTarget = true;
        var card = Image(root, "Card", Center, Vector2.Zero, new Vector2(1000, 620), Card, null, 48).SceneObject;
        Image(card, "Ribbon", TopCenter, Vector2.Zero, new Vector2(1000, 24), accent, null, 12);
        Icon(card, icon, TopCenter, new Vector2(0, 70), 240, iconColor);
        Text(card, "Title", title, TopCenter, new Vector2(0, 340), new Vector2(900, 120), 96, Ink);
        Text(card, "Return", "Back to the menu in a moment", TopCenter, new Vector2(0, 480), new Vector2(900, 60), 38, Slate);
        return root;
    }

    // The confetti is a world effect, so it rides in front of the camera.
    private static ParticleEffect Confetti(Camera camera)
    {
        var obj = SceneObject.Create("ConfettiFX", camera.SceneObject);
        obj.Transform.LocalPosition = new Vector3(0f, 1.5f, 8f);
        var confetti = obj.AddComponent<ParticleEffect>();
        confetti.Kind = ParticleKind.Confetti;
        confetti.Duration = 3f;
        confetti.Size = 6f;
        return confetti;
    }
}
