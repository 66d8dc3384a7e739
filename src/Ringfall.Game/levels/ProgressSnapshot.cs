using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The saved state a recording starts from: every progress key present in the store, with its stored type, and the
/// settings that change what a run shows (hints seen, key bindings, sound). A replay plays against a copy of it in
/// memory, so it never writes the player's own progress.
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
        Take(HintStore.HINTS_ON, StoredKind.Int);
        foreach (var hint in Enum.GetValues<HintKind>()) Take(HintStore.SeenKey(hint), StoredKind.Int);
        foreach (var action in KeyBindings.Actions) Take(KeyBindings.StoreKey(action), StoredKind.String);
        Take(SoundSettings.MASTER_VOLUME, StoredKind.Float);
        Take(SoundSettings.MUSIC_VOLUME, StoredKind.Float);
        Take(SoundSettings.EFFECTS_VOLUME, StoredKind.Float);
        Take(SoundSettings.MUTE, StoredKind.Int);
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
