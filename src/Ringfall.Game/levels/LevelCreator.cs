using System.Text.Json.Serialization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Settings asset for authoring level templates ("LevelCreator"); the game itself never loads it. The flags and
/// speed percentages it shares with the level files are kept in a <see cref="LevelDescription"/> and read here under
/// the same names; the levels themselves are authored in content/levels.
/// </summary>
public class LevelCreator : SingletonScriptObject<LevelCreator>
{
    [JsonIgnore]
    public LevelData LevelTemplate;

    [JsonIgnore]
    public LevelData LoadLevelData;

    public int LoadLevelWithOrder;
    public int maxCoinValue = 600;
    public int carCountOnStart;

    [JsonIgnore]
    public Material skybox;

    public string levelName;
    public int levelOrder;
    public List<OppenentCar> OppenentCars = new();
    public List<float> GroundSizes = new() { 40f, 30f, 20f };

    [JsonIgnore]
    public LevelDescription Level = new();

    public int CarSpeedPercent { get => Level.CarSpeedPercent; set => Level.CarSpeedPercent = value; }
    public int EnemySpeedPercent { get => Level.EnemySpeedPercent; set => Level.EnemySpeedPercent = value; }
    public bool hasTeleport { get => Level.hasTeleport; set => Level.hasTeleport = value; }
    public bool HasChangeCarGroup { get => Level.HasChangeCarGroup; set => Level.HasChangeCarGroup = value; }
    public bool HasUpgradeCar { get => Level.HasUpgradeCar; set => Level.HasUpgradeCar = value; }
    public bool HasTurbo { get => Level.HasTurbo; set => Level.HasTurbo = value; }
    public int HasObstacleCount { get => Level.HasObstacleCount; set => Level.HasObstacleCount = value; }
    public int HasCoinCount { get => Level.HasCoinCount; set => Level.HasCoinCount = value; }
    public bool RewardedStartBiggerArea { get => Level.RewardedStartBiggerArea; set => Level.RewardedStartBiggerArea = value; }
    public bool RewardedOneMorelife { get => Level.RewardedOneMorelife; set => Level.RewardedOneMorelife = value; }

    /// <summary>One rival of the level: the catalogue id of its car.</summary>
    public class OppenentCar
    {
        public int CarId;
    }
}
