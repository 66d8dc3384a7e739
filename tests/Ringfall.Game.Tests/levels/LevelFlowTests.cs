/*
 * Follows a level through loading, platform falls, winning, losing and leaving. WorldWithLevels
 * fills the level manager with templates; tests then load one or call the hub's methods directly
 * and check events, saved progress and log lines. Event handlers are attached before the call that
 * should raise them, as the order and number of announcements are part of what is checked.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class LevelFlowTests
{
    private static DrivingWorld WorldWithLevels(params string[] names)
    {
        var world = new DrivingWorld(panelReactions: false);
        foreach (var name in names)
        {
            // Three sizes give two real falls, which the stage test below relies on.
            var level = new LevelDescription { AreaSizes = new List<int> { 40, 30, 20 }, HasCoinCount = 2 };
            world.Hub.LevelManager.LevelDatas.Add(LevelTemplates.CreateTemplate(name, level, world.SplitCarTemplate));
        }
        return world;
    }

    [Theory]
    [InlineData(1, "First")]
    [InlineData(3, "Third")]
    [InlineData(5, "Third")]
    [InlineData(0, "First")]
    public void A_level_number_is_clamped_to_the_templates(int level, string template)
    {
        // With three templates, 5 falls back to the third and 0 rises to the first.
        using var world = WorldWithLevels("First", "Second", "Third");

        world.Hub.LevelManager.LoadLevel(level);

        Assert.Equal(template + "(Clone)", world.Hub.LevelManager.CurrentLevelData.SceneObject.Name);
    }

    [Fact]
    public void Loading_copies_the_template_at_the_origin_hands_over_the_player_then_announces_load_and_start()
    {
        using var world = WorldWithLevels("Only");
        var steps = new List<string>();
        // The text records whether the camera already follows something when the load is
        // announced, so handing over the player any later would fail.
        world.Hub.OnLevelLoaded += () => steps.Add(world.Hub.CameraManager.FollowObject != null ? "loaded with car" : "loaded");
        world.Hub.OnLevelStarted += () => steps.Add("started");
        // Saved level 5 differs from the loaded level 1 on purpose: the analytics event must carry
        // the saved number.
        SaveManager.Save_Level(5);

        world.Hub.LevelManager.LoadLevel(1);

        var copy = world.Hub.LevelManager.CurrentLevelData;
        Assert.Equal(new[] { "loaded with car", "started" }, steps);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Null(copy.SceneObject.Parent);
        Assert.Same(copy.Player, world.Hub.PlayerManager.Player);
        Assert.NotNull(copy.Ground);
        Assert.Contains("Analytics event LevelStarted5", world.Context.Log.Lines);
    }

    [Theory]
    [InlineData(7, 7, 8, 8, false)]
    [InlineData(7, 12, 8, 12, false)]
    [InlineData(2, 2, 3, 3, true)]
    public void Winning_saves_the_next_level_raises_the_highest_and_asks_for_a_review_once(
        int current, int max, int nextCurrent, int nextMax, bool review)
    {
        using var world = WorldWithLevels("Only");
        SaveManager.Save_Level(current);
        SaveManager.SetMaxLevel(max);

        world.Hub.LevelCompleted();

        // Winning 7 saves 8, but a highest level of 12 is not lowered to 8. Of these rows, only
        // the win that leads to level 3 turns the review flag on.
        Assert.Equal(nextCurrent, SaveManager.CurrentLevel);
        Assert.Equal(nextMax, SaveManager.MaxLevel);
        Assert.Equal(review, SaveManager.RateUs);
        Assert.Contains($"Analytics event LevelSuccess{current}", world.Context.Log.Lines);
    }

    [Fact]
    public void Losing_reports_the_failure_and_saves_nothing()
    {
        using var world = WorldWithLevels("Only");
        SaveManager.Save_Level(4);

        world.Hub.LevelFailed();

        Assert.Equal(4, SaveManager.CurrentLevel);
        // Saving level 4 does not raise the highest level, which is still 1.
        Assert.Equal(1, SaveManager.MaxLevel);
        Assert.Contains("Analytics event LevelFailed4", world.Context.Log.Lines);
    }

    [Fact]
    public void Each_fall_advances_the_stage_and_announces_the_new_size()
    {
        using var world = WorldWithLevels("Only");
        var sizes = new List<float>();
        world.Hub.OnPlatformSizeChanged += sizes.Add;
        world.Hub.LevelManager.LoadLevel(1);
        var levels = world.Hub.LevelManager;
        // The first pair is taken before any fall, so the list shows the sizes at each stage.
        var seen = new List<(float, float)> { (levels.CurrentPlatformSize, levels.NextPlatformSize) };

        world.Hub.PlatformFalled();
        seen.Add((levels.CurrentPlatformSize, levels.NextPlatformSize));
        world.Hub.PlatformFalled();
        seen.Add((levels.CurrentPlatformSize, levels.NextPlatformSize));

        // At the last stage there is no smaller size, so the next size repeats the current 20
        // instead of running off the list.
        Assert.Equal(new[] { (40f, 30f), (30f, 20f), (20f, 20f) }, seen);
        // The handler was attached before loading, so two entries also show that loading itself
        // announces no size.
        Assert.Equal(new[] { 30f, 20f }, sizes);
    }

    [Fact]
    public void A_level_without_sizes_reports_forty()
    {
        // Created without a description, so the size must come from the fallback.
        var level = new LevelData();
        Assert.Equal(40f, level.CurrentAreaSize);
    }

    [Fact]
    public void Leaving_destroys_the_copy_at_the_end_of_the_frame_and_the_next_load_starts_clean()
    {
        using var world = WorldWithLevels("Only");
        world.Hub.LevelManager.LoadLevel(1);
        var first = world.Hub.LevelManager.CurrentLevelData;
        world.Run(1f);

        world.Hub.LevelAborted();
        // Aborting only schedules the destruction; the copy lives until the tick below ends the
        // frame.
        Assert.False(first.SceneObject.IsDestroyed);
        world.Context.Tick(DrivingWorld.FrameTime);
        Assert.True(first.SceneObject.IsDestroyed);

        world.Hub.LevelManager.LoadLevel(1);
        // Shrinking to 5 right after the reload must not destroy the new player's car, and a
        // single Player in the scene shows that the old copy is gone.
        world.Hub.PlatformSizeUpdated(5f);
        Assert.Single(world.Context.Scene.FindObjectsOfType<Player>());
        Assert.False(world.Hub.PlayerManager.Player.Car.IsDestroyed);
    }
}
