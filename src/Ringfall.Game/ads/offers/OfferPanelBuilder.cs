/*
 * Creates the offer canvas and its panels in code. Build makes the canvas, then Simple and NewCar
 * each call Frame for the shared shade, card and buttons and add their own content to the card.
 * The buttons get their actions only from OfferPanel.Initialize, so that has to run on every panel
 * after Build, as OfferManager does for its list.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the four offer panels on their own canvas over the menus, in <see cref="OfferTypes"/> order, closed.</summary>
public static class OfferPanelBuilder
{
    public const int OfferCanvasSortOrder = UiBuilder.MenuCanvasSortOrder + 10;
    public static readonly Vector2 CardSize = new(980, 760);
    /// <summary>
    /// Also the most stars an offer can show, since NewCarOfferPanel caps the car's group at
    /// Stars.Count: group 6 would light 4.
    /// </summary>
    public const int StarCount = 4;

    public static List<OfferPanel> Build(SceneObject parent = null)
    {
        var canvas = SceneObject.Create("OfferCanvas", parent);
        canvas.AddComponent<UiCanvas>().SortOrder = OfferCanvasSortOrder;
        canvas.AddComponent<RectTransform>().Stretch();

        // OfferManager indexes its list by the number of the OfferTypes value, so moving an entry
        // here would open the wrong offer.
        var panels = new List<OfferPanel>
        {
            Simple<BiggerAreaSizeOfferPanel>(canvas, "BiggerAreaSizeOfferPanel", "circle", Sky, "BIGGER START",
                "Start this level with a bigger ring around your car.", PurchaseType.Rewarded),
            Simple<ExtraLifeOfferPanel>(canvas, "ExtraLifeOfferPanel", "icon_restart", Berry, "EXTRA LIFE",
                "Jump back into the ring and keep fighting.", PurchaseType.Rewarded),
            Simple<ChangeCarOfferPanel>(canvas, "ChangeCarOfferPanel", "icon_car", Grape, "NEXT CAR GROUP",
                "Swap your car for one of the next group right now.", PurchaseType.Rewarded),
            NewCar(canvas),
        };
        // Done last, once the panels are complete. OfferPanel also reads an active object as an
        // open offer and drops a reward that reaches an inactive one.
        foreach (var panel in panels) panel.SceneObject.SetActive(false);
        return panels;
    }

    private static T Simple<T>(SceneObject canvas, string name, string icon, Color accent, string title, string line, PurchaseType purchase)
        where T : OfferPanel, new()
    {
        var (panel, card) = Frame<T>(canvas, name, title, purchase);
        var badge = Image(card, "Badge", TopCenter, new Vector2(0, 140), new Vector2(200, 200), accent, "circle").SceneObject;
        Icon(badge, icon, Center, Vector2.Zero, 120, Color.White);
        Text(card, "Line", line, TopCenter, new Vector2(0, 372), new Vector2(880, 56), 40, Slate);
        return panel;
    }

    private static NewCarOfferPanel NewCar(SceneObject canvas)
    {
        // The purchase type makes TryClaimOffer call ShowRewardedIntersitial, where the Simple
        // panels lead to Show_Rewarded.
        var (panel, card) = Frame<NewCarOfferPanel>(canvas, "NewCarOfferPanel", "NEW CAR!", PurchaseType.RewardedIntersitial);
        var plate = Image(card, "CarPlate", TopCenter, new Vector2(0, 140), new Vector2(340, 200), Sun, null, 40).SceneObject;
        panel.CarSprite = Image(plate, "CarSprite", Center, Vector2.Zero, new Vector2(300, 196), Color.White, NewCarOfferPanel.DefaultCarSprite);
        panel.CarNameText = Text(card, "CarName", "", TopCenter, new Vector2(0, 350), new Vector2(880, 64), 52, Ink);
        var stars = Node(card, "Stars", TopCenter, new Vector2(0, 420), new Vector2(StarCount * 70f, 60));
        // The stars all start at one point; ShowCar spreads the lit ones when the panel is shown.
        // With a spacing of 70, three stars land at X -70, 0 and 70.
        for (var i = 0; i < StarCount; i++) panel.Stars.Add(Icon(stars, "icon_star", TopCenter, Vector2.Zero, 60, Sun).SceneObject);
        // Has to stay above 0, or ShowCar returns before placing the stars and they overlap.
        panel.StarSpacing = 70f;
        return panel;
    }

    /// <summary>A shade that takes every click below it, a card with the title, and the claim and decline buttons.</summary>
    private static (T Panel, SceneObject Card) Frame<T>(SceneObject canvas, string name, string title, PurchaseType purchase)
        where T : OfferPanel, new()
    {
        var root = FullScreen(canvas, name);
        var shade = root.AddComponent<UiImage>();
        shade.Color = Shade;
        shade.RaycastTarget = true;
        var panel = root.AddComponent<T>();
        panel.PurchaseType = purchase;

        var card = Image(root, "Card", Center, Vector2.Zero, CardSize, Color.White, null, 44).SceneObject;
        Text(card, "Title", title, TopCenter, new Vector2(0, 36), new Vector2(900, 100), 84, Ink);
        panel.GetRewardButton = Button(card, "GetRewardButton", BottomCenter, new Vector2(0, -130), new Vector2(600, 140), Play, "icon_ad",
            "CLAIM FREE", 60);
        // Alpha 0 hides the button's background, so the label sits straight on the white card and
        // is recoloured below.
        panel.NoThanksButton = Button(card, "NoThanksButton", BottomCenter, new Vector2(0, -30), new Vector2(400, 80), Slate.WithAlpha(0.0f),
            null, "No thanks", 40);
        panel.NoThanksButton.GetComponentInChildren<UiText>().Color = Slate;
        panel.NoThanksButton.GetComponentInChildren<UiText>().Outline = false;
        return (panel, card);
    }
}
