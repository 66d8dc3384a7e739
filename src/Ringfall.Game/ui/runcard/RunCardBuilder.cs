using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiWidgets;

namespace Ringfall.Game;

/// <summary>Builds the run card's widgets: a reason line, a row of five number tiles and the next step.</summary>
public static class RunCardBuilder
{
    public const float TileGap = 12f;

    /// <summary>
    /// The card's parts inside <paramref name="parent"/>, from <paramref name="top"/> down, <paramref name="width"/>
    /// wide and centred; <paramref name="scale"/> sizes the texts. The action slot sits under the next step.
    /// </summary>
    public static RunCardView Build(SceneObject parent, float top, float width, float scale, bool withHeadline)
    {
        var root = Node(parent, "RunCard", TopCenter, new Vector2(0, top), new Vector2(width, 10));
        var view = root.AddComponent<RunCardView>();
        var y = 0f;
        if (withHeadline)
        {
            view.HeadlineText = Text(root, "Headline", "", TopCenter, new Vector2(0, y), new Vector2(width, 52 * scale), 44 * scale, Ink);
            y += 56 * scale;
        }
        view.ReasonText = Text(root, "Reason", "", TopCenter, new Vector2(0, y), new Vector2(width, 100 * scale), 38 * scale, Ink);
        y += 112 * scale;

        var tileWidth = (width - TileGap * (RunCardView.StatCount - 1)) / RunCardView.StatCount;
        var tileHeight = 124 * scale;
        for (var i = 0; i < RunCardView.StatCount; i++)
        {
            var x = -width / 2f + tileWidth / 2f + i * (tileWidth + TileGap);
            var tile = Image(root, "Stat" + i, TopCenter, new Vector2(x, y), new Vector2(tileWidth, tileHeight), Color.FromHex("#E8EDF5"), null, 18 * scale).SceneObject;
            view.StatValues[i] = Text(tile, "Value", "", TopCenter, new Vector2(0, 10 * scale), new Vector2(tileWidth - 8, 60 * scale), 52 * scale, Ink);
            Text(tile, "Label", RunCardView.StatLabels[i], TopCenter, new Vector2(0, 74 * scale), new Vector2(tileWidth - 12, 40 * scale), 28 * scale, Slate);
        }
        y += tileHeight + 18 * scale;

        view.NextStepText = Text(root, "NextStep", "", TopCenter, new Vector2(0, y), new Vector2(width, 50 * scale), 38 * scale, Sky);
        y += 60 * scale;
        view.ActionSlot = Node(root, "ActionSlot", TopCenter, new Vector2(0, y), new Vector2(width, 90 * scale));
        view.WatchButton = Button<WatchRunButton>(view.ActionSlot, "WatchButton", TopCenter, Vector2.Zero, new Vector2(340 * scale, 84 * scale),
            Grape, "icon_play", WatchRunButton.Caption, 40 * scale);
        return view;
    }
}
