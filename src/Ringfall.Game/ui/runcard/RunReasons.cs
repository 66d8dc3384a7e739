/*
 * Words a CarLoss for the run card, formatting areas with the invariant culture so the decimal
 * mark is the same everywhere. RunRecorder.Close passes ForLoss the player's own loss and ForWin
 * that of the last rival to go.
 */
using System.Globalization;

namespace Ringfall.Game;

/// <summary>The words of a run card: why a level was lost or won.</summary>
public static class RunReasons
{
    /// <summary>A cone hit this recently counts as the cause when its bricks would have decided the fight.</summary>
    public const float ConeBlameSeconds = 15f;

    public const string KnockedOutHeadline = "KNOCKED OUT";
    public const string FellHeadline = "FELL WITH THE RING";
    public const string ConeHeadline = "HIT A CONE";
    public const string WonHeadline = "LEVEL COMPLETE!";

    public static (string Headline, string Reason) ForLoss(CarLoss loss, float lastConeHit, float areaPerBrick)
    {
        if (loss.Fell)
            return (FellHeadline, "Fell with the ring: you were outside the safe circle when it dropped");
        var knocked = string.Create(CultureInfo.InvariantCulture,
            $"Knocked out by {loss.ByName}: {loss.TheirArea:0.0} against your {loss.OwnArea:0.0}");
        // A negative time means no cone was hit. The limit is inclusive: for a loss at 40, a hit
        // at 25 counts and one at 24 does not.
        var coneRecent = lastConeHit >= 0f && loss.At - lastConeHit <= ConeBlameSeconds;
        // Gives back the area of the penalty bricks; the cone is blamed only if that would have
        // brought the player within FightMargin of the rival.
        var withoutCone = loss.OwnArea + TrafficConeObstacle.BrickPenalty * areaPerBrick;
        if (coneRecent && withoutCone >= loss.TheirArea - Car.FightMargin)
            return (ConeHeadline, string.Create(CultureInfo.InvariantCulture,
                $"Hit a cone: it cost {TrafficConeObstacle.BrickPenalty} bricks. {knocked}"));
        return (KnockedOutHeadline, knocked);
    }

    public static string ForWin(string lastRival, CarLoss loss)
    {
        // Comes first because without a rival the loss is just a default value.
        if (lastRival == null) return "Every rival is gone";
        if (loss.Fell) return $"{lastRival}, the last rival, fell with the ring";
        if (loss.ByPlayer)
            return string.Create(CultureInfo.InvariantCulture,
                $"You knocked out {lastRival}, the last rival: {loss.TheirArea:0.0} against {loss.OwnArea:0.0}");
        return $"{loss.ByName} knocked out {lastRival}, the last rival";
    }
}
