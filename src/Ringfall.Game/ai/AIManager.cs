using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Creates the rivals of a level, keeps the rivals still in play and all contestants, declares the win when the last
/// rival is gone, and every frame stacks the area discs so a larger disc is drawn above a smaller one.
/// </summary>
public class AIManager : MyBehaviour
{
    /// <summary>Height step between two stacked area discs.</summary>
    public const float AreaDiscStep = 0.001f;

    internal AIPlayer mAiPlayerTemplate;
    internal List<Vector3> mAiPositions = new();
    private List<AIPlayer> mActiveAiPlayers = new();
    private bool mWinWaitsForRevival;
    /// <summary>All contestants of the current level: rivals in creation order, then the human player; the dead stay.</summary>
    public List<PlayerController> Players { get; internal set; }

    private readonly List<PlayerController> mStackOrder = new();

    private bool mLevelACtive { get; set; }

    public List<AIPlayer> AIPlayers => mActiveAiPlayers;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.OnLevelLoaded += OnLevelLoaded;
        gameManager.OnLevelAborted += OnLevelAborted;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnLevelLoaded -= OnLevelLoaded;
        GameManager.OnLevelAborted -= OnLevelAborted;
    }

    private void OnLevelLoaded()
    {
        mWinWaitsForRevival = false;
        mActiveAiPlayers = new List<AIPlayer>();
        Players = new List<PlayerController>();
        CreateAICarsForLevel(GameManager.LevelManager.CurrentLevelData);
        Players.AddRange(mActiveAiPlayers);
        Players.Add(GameManager.PlayerManager.Player);
        mLevelACtive = true;
    }

    private void OnLevelAborted()
    {
        mWinWaitsForRevival = false;
        RemoveCars();
        mLevelACtive = false;
    }

    public void CreateAICarsForLevel(LevelData levelData)
    {
        var color = 0;
        for (var i = 0; i < levelData.CarCount; i++)
        {
            // Read anew per rival; the skip is tested once, so no colour repeats.
            if (color == (int)SaveManager.Current_Car_Color) color++;
            CreateCar(levelData.Cars[i], (GameColors)color, SpawnPosition(levelData, i));
            color++;
        }
    }

    /// <summary>The level's own spawn point for the slot when it names one, else the manager's.</summary>
    private Vector3 SpawnPosition(LevelData levelData, int slot) =>
        slot < levelData.RivalSpawnPositions.Count ? levelData.RivalSpawnPositions[slot] : mAiPositions[slot];

    public void CreateCar(int carIndex, GameColors carColor, Vector3 positionWorld)
    {
        var levelObject = GameManager.LevelManager.CurrentLevelData.SceneObject;
        var rival = SceneObject.Instantiate(mAiPlayerTemplate, positionWorld, mAiPlayerTemplate.Transform.Rotation, levelObject);
        rival.Initialize(GameManager);
        rival.UpdateCar(rival.Car, carIndex);
        rival.UpdateAIPlayerTextName(NamesInPlay());
        rival.UpdateColorCar(carColor);
        mActiveAiPlayers.Add(rival);
    }

    /// <summary>The names already shown in this level, so a new rival gets another one.</summary>
    private HashSet<string> NamesInPlay()
    {
        var names = new HashSet<string>();
        var player = GameManager.PlayerManager != null ? GameManager.PlayerManager.Player : null;
        if (player.IsAlive() && player.Name != null) names.Add(player.Name);
        foreach (var rival in mActiveAiPlayers) names.Add(rival.Name);
        return names;
    }

    public void RemoveCar(AIPlayer aIPlayer)
    {
        // A rival that is no longer listed (the level was left meanwhile) must not win the level a second time.
        if (!mActiveAiPlayers.Remove(aIPlayer)) return;
        if (mActiveAiPlayers.Count > 0) return;
        // One ring drop can take the player's last car and then the last rival: the level is already lost, so it
        // is not won as well; a revival of the player claims the win instead.
        var player = GameManager.PlayerManager != null ? GameManager.PlayerManager.Player : null;
        if (player.IsAlive() && player.IsDead)
        {
            mWinWaitsForRevival = true;
            return;
        }
        GameManager.LevelCompleted();
    }

    /// <summary>True once, when the last rival left while the player was down; the revived player then wins.</summary>
    internal bool TakeWinWaitingForRevival()
    {
        var waiting = mWinWaitsForRevival;
        mWinWaitsForRevival = false;
        return waiting;
    }

    private void RemoveCars()
    {
        mActiveAiPlayers.Clear();
        Players?.Clear();
    }

    protected override void Update()
    {
        if (!mLevelACtive) return;

        // Stable insertion sort into a kept buffer: equal sizes keep their order in Players, nothing is allocated.
        mStackOrder.Clear();
        foreach (var player in Players)
        {
            var size = player.Current_Area_Size;
            var at = mStackOrder.Count;
            while (at > 0 && mStackOrder[at - 1].Current_Area_Size > size) at--;
            mStackOrder.Insert(at, player);
        }
        for (var k = 0; k < mStackOrder.Count; k++) mStackOrder[k].Car.SetAreaYPosition((k + 1) * AreaDiscStep);
        mStackOrder.Clear();
    }
}
