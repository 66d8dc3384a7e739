using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One row of the ranking: rank, name and area size on the player's area colour; the leader's row wears the crown.</summary>
public class PlayerRankIndexer : MyBehaviour
{
    public UiText mPlayerRankText;
    public UiText mPlayerNameText;
    public UiText mPlayerSizeText;
    public UiImage BackImage;
    public UiImage InnerCircleImage;
    public CanvasGroup CanvasGroup;
    public SceneObject CrownIcon;
    public UiImage ColorSwatch;
    public SceneObject PlayerHighlight;

    // The list redraws every frame; texts are rebuilt only when what they show changes.
    private int mShownRank = -1;
    private string mShownName;
    private float mShownPoint = float.NaN;
    private GameColors? mShownColor;

    public void SetText(int rank, string playerName, float point, GameColors gameColor)
    {
        if (mShownColor != gameColor)
        {
            var color = GameManager.ColorManager.GetAreaColor(gameColor);
            BackImage.Color = color;
            InnerCircleImage.Color = color;
            if (ColorSwatch != null) ColorSwatch.Color = color.WithAlpha(1f);
            mShownColor = gameColor;
        }
        if (mShownRank != rank)
        {
            mPlayerRankText.Text = NumberTexts.Whole(rank);
            if (CrownIcon != null) CrownIcon.SetActive(rank == 1);
            mShownRank = rank;
        }
        if (!ReferenceEquals(mShownName, playerName))
        {
            mPlayerNameText.Text = playerName?.ToUpperInvariant() ?? "";
            mShownName = playerName;
        }
        if (!mShownPoint.Equals(point))
        {
            mPlayerSizeText.Text = NumberTexts.Area(point);
            mShownPoint = point;
        }
    }

    /// <summary>Frames the row of the human player, so the player finds their own place at a glance.</summary>
    public void SetHighlighted(bool highlighted)
    {
        if (PlayerHighlight != null && PlayerHighlight.ActiveSelf != highlighted) PlayerHighlight.SetActive(highlighted);
    }

    public void Hide() => CanvasGroup.Alpha = 0f;

    public void Show() => CanvasGroup.Alpha = 1f;
}
