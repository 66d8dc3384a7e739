namespace Ringfall.Engine;

/// <summary>What the game offers the replay checks: a hash of the state that must come out the same on playback.</summary>
public interface IReplayState
{
    /// <summary>False while there is nothing worth checking (no level running).</summary>
    bool TryGetStateHash(out ulong hash);
}
