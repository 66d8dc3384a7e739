using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The garage's colours: one per car group for tabs and thumbnails, and the four paint colours.</summary>
public static class GarageLook
{
    private static readonly Color[] sGroupColors =
    {
        UiWidgets.Sky, UiWidgets.Play, UiWidgets.Grape, UiWidgets.Berry, UiWidgets.Sun,
    };

    /// <summary>Paint swatches, indexed by <see cref="GameColors"/> value; they match the car textures.</summary>
    public static readonly Color[] PaintColors =
    {
        PresentationContent.TeamBlue, PresentationContent.TeamRed, PresentationContent.TeamYellow, PresentationContent.TeamGreen,
    };

    public static Color GroupColor(CarGroups group) => sGroupColors[Math.Clamp((int)group, 0, sGroupColors.Length - 1)];
}
