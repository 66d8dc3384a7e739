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
        CheckPoints(check, nameof(level.RivalSpawns), level.RivalSpawns, 16, radius, s => (s.X, s.Z));
        CheckPoints(check, nameof(level.Items), level.Items, 50, radius, i => (i.X, i.Z));
    }

    private static void CheckPoints<T>(RangeCheck check, string field, List<T> points, int max, float radius, Func<T, (float X, float Z)> at)
        where T : class
    {
        check.Count(field, points, 0, max);
        if (points == null) return;
        for (var i = 0; i < points.Count && i < max; i++)
        {
            if (points[i] == null) continue;
            var (x, z) = at(points[i]);
            check.Number($"{field}[{i}].X", x, -radius, radius);
            check.Number($"{field}[{i}].Z", z, -radius, radius);
        }
    }
}
