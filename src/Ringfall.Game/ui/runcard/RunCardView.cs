using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Shows a <see cref="RunRecord"/>: the headline, why the level ended, the player's numbers and what PLAY does next.
/// </summary>
public class RunCardView : Component
{
    public const int StatCount = 5;
    public static readonly string[] StatLabels = { "TIME ALIVE", "BRICKS", "BEST RANK", "KNOCKOUTS", "COINS" };

    public UiText HeadlineText;
    public UiText ReasonText;
    public UiText NextStepText;
    public UiText[] StatValues = new UiText[StatCount];

    /// <summary>An empty place on the card for one more button, such as watching the run again.</summary>
    public SceneObject ActionSlot;

    /// <summary>Plays the run back, from the action slot.</summary>
    public WatchRunButton WatchButton;

    public void Show(RunRecord record, int nextLevel)
    {
        if (HeadlineText != null) HeadlineText.Text = record.Won ? $"LEVEL {record.Level} WON" : $"LEVEL {record.Level} LOST";
        ReasonText.Text = record.Reason;
        StatValues[0].Text = Clock(record.SecondsAlive);
        StatValues[1].Text = record.BricksCollected.ToString(CultureInfo.InvariantCulture);
        StatValues[2].Text = string.Create(CultureInfo.InvariantCulture, $"{record.BestRank} of {record.Contestants}");
        StatValues[3].Text = record.RivalsKnockedOut.ToString(CultureInfo.InvariantCulture);
        StatValues[4].Text = record.CoinsCollected.ToString(CultureInfo.InvariantCulture);
        if (NextStepText != null) NextStepText.Text = NextStep(record, nextLevel);
    }

    public static string NextStep(RunRecord record, int nextLevel)
    {
        var level = nextLevel.ToString(CultureInfo.InvariantCulture);
        if (record.Won) return nextLevel > record.Level ? $"PLAY starts level {level}" : $"PLAY starts level {level} again";
        return nextLevel == record.Level ? $"PLAY tries level {level} again" : $"PLAY starts level {level}";
    }

    public static string Clock(float seconds)
    {
        var whole = (int)MathF.Max(0f, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
