using System.Numerics;
using System.Text.Json;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>
/// Where the authored levels start their rivals. A fleeing rival heads 5 to 8 units past its own spawn, away from
/// the spawn of whoever it flees, so a spawn near the edge parks it in the ring that drops first.
/// </summary>
public class RivalSpawnLayoutTests
{
    private const float LongestFlight = 8f;
    private const float EdgeMargin = 1f;
    private const float ClearOfThePlayer = 10f;
    private const float ApartFromEachOther = 15f;

    [Fact]
    public void Rivals_start_clear_of_the_player_and_each_other_and_flee_inside_the_second_stage()
    {
        var folder = Path.Combine(ResourceLoader.FindContentRoot(), LevelTemplates.LevelsFolder);
        var files = Directory.GetFiles(folder, "*.json");
        Assert.NotEmpty(files);
        foreach (var path in files) CheckLevel(path);
    }

    private static void CheckLevel(string path)
    {
        var file = Path.GetFileName(path);
        var level = JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(path), ResourceLoader.JsonOptions);
        var secondStage = level.AreaSizes[Math.Min(1, level.AreaSizes.Count - 1)];
        var spawns = level.RivalSpawns.Take(level.CarCount).Select(s => new Vector3(s.X, 0f, s.Z)).ToList();
        // The human player starts at the centre; each rival may flee from it or from another rival.
        var threats = spawns.Append(Vector3.Zero).ToList();

        foreach (var spawn in spawns)
        {
            Assert.True(spawn.Length() >= ClearOfThePlayer, $"{file}: a rival starts {spawn.Length():0.0} from the centre");
            foreach (var threat in threats.Where(t => t != spawn))
            {
                var flight = spawn + Vector3.Normalize(spawn - threat) * LongestFlight;
                Assert.True(flight.Length() <= secondStage - EdgeMargin,
                    $"{file}: fleeing from {threat} the rival at {spawn} heads {flight.Length():0.0} out, beyond stage 2 ({secondStage})");
                if (threat != Vector3.Zero)
                    Assert.True(Vector3.Distance(spawn, threat) >= ApartFromEachOther, $"{file}: rivals at {spawn} and {threat} start too close");
            }
        }
    }
}
