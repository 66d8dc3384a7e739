namespace Ringfall.Game;

/// <summary>
/// One level as authored in content/levels: the one place its fields are declared. <see cref="LevelData"/> holds a
/// copy and reads it under the same names; <see cref="LevelCreator"/> shares the flags.
/// </summary>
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

    /// <summary>A copy that shares no list with this one (each level copy may change its own).</summary>
    public LevelDescription Copy()
    {
        var copy = (LevelDescription)MemberwiseClone();
        copy.Cars = new List<int>(Cars ?? new List<int>());
        copy.AreaSizes = new List<int>(AreaSizes ?? new List<int>());
        copy.RivalSpawns = new List<Spot>(RivalSpawns ?? new List<Spot>());
        copy.Items = new List<FixedItem>(Items ?? new List<FixedItem>());
        return copy;
    }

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
