using System.Text.Json.Serialization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Settings asset for authoring level templates ("LevelCreator"); the game itself never loads it. Its fields mean
/// what the <see cref="LevelData"/> fields of the same names mean; the levels themselves are authored in
/// content/levels.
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
    public int CarSpeedPercent = 100;
    public int EnemySpeedPercent = 100;
    public List<OppenentCar> OppenentCars = new();
    public List<float> GroundSizes = new() { 40f, 30f, 20f };
    public bool hasTeleport;
    public bool HasChangeCarGroup;
    public bool HasUpgradeCar;
    public bool HasTurbo;
    public int HasObstacleCount;
    public int HasCoinCount;
    public bool RewardedStartBiggerArea;
    public bool RewardedOneMorelife;

    /// <summary>One rival of the level: the catalogue id of its car.</summary>
    public class OppenentCar
    {
        public int CarId;
    }
}
