namespace Ringfall.Game;

/// <summary>One level as authored in content/levels: the <see cref="LevelData"/> values plus rival spawns and fixed items.</summary>
public sealed class LevelDescription
{
    public int CarCount;
    public int BrickCount;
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
    public int CarSpeedPercent = 100;
    public int EnemySpeedPercent = 100;
    public List<Spot> RivalSpawns = new();
    public List<FixedItem> Items = new();

    /// <summary>A point on the platform, in world units from its centre.</summary>
    public sealed class Spot
    {
        public float X;
        public float Z;
    }

    /// <summary>A collectible placed by the level itself ("GrowthPower", "TurboBrick").</summary>
    public sealed class FixedItem
    {
        public string Kind;
        public float X;
        public float Z;
    }
}
