/*
 * Creates the CoachingHints component on a child of the HUD, builds its card and hands over the
 * references it works with. Build has to run before CoachingHints.Initialize, which already uses
 * Card and BodyText. Both texts start empty and are filled when a hint is shown.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the coaching card inside the HUD: under the pause button and timer, clear of the player's car.</summary>
public static class CoachingBuilder
{
    public static readonly Vector2 CardPosition = new(40, 185);
    public static readonly Vector2 CardSize = new(540, 250);

    public static CoachingHints Build(HudPanel hud)
    {
        var hints = SceneObject.Create("CoachingHints", hud.SceneObject).AddComponent<CoachingHints>();
        // The card is a child of the hints object, so hiding it leaves the object that runs the
        // queue active.
        var card = Image(hints.SceneObject, "HintCard", TopLeft, CardPosition, CardSize, Pill, null, 28).SceneObject;
        Image(card, "Accent", TopLeft, new Vector2(0, 0), new Vector2(14, CardSize.Y), Sun, null, 7);
        Icon(card, "icon_star", TopLeft, new Vector2(34, 22), 44, Sun);
        hints.TitleText = Text(card, "Title", "", TopLeft, new Vector2(92, 18), new Vector2(CardSize.X - 120, 52), 40, Sun, TextAlign.Left);
        // Spans 34 to 514 across and 80 to 216 down, inside the 540 x 250 card and below the
        // title, which ends at 70.
        hints.BodyText = Text(card, "Body", "", TopLeft, new Vector2(34, 80), new Vector2(CardSize.X - 60, 136), 32, Color.White, TextAlign.Left);
        hints.Card = card;
        hints.Hud = hud;
        return hints;
    }
}
