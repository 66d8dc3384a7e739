/*
 * Assembles a canvas of its own with a title, a tagline and a row of team discs, all through the
 * UiWidgets helpers. Build keeps no reference to the result, so showing and removing it is up to
 * the caller.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>The splash screen's look: the game's name over the sky, with the four team colours, while the game scene is on its way.</summary>
public static class SplashBuilder
{
    public static SceneObject Build()
    {
        var canvas = SceneObject.Create("SplashCanvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        Text(canvas, "Title", "RINGFALL", Center, new Vector2(0, -90), new Vector2(1400, 220), 200, Color.White, TextAlign.Center, true);
        Text(canvas, "Tagline", "Grow your ring. Knock them off the platform.", Center, new Vector2(0, 60), new Vector2(1400, 64), 44,
            Color.White, TextAlign.Center, true);

        var teams = new[] { PresentationContent.TeamBlue, PresentationContent.TeamRed, PresentationContent.TeamYellow, PresentationContent.TeamGreen };
        for (var i = 0; i < teams.Length; i++)
        {
            // Centres the row on the screen at any team count: four teams land at -144, -48, 48
            // and 144.
            var x = (i - (teams.Length - 1) / 2f) * 96f;
            Image(canvas, "Team" + i, Center, new Vector2(x, 180), new Vector2(64, 64), Color.White, "circle");
            // Added after the white disc so that it draws on top, leaving a white rim 7 units
            // wide.
            Image(canvas, "TeamColor" + i, Center, new Vector2(x, 180), new Vector2(50, 50), teams[i], "circle");
        }
        return canvas;
    }
}
