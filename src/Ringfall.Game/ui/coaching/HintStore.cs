using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Whether coaching hints show, and which ones the player has already seen. Turning hints on again forgets the seen
/// ones, so every hint comes back once.
/// </summary>
public static class HintStore
{
    public const string HINTS_ON = "Hints_On";
    public const string HINT_SEEN_PREFIX = "Hint_Seen_";

    private static IKeyValueStore Store => EngineContext.Current.Store;

    public static bool HintsEnabled
    {
        get => Store.GetInt(HINTS_ON, 1) != 0;
        set
        {
            if (value && !HintsEnabled) ResetSeen();
            Store.SetInt(HINTS_ON, value ? 1 : 0);
        }
    }

    public static bool IsSeen(HintKind hint) => Store.GetInt(SeenKey(hint), 0) != 0;

    public static void MarkSeen(HintKind hint) => Store.SetInt(SeenKey(hint), 1);

    /// <summary>True when the hint may show now: hints are on and this one was never shown.</summary>
    public static bool ShouldShow(HintKind hint) => HintsEnabled && !IsSeen(hint);

    public static void ResetSeen() =>
        Store.Batch(() =>
        {
            foreach (var hint in Enum.GetValues<HintKind>()) Store.DeleteKey(SeenKey(hint));
        });

    private static readonly string[] sSeenKeys = Enum.GetValues<HintKind>().Select(h => HINT_SEEN_PREFIX + h).ToArray();

    public static string SeenKey(HintKind hint) => sSeenKeys[(int)hint];
}
