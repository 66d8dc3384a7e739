using System.Numerics;

namespace Ringfall.Game;

/// <summary>
/// Root of a level template and of the running level's copy: platform stages, rivals, extras and offers.
/// </summary>
public class LevelData : MyBehaviour
{
    public int CarCount;
    public int BrickCount;
    public Player Player;
    public List<int> Cars = new();
    public List<int> AreaSizes = new();
    public bool hasTeleport;
    public bool HasChangeCarGroup;
    public bool HasUpgradeCar;
    public bool HasTurbo;
    public int HasObstacleCount;
    public int HasCoinCount;
    public bool RewardedStartBiggerArea;
    public bool RewardedOneMorelife;
    private int mAreaSizeIndex;
    public Ground Ground;
    public int CarSpeedPercent = 100;
    public int EnemySpeedPercent = 100;

    /// <summary>Where the level's rivals start, one world position per rival slot.</summary>
    public List<Vector3> RivalSpawnPositions = new();

    /// <summary>The platform's stage: 0 until the first ring falls.</summary>
    internal int AreaSizeIndex => mAreaSizeIndex;

    public float CurrentAreaSize =>
        AreaSizes.Count == 0 ? 40f : AreaSizes[Math.Clamp(mAreaSizeIndex, 0, AreaSizes.Count - 1)];

    public float NextAreaSize => AreaSizes[Math.Clamp(mAreaSizeIndex + 1, 0, AreaSizes.Count - 1)];

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        gameManager.PlayerManager.LoadPlayer(Player);
        Ground = SceneObject.GetComponentInChildren<Ground>();
        Ground.Initialize(gameManager);
        gameManager.OnPlatformFalled += OnPlatformFalled;
    }

    protected override void OnDestroy()
    {
        if (GameManager == null) return;
        GameManager.OnPlatformFalled -= OnPlatformFalled;
    }

    private void OnPlatformFalled()
    {
        mAreaSizeIndex++;
        GameManager.PlatformSizeUpdated(AreaSizes[mAreaSizeIndex]);
    }
}
