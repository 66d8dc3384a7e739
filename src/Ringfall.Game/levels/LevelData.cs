using System.Numerics;

namespace Ringfall.Game;

/// <summary>
/// Root of a level template and of the running level's copy: platform stages, rivals, extras and offers. The
/// authored values live in <see cref="Description"/>; the members below read and write them under their usual names.
/// </summary>
public class LevelData : MyBehaviour
{
    public Player Player;
    private int mAreaSizeIndex;
    public Ground Ground;

    /// <summary>The level as authored; each level copy has its own.</summary>
    public LevelDescription Description = new();

    public int CarCount { get => Description.CarCount; set => Description.CarCount = value; }
    public int BrickCount { get => Description.BrickCount; set => Description.BrickCount = value; }
    public List<int> Cars { get => Description.Cars; set => Description.Cars = value; }
    public List<int> AreaSizes { get => Description.AreaSizes; set => Description.AreaSizes = value; }
    public bool hasTeleport { get => Description.hasTeleport; set => Description.hasTeleport = value; }
    public bool HasChangeCarGroup { get => Description.HasChangeCarGroup; set => Description.HasChangeCarGroup = value; }
    public bool HasUpgradeCar { get => Description.HasUpgradeCar; set => Description.HasUpgradeCar = value; }
    public bool HasTurbo { get => Description.HasTurbo; set => Description.HasTurbo = value; }
    public int HasObstacleCount { get => Description.HasObstacleCount; set => Description.HasObstacleCount = value; }
    public int HasCoinCount { get => Description.HasCoinCount; set => Description.HasCoinCount = value; }
    public bool RewardedStartBiggerArea { get => Description.RewardedStartBiggerArea; set => Description.RewardedStartBiggerArea = value; }
    public bool RewardedOneMorelife { get => Description.RewardedOneMorelife; set => Description.RewardedOneMorelife = value; }
    public int CarSpeedPercent { get => Description.CarSpeedPercent; set => Description.CarSpeedPercent = value; }
    public int EnemySpeedPercent { get => Description.EnemySpeedPercent; set => Description.EnemySpeedPercent = value; }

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
