using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The saved progress a recording starts from: every progress key present in the store, with its stored type. A
/// replay plays against a copy of it in memory, so it never writes the player's own progress.
/// </summary>
public static class ProgressSnapshot
{
    public static List<StoredValue> Capture(IKeyValueStore store, int carCount)
    {
        var values = new List<StoredValue>();
        void Take(string key, StoredKind kind)
        {
            if (store.HasKey(key)) values.Add(StoredValue.Read(store, key, kind));
        }

        Take(SAVE_IDS.LEVEL, StoredKind.Int);
        Take(SAVE_IDS.MAX_LEVEL, StoredKind.Int);
        Take(SAVE_IDS.RATE_US, StoredKind.Int);
        Take(SAVE_IDS.COIN_COUNT, StoredKind.Float);
        Take(SAVE_IDS.CURRENT_CAR, StoredKind.Int);
        Take(SAVE_IDS.CURRENT_CAR_COLOR, StoredKind.Int);
        Take(SAVE_IDS.IS_FIRST_PLAY, StoredKind.Int);
        Take(SAVE_IDS.PLAYER_NAME, StoredKind.String);
        foreach (var type in Enum.GetValues<CarUpgradeType>()) Take(SaveManager.UpgradeKey(type), StoredKind.Int);
        for (var id = 0; id < carCount; id++) Take(SaveManager.CarKey(id), StoredKind.Int);
        return values;
    }

    /// <summary>A memory store holding <paramref name="values"/>, for a playback.</summary>
    public static IKeyValueStore Restore(IReadOnlyList<StoredValue> values)
    {
        var store = new MemoryKeyValueStore();
        foreach (var value in values) value.WriteTo(store);
        return store;
    }
}
