namespace Ringfall.Desktop;

/// <summary>
/// Turns real time into recorded frames at a playback speed: each real frame runs the recorded frames whose own
/// recorded times fit into the real time times the speed, so a speed never changes a frame's time, only how many
/// run per real frame.
/// </summary>
internal sealed class ReplayPace
{
    public const int MaxFramesPerDraw = 12;
    // A stall is not made up for in one burst; the replay just runs late.
    private const double MaxBudget = 0.25;

    private double mBudget;

    public int Advance(Ringfall.Engine.ReplayPlayer player, float realDt, float speed)
    {
        mBudget = Math.Min(mBudget + realDt * speed, MaxBudget);
        var played = 0;
        while (played < MaxFramesPerDraw && !player.AtEnd && mBudget >= player.NextFrameTime)
        {
            mBudget -= player.NextFrameTime;
            player.Step();
            played++;
        }
        return played;
    }
}
