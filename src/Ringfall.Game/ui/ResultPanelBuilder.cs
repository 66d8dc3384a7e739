using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the win and loss panels; neither has a button, both return to the main menu on their own.</summary>
public static class ResultPanelBuilder
{
    public static LevelCompletedPanel BuildWin(SceneObject canvas, Camera camera, RunRecorder recorder)
    {
        // A light shade, so the confetti falling through the world stays bright around the card.
        var root = ResultCard(canvas, "LevelCompletedPanel", "icon_trophy", Gold, RunReasons.WonHeadline, Play, Shade.WithAlpha(0.2f), out var title, out var card);
        var panel = root.AddComponent<LevelCompletedPanel>();
        panel.RunRecorder = recorder;
        panel.RunCard = card;
        panel.isAnimate = true;
        panel.ConfettiFX = Confetti(camera);
        return panel;
    }

    public static LevelFailedPanel BuildLoss(SceneObject canvas, RunRecorder recorder)
    {
        var root = ResultCard(canvas, "LevelFailedPanel", "icon_skull", Ink, RunReasons.KnockedOutHeadline, Berry, Shade, out var title, out var card);
        var panel = root.AddComponent<LevelFailedPanel>();
        panel.RunRecorder = recorder;
        panel.RunCard = card;
        panel.TitleText = title;
        // Shown at once: after a fall the camera looks at empty sky, and the panel only lives three seconds.
        panel.isAnimate = false;
        return panel;
    }

    private static SceneObject ResultCard(SceneObject canvas, string name, string icon, Color iconColor, string title, Color accent, Color shadeColor,
        out UiText titleText, out RunCardView runCard)
    {
        var root = FullScreen(canvas, name);
        root.AddComponent<CanvasGroup>();
        var shade = root.AddComponent<UiImage>();
        shade.Color = shadeColor;
        shade.RaycastTarget = true;
        var card = Image(root, "Card", Center, Vector2.Zero, new Vector2(1160, 880), Card, null, 48).SceneObject;
        Image(card, "Accent", TopCenter, new Vector2(0, 32), new Vector2(280, 14), accent, null, 7);
        Icon(card, icon, TopCenter, new Vector2(0, 60), 150, iconColor);
        titleText = Text(card, "Title", title, TopCenter, new Vector2(0, 216), new Vector2(1060, 110), 96, Ink);
        runCard = RunCardBuilder.Build(card, 340, 1040, 1f, false);
        Text(card, "Return", "Back to the menu in a moment", TopCenter, new Vector2(0, 790), new Vector2(900, 56), 36, Slate);
        return root;
    }

    // The confetti is a world effect: it rides with the camera, placed so that it falls through the middle of the view.
    private static ParticleEffect Confetti(Camera camera)
    {
        var obj = SceneObject.Create("ConfettiFX", camera.SceneObject);
        obj.Transform.LocalPosition = new Vector3(0f, -6f, 12f);
        var confetti = obj.AddComponent<ParticleEffect>();
        confetti.Style = GameEffects.Confetti;
        confetti.Duration = 3f;
        confetti.Size = 1.2f;
        return confetti;
    }
}
