namespace Ringfall.Game;

/// <summary>
/// The allowed range of every number in a level file (content/levels). The counts are bounded so that loading a level
/// stays quick: the platform's first radius sets the start bricks (four per unit).
/// </summary>
public static class LevelRanges
{
    public const int MaxRadius = 150;

    public static void Check(LevelDescription level, RangeCheck check)
    {
        check.Whole(nameof(level.CarCount), level.CarCount, 0, ContentCheck.MaxRivalCount);
        check.Whole(nameof(level.BrickCount), level.BrickCount, 0, 10_000);
        check.Count(nameof(level.Cars), level.Cars, 0, 16);
        check.Count(nameof(level.AreaSizes), level.AreaSizes, 1, 20);
        var sizes = level.AreaSizes ?? new List<int>();
        for (var i = 0; i < sizes.Count && i < 20; i++) check.Whole($"{nameof(level.AreaSizes)}[{i}]", sizes[i], 2, MaxRadius);
        check.Whole(nameof(level.HasObstacleCount), level.HasObstacleCount, 0, 100);
        check.Whole(nameof(level.HasCoinCount), level.HasCoinCount, 0, 100);
        check.Whole(nameof(level.CarSpeedPercent), level.CarSpeedPercent, 10, 300);
        check.Whole(nameof(level.EnemySpeedPercent), level.EnemySpeedPercent, 10, 300);

        // Spawns and items stand on the platform as it starts.
        var radius = sizes.Count > 0 && sizes[0] >= 2 && sizes[0] <= MaxRadius ? sizes[0] : MaxRadius;
        check.Count(nameof(level.RivalSpawns), level.RivalSpawns, 0, 16);
        var spawns = level.RivalSpawns ?? new List<LevelDescription.Spot>();
        for (var i = 0; i < spawns.Count && i < 16; i++)
        {
            if (spawns[i] == null) continue;
            check.Number($"{nameof(level.RivalSpawns)}[{i}].X", spawns[i].X, -radius, radius);
            check.Number($"{nameof(level.RivalSpawns)}[{i}].Z", spawns[i].Z, -radius, radius);
        }

        check.Count(nameof(level.Items), level.Items, 0, 50);
        var items = level.Items ?? new List<LevelDescription.FixedItem>();
        for (var i = 0; i < items.Count && i < 50; i++)
        {
            if (items[i] == null) continue;
            check.Number($"{nameof(level.Items)}[{i}].X", items[i].X, -radius, radius);
            check.Number($"{nameof(level.Items)}[{i}].Z", items[i].Z, -radius, radius);
        }
    }
}
