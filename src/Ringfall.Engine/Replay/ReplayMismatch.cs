namespace Ringfall.Engine;

/// <summary>The first state check a playback did not pass: what was recorded there and what came out instead.</summary>
public sealed record ReplayMismatch(int Index, ReplayCheckpoint? Recorded, ReplayCheckpoint? Replayed)
{
    public string Describe()
    {
        var number = Index + 1;
        if (Recorded is not ReplayCheckpoint recorded)
            return $"checkpoint {number} (game second {Replayed?.Second}, frame {Replayed?.Frame}) is not in the recording";
        var where = $"checkpoint {number} (game second {recorded.Second}, frame {recorded.Frame})";
        if (Replayed is not ReplayCheckpoint replayed) return where + " was never reached";
        if (replayed.Frame != recorded.Frame || replayed.Second != recorded.Second)
            return $"{where} came at game second {replayed.Second}, frame {replayed.Frame}";
        return $"{where} differs: recorded state {recorded.Hash:x16}, replayed {replayed.Hash:x16}";
    }
}
