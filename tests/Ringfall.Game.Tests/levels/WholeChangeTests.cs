/*
 * Runs real game actions against a SQLite file that is made to fail at a chosen statement, then
 * compares what the running game reports with what a newly opened store reads from the file. For
 * each named change, Expected gives the values before and after, Prepare brings the world to the
 * point just before it, FailAt arms the failure and Make performs it. Prepare has to come before
 * FailAt, or its own saves would use up the statement count. A new change needs its name in
 * Changes and a case in Expected, Prepare and Make; only Expected throws on an unknown name.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// Every change of several saved values lands whole or not at all: the store file fails at the k-th statement of the
/// change (begin, each write, commit), for every k, and afterwards the file and the running game agree on all of the
/// change or none of it.
/// </summary>
public sealed class WholeChangeTests : IDisposable
{
    /// <summary>
    /// SQLite's result code for a full disk, which the store gets as the outcome of the failing
    /// statement.
    /// </summary>
    private const int DiskFull = 13;
    // Begin, at most three writes, commit; one more k runs the change with no failure at all.
    private const int MaxStatements = 6;

    /// <summary>
    /// xUnit builds a new instance for each case, so the random name gives each case its own empty
    /// folder and no progress carries over.
    /// </summary>
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "ringfall-whole-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the stores and worlds of one case, so the error count at the end covers them
    /// together.
    /// </summary>
    private readonly Log mLog = new() { EchoToConsole = false };

    private string StorePath => Path.Combine(mFolder, "progress.db");

    public void Dispose()
    {
        mLog.Dispose();
        // Clean-up is best effort: a file still held open raises IOException, which must not turn
        // a passed case into a failure.
        try
        {
            Directory.Delete(mFolder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Pairs each change with each k from 1 to 6, which makes 30 cases.
    /// </summary>
    public static TheoryData<string, int> Changes()
    {
        var data = new TheoryData<string, int>();
        foreach (var change in new[] { "win", "purchase", "upgrade", "offered car", "rewarded car" })
            for (var k = 1; k <= MaxStatements; k++) data.Add(change, k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lands_whole_or_not_at_all_whichever_statement_fails(string change, int failingStatement)
    {
        var (before, after) = Expected(change);
        var store = OpenStore();
        Dictionary<string, double> inGame;
        // In-game values are read while the world is alive, and the file only after the block has
        // disposed it.
        using (var world = new GameWorld(store: store, log: mLog))
        {
            Prepare(world, change);
            // Armed here so that k = 1 is the begin of the change itself, not a statement from
            // Prepare.
            FailAt(store, failingStatement);
            Make(world, change);
            inGame = Read(world.Context.Store, before.Keys);
        }

        var inFile = ReadFile(before.Keys);
        // Agreement alone is not enough, since both sides could hold the same half of a change;
        // the next check rules that out.
        Assert.Equal(inFile, inGame);
        Assert.True(Matches(inFile, before) || Matches(inFile, after), $"half saved: {Describe(inFile)}");
        // An upgrade takes 4 statements (begin, two writes, commit) and a win 5, so k = 6 is never
        // reached and the change has to be in the file. Without this, a change that never saved
        // would pass as "none of it".
        if (failingStatement == MaxStatements) Assert.True(Matches(inFile, after), $"not saved: {Describe(inFile)}");
        // One failed statement may be logged once; a second entry would mean that the failure set
        // off further errors.
        Assert.True(mLog.Errors.Count <= 1, string.Join("\n", mLog.Errors));
    }

    /// <summary>
    /// The set-up takes begin, two writes and commit, so k = 1 to 4 each break it and k = 5 lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_play_set_up_lands_whole_or_not_at_all(int failingStatement)
    {
        var store = OpenStore();
        Dictionary<string, double> inGame;
        using (new EngineContext(new EngineOptions { Store = store, Log = mLog, EchoLog = false }))
        {
            FailAt(store, failingStatement);
            // The value is discarded; the read is there to set off the first-play set-up, after
            // the failure has been armed.
            _ = SaveManager.CurrentLevel;
            inGame = Read(store, new[] { "Coin_Count", "IsFirstPlay" });
        }

        var inFile = ReadFile(new[] { "Coin_Count", "IsFirstPlay" });
        Assert.Equal(inFile, inGame);
        var landed = inFile["IsFirstPlay"] == 1;
        Assert.Equal(landed ? 10000 : 0, inFile["Coin_Count"]);
        Assert.Equal(failingStatement > 4, landed);
    }

    [Fact]
    public void Starting_the_game_again_writes_nothing_that_has_not_changed()
    {
        // This first run does the set-up and saves it, so the second run opens a file that already
        // holds everything.
        using (new GameWorld(store: OpenStore(), log: mLog))
        {
        }

        var store = OpenStore();
        var statements = 0;
        // Hooked in before the second world is built, so start-up statements are counted too.
        // Returning 0, SQLite's code for success, lets each one proceed.
        store.StatementFault = _ =>
        {
            statements++;
            return 0;
        };
        using (var world = new GameWorld(store: store, log: mLog))
            world.Run(1f);

        Assert.Equal(0, statements);
    }

    /// <summary>
    /// Stops the test at once if Open hands back another kind of store, because the failure hooks
    /// used here belong to SqliteKeyValueStore.
    /// </summary>
    private SqliteKeyValueStore OpenStore() => Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(StorePath, mLog));

    private static void FailAt(SqliteKeyValueStore store, int k) => store.FailAtStatement(k, DiskFull);

    /// <summary>
    /// The keys listed here are also the ones read back. The numbers rest on Prepare: the purchase
    /// costs the 700 set there (10000 - 700 = 9300), while the upgrade costs 30 (10000 - 9970).
    /// </summary>
    private static (Dictionary<string, double> Before, Dictionary<string, double> After) Expected(string change) => change switch
    {
        "win" => (new() { ["Level"] = 2, ["Max_Level"] = 2, ["RateUs"] = 0 }, new() { ["Level"] = 3, ["Max_Level"] = 3, ["RateUs"] = 1 }),
        "purchase" => (new() { ["Coin_Count"] = 10000, ["Avaible_car3"] = 0, ["Current_Car"] = 0 },
            new() { ["Coin_Count"] = 9300, ["Avaible_car3"] = 1, ["Current_Car"] = 3 }),
        "upgrade" => (new() { ["Coin_Count"] = 10000, ["UpgradeidSpeed"] = 0 }, new() { ["Coin_Count"] = 9970, ["UpgradeidSpeed"] = 1 }),
        "offered car" or "rewarded car" => (new() { ["Avaible_car3"] = 0, ["Current_Car"] = 0 }, new() { ["Avaible_car3"] = 1, ["Current_Car"] = 3 }),
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    private static void Prepare(GameWorld world, string change)
    {
        switch (change)
        {
            case "win":
                // Level and maximum both start at 2, so the win has to raise both to 3 in one
                // change along with RateUs.
                SaveManager.Save_Level(2);
                SaveManager.SetMaxLevel(2);
                world.Hub.LevelManager.LoadLevel(2);
                world.Context.Tick(GameWorld.Frame);
                break;
            case "purchase":
            case "rewarded car":
                // Price and lock state are set before the garage shows the car, so the result does
                // not depend on the authored values for car 3.
                world.Cars[3].price = 700;
                world.Cars[3].isOpened = false;
                world.OpenGarage();
                world.Garage.ShowCar(3);
                break;
            case "upgrade":
                world.OpenGarage();
                break;
            case "offered car":
                world.Hub.LevelManager.LoadLevel(1);
                world.Context.Tick(GameWorld.Frame);
                world.Offer<NewCarOfferPanel>(OfferTypes.NewCar).LevelCar = 3;
                world.Hub.OfferManager.ShowOfferPanel(OfferTypes.NewCar);
                break;
        }
    }

    private static void Make(GameWorld world, string change)
    {
        switch (change)
        {
            case "win":
                world.Hub.LevelCompleted();
                break;
            case "purchase":
                world.Garage.CheckCarBuy();
                break;
            case "rewarded car":
                world.Garage.UnlockCar();
                break;
            case "upgrade":
                world.Garage.UpgradeCar(CarUpgradeType.Speed);
                break;
            case "offered car":
                GameWorld.Click(world.Offer<NewCarOfferPanel>(OfferTypes.NewCar).GetRewardButton);
                break;
        }
    }

    /// <summary>
    /// Opens a second store on the same path, so the values come from disk and not from anything
    /// the first store holds in memory. Its separate log keeps reopening out of the error count.
    /// </summary>
    private Dictionary<string, double> ReadFile(IEnumerable<string> keys)
    {
        using var log = new Log { EchoToConsole = false };
        using var reopened = SqliteKeyValueStore.Open(StorePath, log);
        return Read(reopened, keys);
    }

    /// <summary>
    /// Coins are stored as a float and the other keys as integers; both widen to double without
    /// loss, so exact comparison works.
    /// </summary>
    private static Dictionary<string, double> Read(IKeyValueStore store, IEnumerable<string> keys) =>
        keys.ToDictionary(k => k, k => k == "Coin_Count" ? (double)store.GetFloat(k) : store.GetInt(k));

    /// <summary>
    /// Only the expected keys are compared, and one missing from the values throws instead of
    /// counting as a mismatch.
    /// </summary>
    private static bool Matches(Dictionary<string, double> values, Dictionary<string, double> expected) =>
        expected.All(kv => values[kv.Key] == kv.Value);

    private static string Describe(Dictionary<string, double> values) => string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value}"));
}
