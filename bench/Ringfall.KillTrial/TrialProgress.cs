using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.KillTrial;

/// <summary>
/// What the saved progress must look like whatever moment the child was killed at: every change whole. Wins raise the
/// level and the highest level together (and set the review flag on reaching the review level); cars are bought in
/// catalogue order and each one is owned, selected and paid for; each upgrade is raised and paid for.
/// </summary>
internal static class TrialProgress
{
    public const float StartingCoins = 10000f;
    public const float UpgradeCostStep = 30f;

    public static int OwnedCars(IKeyValueStore store)
    {
        var owned = 0;
        while (store.GetInt(SaveKey(owned + 1)) == 1) owned++;
        return owned;
    }

    /// <summary>Null when the progress is sound, else what is half-saved.</summary>
    public static string? Problem(IKeyValueStore store, IReadOnlyList<int> prices, int rateUsLevel)
    {
        if (store.GetInt("IsFirstPlay") != 1) return store.HasKey("Coin_Count") ? "coins set without the first-play marker" : null;

        var level = store.GetInt("Level", 1);
        var maxLevel = store.GetInt("Max_Level", 1);
        if (level != maxLevel) return $"Level {level} but Max_Level {maxLevel}";
        if ((level >= rateUsLevel) != (store.GetInt("RateUs") == 1)) return $"Level {level} with RateUs {store.GetInt("RateUs")}";

        var owned = OwnedCars(store);
        for (var id = owned + 2; id < prices.Count; id++)
            if (store.GetInt(SaveKey(id)) == 1) return $"car {id} owned, but car {owned + 1} is not";
        if (store.GetInt("Current_Car") != owned) return $"{owned} car(s) bought but car {store.GetInt("Current_Car")} selected";

        var upgrades = store.GetInt("UpgradeidSpeed");
        var spent = 0f;
        for (var id = 1; id <= owned; id++) spent += prices[id];
        for (var u = 0; u < upgrades; u++) spent += UpgradeCostStep * (u + 1);
        var coins = store.GetFloat("Coin_Count");
        return coins == StartingCoins - spent ? null : $"{coins} coins after {owned} car(s) and {upgrades} upgrade(s); expected {StartingCoins - spent}";
    }

    private static string SaveKey(int id) => "Avaible_car" + id;
}
