using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.KillTrial;

/// <summary>
/// The child side of the trial: the real game scene on a real progress store in a data folder, making the game's own
/// changes (a win, a car purchase, an upgrade) one after another from wherever the saved progress stands.
/// </summary>
internal sealed class TrialGame : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly EngineContext mContext;
    private readonly SqliteKeyValueStore mStore;
    private readonly GameManager mHub;

    public TrialGame(string dataDirectory)
    {
        var log = new Log { EchoToConsole = false };
        mStore = (SqliteKeyValueStore)SqliteKeyValueStore.Open(DataPaths.StoreFile(dataDirectory), log);
        mContext = new EngineContext(new EngineOptions { Seed = 1, EchoLog = false, Store = mStore, Log = log });
        GameBootstrap.Configure(mContext, new LaunchOptions());
        mContext.Scenes.LoadSceneNow(GameBootstrap.GameScene);
        mHub = mContext.Scene.FindObjectOfType<GameManager>()!;
        mContext.Tick(Frame);
    }

    /// <summary>Kills this process (as SIGKILL would) just before the k-th saving statement from now.</summary>
    public void KillAtStatement(int k)
    {
        mStore.FailAtStatement(k, resultCode: 1);
        var fail = mStore.StatementFault!;
        mStore.StatementFault = n =>
        {
            if (fail(n) != 0) System.Diagnostics.Process.GetCurrentProcess().Kill();
            return 0;
        };
    }

    /// <summary>Plays the saved level and wins it; <paramref name="beforeWin"/> runs just before the win is saved.</summary>
    public void Win(Action? beforeWin = null)
    {
        mHub.LevelManager.LoadLevel();
        // Stopped time: no car moves, so no coin is picked up and the coin balance follows the purchases alone.
        mContext.Time.TimeScale = 0f;
        mContext.Tick(Frame);
        beforeWin?.Invoke();
        mHub.LevelCompleted();
        mContext.Tick(Frame);
        mHub.ReturnMainMenu();
        mContext.Tick(Frame);
    }

    /// <summary>Buys the next car in catalogue order; false when the coins do not cover it or none is left.</summary>
    public bool BuyNextCar(Action? beforePurchase = null)
    {
        var next = TrialProgress.OwnedCars(mStore) + 1;
        if (next >= CarComplete.Instance.carEdits.Count) return false;
        mHub.GarageManager.ShowCar(next);
        beforePurchase?.Invoke();
        return mHub.GarageManager.CheckCarBuy();
    }

    public void UpgradeSpeed() => mHub.GarageManager.UpgradeCar(CarUpgradeType.Speed);

    public void Dispose() => mContext.Dispose();
}
