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
        while (played < MaxFramesPerDraw && !player.AtEnd && mBudget >= FrameTime(player))
        {
            mBudget -= FrameTime(player);
            player.Step();
            played++;
        }
        return played;
    }

    // What the frame counts for in game time: the engine cuts a stall to its longest frame, and so does the pace
    // (a recorded stall longer than the budget would otherwise never be played).
    private static float FrameTime(Ringfall.Engine.ReplayPlayer player)
    {
        var t = player.NextFrameTime;
        return float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, Ringfall.Engine.GameTime.MaxFrameTime);
    }
}
