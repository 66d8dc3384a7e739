using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The saved progress: the only code that touches the key-value store. Each value is read with its default when
/// absent and written the moment it changes. The key names and value types are the stored format.
/// </summary>
public static class SaveManager
{
    private static IKeyValueStore Store
    {
        get
        {
            var context = EngineContext.Current;
            var store = context.Store;
            var check = context.Services.Get<FirstPlayCheck>();
            if (!check.Done)
            {
                check.Done = true;
                if (store.GetInt(SAVE_IDS.IS_FIRST_PLAY, 0) == 0) GiveStartingCoins(store);
            }
            return store;
        }
    }

    // Apart from the getter: a lambda there captured the store on every read, a new closure per saved value read.
    private static void GiveStartingCoins(IKeyValueStore store) =>
        store.Batch(() =>
        {
            store.SetFloat(SAVE_IDS.COIN_COUNT, Constants.STARTING_COIN);
            store.SetInt(SAVE_IDS.IS_FIRST_PLAY, 1);
        });

    /// <summary>
    /// Runs a change of several values (a win, a purchase) as one: all of it is saved or none, and when it cannot be
    /// saved every value reads as before. False in that case.
    /// </summary>
    public static bool Batch(Action change) => Store.Batch(change);

    public static int CurrentLevel => Store.GetInt(SAVE_IDS.LEVEL, 1);

    public static void Save_Level(int level) => Store.SetInt(SAVE_IDS.LEVEL, level);

    public static int MaxLevel => Store.GetInt(SAVE_IDS.MAX_LEVEL, 1);

    public static void SetMaxLevel(int level) => Store.SetInt(SAVE_IDS.MAX_LEVEL, level);

    public static bool RateUs => Store.GetInt(SAVE_IDS.RATE_US, 0) != 0;

    public static void SetRateUs() => Store.SetInt(SAVE_IDS.RATE_US, 1);

    public static float Coin_Count => Store.GetFloat(SAVE_IDS.COIN_COUNT, 0f);

    /// <summary>Adds to the balance; a negative value pays. Callers that pay check the balance first.</summary>
    public static void Add_Coin(float value) => Save_Coin_Count(Coin_Count + value);

    private static void Save_Coin_Count(float value) => Store.SetFloat(SAVE_IDS.COIN_COUNT, value);

    public static int CurrentCar => Store.GetInt(SAVE_IDS.CURRENT_CAR, 0);

    public static void SaveCurrentCar(int id) => Store.SetInt(SAVE_IDS.CURRENT_CAR, id);

    public static bool Has_This_Car(int id) => Store.GetInt(CarKey(id), 0) == 1;

    public static void Save_Has_Car_Status(int id, bool value) => Store.SetInt(CarKey(id), value ? 1 : 0);

    public static GameColors Current_Car_Color => (GameColors)Store.GetInt(SAVE_IDS.CURRENT_CAR_COLOR, 0);

    public static void Save_Current_Car_Color(GameColors color) => Store.SetInt(SAVE_IDS.CURRENT_CAR_COLOR, (int)color);

    /// <summary>The upgrade levels are shared by every car; <paramref name="id"/> is not part of the key.</summary>
    public static int Get_Current_Car_UpgradeLevelOfType(int id, CarUpgradeType carUpgradeType) =>
        Store.GetInt(UpgradeKey(carUpgradeType), 0);

    public static void Save_Current_Car_UpgradeLevelOfType(int id, CarUpgradeType carUpgradeType, int value) =>
        Store.SetInt(UpgradeKey(carUpgradeType), value);

    public static string PLAYER_NAME
    {
        get => Store.GetString(SAVE_IDS.PLAYER_NAME, Constants.DEFAULT_PLAYER_NAME);
        set => Store.SetString(SAVE_IDS.PLAYER_NAME, value);
    }

    /// <summary>Whether the player ever saved a name (the default stands in until then).</summary>
    public static bool Has_Player_Name => Store.HasKey(SAVE_IDS.PLAYER_NAME);

    public static bool Is_First_Play => Store.GetInt(SAVE_IDS.IS_FIRST_PLAY, 0) == 0;

    // Read on every tier-up in play; the keys of the catalogue's first cars are made once.
    private static readonly string[] sCarKeys = Enumerable.Range(0, 64).Select(MakeCarKey).ToArray();

    internal static string CarKey(int id) => id >= 0 && id < sCarKeys.Length ? sCarKeys[id] : MakeCarKey(id);

    private static string MakeCarKey(int id) => SAVE_IDS.AVAIBLE_CAR + id.ToString(CultureInfo.InvariantCulture);

    internal static string UpgradeKey(CarUpgradeType type) => SAVE_IDS.CAR_UPGRADES + "id" + type;

    /// <summary>
    /// Forgets the progress (level, coins, cars, colour, upgrades, name) in one change, as on a first start: the
    /// starting coins come back at the next read. Settings, keys and the review request are kept. False when the
    /// change could not be saved (then nothing changed).
    /// </summary>
    public static bool ResetProgress()
    {
        var context = EngineContext.Current;
        var store = context.Store;
        var done = store.Batch(() =>
        {
            foreach (var key in new[]
                     {
                         SAVE_IDS.LEVEL, SAVE_IDS.MAX_LEVEL, SAVE_IDS.COIN_COUNT, SAVE_IDS.CURRENT_CAR, SAVE_IDS.CURRENT_CAR_COLOR,
                         SAVE_IDS.IS_FIRST_PLAY, SAVE_IDS.PLAYER_NAME,
                     })
                store.DeleteKey(key);
            foreach (var type in Enum.GetValues<CarUpgradeType>()) store.DeleteKey(UpgradeKey(type));
            for (var id = 0; id < Math.Max(sCarKeys.Length, CarComplete.Instance.carEdits.Count); id++) store.DeleteKey(CarKey(id));
        });
        if (done) context.Services.Get<FirstPlayCheck>().Done = false;
        return done;
    }

    // Checked once per run, at the first use of the store.
    private sealed class FirstPlayCheck
    {
        public bool Done;
    }
}
