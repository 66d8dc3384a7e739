using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>
/// Adds the offers and the advertisements to the game scene: the mediation manager (kept across scene loads), the
/// offer panels of the offer manager, and the pacing component with its wait message over them.
/// </summary>
public static class AdsBuilder
{
    public const int PacingCanvasSortOrder = OfferPanelBuilder.OfferCanvasSortOrder + 10;

    public static void Build(GameSceneBuild scene)
    {
        var mediation = SceneObject.Create(nameof(MoAdsManager));
        mediation.AddComponent<MoAdsManager>();
        mediation.AddComponent<MobilAdsIntialize>();

        scene.OfferManager.offerPanels = OfferPanelBuilder.Build();

        var canvas = SceneObject.Create("AdPacingCanvas");
        canvas.AddComponent<UiCanvas>().SortOrder = PacingCanvasSortOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        var pacing = FullScreen(canvas, nameof(MobilAdsShow)).AddComponent<MobilAdsShow>();
        pacing.poptext = WaitMessageTemplate();
    }

    private static SceneObject WaitMessageTemplate() => SceneObject.CreateTemplate("PopText", o =>
    {
        o.AddComponent<RectTransform>().Place(Center, new Vector2(0, 330), new Vector2(900, 110));
        var plate = o.AddComponent<UiImage>();
        plate.Color = Pill;
        plate.CornerRadius = 55;
        Text(o, "Text", "", Center, Vector2.Zero, new Vector2(860, 110), 48, Color.White, TextAlign.Center, true);
    });
}
