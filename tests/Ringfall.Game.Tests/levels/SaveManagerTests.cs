/*
 * Pins down how SaveManager maps progress to keys in the key-value store. SaveManager is static
 * and works on the store of the running engine context, so each test has a context alive before it
 * calls in. The tests write or read raw keys on one side and go through SaveManager on the other,
 * which fixes key names and stored values that existing saves depend on.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class SaveManagerTests : IDisposable
{
    private readonly FreshEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void A_fresh_install_gets_the_starting_coins_and_every_default()
    {
        var store = mEngine.Context.Store;

        // This read comes before the raw ones because the first-play set-up, which writes the
        // coins and the flag, runs when SaveManager is used.
        Assert.Equal(1, SaveManager.CurrentLevel);
        Assert.Equal(10000f, store.GetFloat("Coin_Count"));
        Assert.Equal(1, store.GetInt("IsFirstPlay"));
        Assert.Equal(1, SaveManager.MaxLevel);
        Assert.False(SaveManager.RateUs);
        Assert.Equal(0, SaveManager.CurrentCar);
        Assert.Equal(GameColors.Blue, SaveManager.Current_Car_Color);
        Assert.Equal(0, SaveManager.Get_Current_Car_UpgradeLevelOfType(0, CarUpgradeType.Load));
        Assert.Equal("NEW_PLAYER", SaveManager.PLAYER_NAME);
        Assert.False(SaveManager.Has_This_Car(0));
        Assert.False(SaveManager.Is_First_Play);
    }

    [Fact]
    public void A_later_run_keeps_the_coin_balance()
    {
        var store = new MemoryKeyValueStore();
        // The set-up grants 10000 and this leaves 9500. The second context shares the store, so a
        // repeated grant would show up as a different balance.
        using (new EngineContext(new EngineOptions { Store = store, EchoLog = false })) SaveManager.Add_Coin(-500f);

        using var later = new EngineContext(new EngineOptions { Store = store, EchoLog = false });

        Assert.Equal(9500f, SaveManager.Coin_Count);
    }

    [Fact]
    public void Paying_more_than_the_balance_goes_negative()
    {
        // With the flag already at 1 the set-up leaves the 300 coins alone, and 300 - 500 gives
        // -200 with no floor at zero.
        mEngine.Context.Store.SetInt("IsFirstPlay", 1);
        mEngine.Context.Store.SetFloat("Coin_Count", 300f);

        SaveManager.Add_Coin(-500f);

        Assert.Equal(-200f, mEngine.Context.Store.GetFloat("Coin_Count"));
    }

    [Theory]
    [InlineData(CarUpgradeType.Speed, "UpgradeidSpeed")]
    [InlineData(CarUpgradeType.Accelarate, "UpgradeidAccelarate")]
    [InlineData(CarUpgradeType.Load, "UpgradeidLoad")]
    public void Upgrade_levels_are_shared_by_all_cars_under_the_type_name(CarUpgradeType type, string key)
    {
        // Saved for car 2 and read for car 5: the car index plays no part in the key.
        SaveManager.Save_Current_Car_UpgradeLevelOfType(2, type, 4);

        Assert.Equal(4, SaveManager.Get_Current_Car_UpgradeLevelOfType(5, type));
        Assert.Equal(4, mEngine.Context.Store.GetInt(key));
    }

    /// <summary>
    /// The 2 separates a test for exactly 1 from a test for any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_stored_1_reads_as_an_owned_car(int stored, bool owned)
    {
        mEngine.Context.Store.SetInt("Avaible_car12", stored);

        Assert.Equal(owned, SaveManager.Has_This_Car(12));
    }

    [Fact]
    public void Owning_a_car_writes_1_under_its_index()
    {
        SaveManager.Save_Has_Car_Status(12, true);

        Assert.Equal(1, mEngine.Context.Store.GetInt("Avaible_car12"));
    }
}
