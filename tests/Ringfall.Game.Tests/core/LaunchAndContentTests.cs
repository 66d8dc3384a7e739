/*
 * Checks a launched game from end to end and then the level files it plays. The first test
 * configures the context, loads the game scene and lets the autopilot drive; the others
 * deserialize or build LevelDescription objects and pass them to LevelTemplates.Check, which
 * returns a list of problems. The authored levels are compared by their order, so renaming or
 * adding a file can change which one counts as first or last.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class LaunchAndContentTests
{
    [Fact]
    public void A_launch_with_a_level_and_autoplay_starts_that_level_and_drives_the_player_to_bricks()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1 });
        // Configure comes before the scene load, so the level and autoplay choice are in place
        // when the game scene is built.
        GameBootstrap.Configure(context, new LaunchOptions { Level = 3, Autoplay = true });
        context.Scenes.LoadSceneNow(GameBootstrap.GameScene);

        context.Run(10f, DrivingWorld.FrameTime);

        var hub = context.Scene.FindObjectOfType<GameManager>();
        // Level 3 picks the template named level03, and the running level is a copy of it, which
        // the suffix shows.
        Assert.Equal("level03(Clone)", hub.LevelManager.CurrentLevelData.SceneObject.Name);
        // Players holds the human player as well, so that one is filtered out before counting the
        // two rivals.
        Assert.Equal(2, hub.AIManager.Players.Count(p => p != hub.PlayerManager.Player));
        var car = hub.PlayerManager.Player.Car;
        Assert.True(car.BrickCount >= 5, $"collected {car.BrickCount}");
        // The distance from the origin must stay within the current platform size, which shows the
        // autopilot kept the car on the platform.
        Assert.InRange(car.Transform.Position.Length(), 0f, hub.LevelManager.CurrentPlatformSize);
        Assert.True(hub.CameraManager.CurrentCameraDistance > CameraConstants.MIN_CAMERA_DISTANCE);
    }

    [Fact]
    public void The_authored_levels_grow_from_one_rival_on_a_big_platform_to_three_or_a_strong_duel_on_smaller_staged_ones()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1 });
        var folder = Path.Combine(context.Resources.ContentRoot, LevelTemplates.LevelsFolder);
        // Ordinal sorting matches level order only while numbers are zero-padded: level03 sorts
        // before level10, but level3 would sort after it.
        var levels = Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => (File: f, Level: System.Text.Json.JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(f), ResourceLoader.JsonOptions)))
            .ToList();

        Assert.True(levels.Count >= 20);
        Assert.All(levels, l => Assert.Empty(LevelTemplates.Check(l.Level, l.File)));
        var first = levels[0].Level;
        var last = levels[^1].Level;
        Assert.Equal(1, first.CarCount);
        Assert.Equal(new[] { 40, 30, 20 }, first.AreaSizes);
        Assert.Equal(3, levels.Max(l => l.Level.CarCount));
        // The last level must open smaller than the first one's 40 yet have more than its three
        // sizes.
        Assert.True(last.AreaSizes[0] < first.AreaSizes[0] && last.AreaSizes.Count > first.AreaSizes.Count);
        Assert.True(last.EnemySpeedPercent > first.EnemySpeedPercent);
        // The first levels stay small; later a single rival is a duel with a growth power beside it.
        Assert.All(levels.Take(3), l => Assert.True(l.Level.CarCount <= 2, $"{l.File} has too many rivals for a first level"));
        // Skipping three leaves the fourth level onwards; a single rival there must be at least as
        // fast as the first level's.
        Assert.All(levels.Skip(3).Where(l => l.Level.CarCount == 1),
            l => Assert.True(l.Level.EnemySpeedPercent >= first.EnemySpeedPercent, $"{l.File}: a duel rival slower than the first level's"));
        Assert.Contains(levels, l => l.Level.hasTeleport);
        Assert.Contains(levels, l => l.Level.HasChangeCarGroup);
        Assert.Contains(levels, l => l.Level.RewardedStartBiggerArea);
        Assert.Contains(levels, l => l.Level.Items.Any(i => i.Kind == ArenaTemplates.GrowthPowerKind));
        Assert.Contains(levels, l => l.Level.Items.Any(i => i.Kind == ArenaTemplates.TurboBrickKind));
    }

    [Fact]
    public void A_level_without_a_spawn_for_each_rival_or_with_an_unknown_item_is_refused_by_name()
    {
        // This breaks two rules at once: two rivals with only one spawn, and an item of an unknown
        // kind. Check must therefore report both problems instead of stopping at the first.
        var level = new LevelDescription
        {
            CarCount = 2,
            AreaSizes = new List<int> { 40 },
            RivalSpawns = new List<LevelDescription.Spot> { new() },
            Items = new List<LevelDescription.FixedItem> { new() { Kind = "Rocket" } },
        };

        var problems = LevelTemplates.Check(level, "content/levels/level99.json");

        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.StartsWith("content/levels/level99.json: ", p));
    }
}
