/*
 * Checks rivals inside the real game scene: their set-up, size labels, disc heights, splitting,
 * threat checks, the order of death and win events, and what remains of them once the level is
 * left. Each test builds a RivalLevel, which loads the level and ticks one frame, then changes
 * cars or raises events through its hub. Where a result needs time, the test moves the clock with
 * Run, RunUntil or Context.Tick before asserting. Tests that must keep the cars from acting set
 * IsFinished on the contestants first. The last test lets rivals and autopilot play a whole level
 * to its result.
 */
using System.Numerics;
using Ringfall.Engine;
using Xunit.Abstractions;

namespace Ringfall.Game.Tests;

public sealed class RivalLevelTests
{
    /// <summary>
    /// Must name a level with exactly three rivals: tests index rivals 0 to 2 and expect four
    /// contestants with the player.
    /// </summary>
    private const int ThreeRivalLevel = 6;
    private readonly ITestOutputHelper mOutput;

    public RivalLevelTests(ITestOutputHelper output) => mOutput = output;

    /// <summary>
    /// The order is blue, red, yellow, green with the player's colour skipped, so a yellow player
    /// faces blue, red and green.
    /// </summary>
    [Theory]
    [InlineData(GameColors.Blue, new[] { GameColors.Red, GameColors.Yellow, GameColors.Green })]
    [InlineData(GameColors.Red, new[] { GameColors.Blue, GameColors.Yellow, GameColors.Green })]
    [InlineData(GameColors.Yellow, new[] { GameColors.Blue, GameColors.Red, GameColors.Green })]
    [InlineData(GameColors.Green, new[] { GameColors.Blue, GameColors.Red, GameColors.Yellow })]
    public void Rivals_take_the_colours_in_order_leaving_out_the_players(GameColors player, GameColors[] expected)
    {
        using var level = new RivalLevel(ThreeRivalLevel, playerColor: player);

        Assert.Equal(expected, level.Rivals.AIPlayers.Select(r => r.Car.CurrentColor));
    }

    [Fact]
    public void Rivals_start_at_the_levels_spawn_points_under_the_level_with_the_player_last()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var data = level.Hub.LevelManager.CurrentLevelData;

        var rivals = level.Rivals.AIPlayers;
        Assert.Equal(3, rivals.Count);
        for (var i = 0; i < rivals.Count; i++)
        {
            // Spawn points are matched by index, so the order of RivalSpawnPositions decides which
            // rival stands where.
            Assert.Equal(data.RivalSpawnPositions[i], rivals[i].Transform.Position);
            // Being a child of the level object ties a rival's lifetime to its level.
            Assert.Same(data.SceneObject, rivals[i].SceneObject.Parent);
            Assert.False(string.IsNullOrEmpty(rivals[i].Name));
            Assert.Equal(rivals[i].Name.ToUpperInvariant(), rivals[i].Name);
        }
        // Players holds the rivals in the same order as AIPlayers, then the player. Equal discs
        // are stacked in this order too.
        Assert.Equal(rivals.Cast<PlayerController>().Append(level.Hub.PlayerManager.Player), level.Rivals.Players);
    }

    [Theory]
    [InlineData(new[] { "Nova", "Jolt", "Wobble" }, "ME", 3)]
    // The player's own name is left to the player while the list allows.
    [InlineData(new[] { "Nova", "Jolt", "Wobble", "Zoom" }, "wobble", 3)]
    // Too few names: repeats come only once every name is in play.
    [InlineData(new[] { "Nova", "Jolt" }, "ME", 2)]
    public void Rivals_of_one_level_get_different_names_while_the_list_allows(string[] names, string player, int distinct)
    {
        // Names are drawn at random, so twelve seeds make it unlikely that a clash slips through
        // by luck.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var level = new RivalLevel(ThreeRivalLevel, seed);
            // The constructor has already loaded the level with the names set before. The new list
            // takes effect because the level is left and loaded again below.
            GameSettings.Instance.AI_PLAYER_NAMES = names.ToList();
            SaveManager.PLAYER_NAME = player;
            level.Hub.ReturnMainMenu();
            level.Hub.LevelManager.LoadLevel(ThreeRivalLevel);

            var shown = level.Rivals.AIPlayers.Select(r => r.Name).ToList();
            // With three rivals, two names can give at most two distinct ones, so "Nova" and
            // "Jolt" leave one name used twice.
            Assert.Equal(distinct, shown.Distinct().Count());
            Assert.All(shown, n => Assert.Contains(n, names.Select(x => x.ToUpperInvariant())));
            // The player's name is matched without regard to case: "wobble" keeps WOBBLE off the
            // rivals. This is checked just for the four-name list, where three names remain for
            // three rivals.
            if (names.Length > 3) Assert.DoesNotContain(player.ToUpperInvariant(), shown);
        }
    }

    /// <summary>
    /// The numbers fit 9 plus 0.2 per brick: 10 bricks give 11, and 2 give 9.4. A lead of 0.4 over
    /// the player's 9 still reads EVEN, while 9 against the player's 9.6 reads SMALLER.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "11  BIGGER")]
    [InlineData(2, 0, "9.4  EVEN")]
    [InlineData(0, 3, "9  SMALLER")]
    public void A_rivals_size_label_says_whether_it_could_knock_the_player_out(int rivalBricks, int playerBricks, string label)
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var rival = level.Rivals.AIPlayers[0];
        var player = level.Hub.PlayerManager.Player;
        rival.Car.BrickCount = rivalBricks;
        // Setting BrickCount is followed by UpdateAreaSize on both cars, so the sizes are current
        // before the tick refreshes the label.
        rival.Car.UpdateAreaSize();
        player.Car.BrickCount = playerBricks;
        player.Car.UpdateAreaSize();

        level.Context.Tick(RivalLevel.Frame);

        Assert.Equal(label, rival.mPointText.Text);
        // An even match has a colour of its own, written out here; the other two come from
        // SizeSigns.
        Assert.Equal(label.EndsWith("EVEN") ? new Color(1f, 0.95f, 0.7f) : label.EndsWith("BIGGER") ? SizeSigns.BiggerColor : SizeSigns.SmallerColor,
            rival.mPointText.Color);
    }

    [Fact]
    public void Larger_discs_are_stacked_above_smaller_ones_and_equal_ones_keep_their_order()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var rivals = level.Rivals.AIPlayers;
        foreach (var c in level.Rivals.Players) c.IsFinished = true;
        // Let the cars' scale tweens settle: a disc's world height follows its car's scale.
        level.Run(1f);
        // The brick counts 12, 3, 3 and 0 give one clear largest, one clear smallest and a tie
        // between rivals 1 and 2.
        rivals[0].Car.BrickCount = 12;
        rivals[1].Car.BrickCount = 3;
        rivals[2].Car.BrickCount = 3;
        level.Hub.PlayerManager.Player.Car.BrickCount = 0;

        level.Context.Tick(RivalLevel.Frame);

        float Height(PlayerController c) => c.Car.mCarArea.Transform.Position.Y;
        // Heights go up in steps of 0.001 from the smallest disc, so no two share a height. The
        // tie is settled by list order: rival 1 gets 0.002 and rival 2 gets 0.003.
        Assert.Equal(0.001f, Height(level.Hub.PlayerManager.Player), 5);
        Assert.Equal(0.002f, Height(rivals[1]), 5);
        Assert.Equal(0.003f, Height(rivals[2]), 5);
        Assert.Equal(0.004f, Height(rivals[0]), 5);
    }

    [Fact]
    public void Split_rival_combines_between_five_and_fifteen_seconds_later()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var rival = level.Rivals.AIPlayers[0];
        foreach (var c in level.Rivals.Players) c.IsFinished = true;
        rival.Car.BrickCount = 8;

        // The split state is entered by hand, so the test does not wait for a random draw. The
        // clock is read before any further tick, which makes it the start of the measured span.
        rival.AIStateMachine.SplitState.EnterState();
        var splitAt = level.Clock;

        Assert.True(level.RunUntil(() => rival.IsSplitted, 1f));
        // Splitting leaves the main car half of its bricks, here 4 of 8.
        Assert.Equal(8 / 2, rival.Car.BrickCount);
        Assert.True(level.RunUntil(() => !rival.IsSplitted, 16f));
        // The extra 0.1 s leaves room for the delay being noticed on a later frame.
        Assert.InRange(level.Clock - splitAt, 5f, 15.1f);
    }

    [Fact]
    public void Last_rival_to_go_raises_the_win_before_its_own_death_events()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var order = new List<string>();
        // A copy is needed because a dying rival leaves AIPlayers. It also keeps the indexes
        // stable for the names logged in the hub's death event.
        var rivals = level.Rivals.AIPlayers.ToList();
        level.Hub.OnLevelCompleted += () => order.Add("completed");
        level.Hub.OnPlayerDead += p => order.Add("hub death " + rivals.IndexOf((AIPlayer)p));
        foreach (var r in rivals)
        {
            var index = rivals.IndexOf(r);
            r.OnPlayerDead += () => order.Add("own death " + index);
        }

        foreach (var r in rivals) r.Dead();

        // For the first two rivals the own event comes before the hub's. The third death completes
        // the level first, so listeners to its death events already find the level won.
        Assert.Equal(new[]
        {
            "own death 0", "hub death 0",
            "own death 1", "hub death 1",
            "completed", "own death 2", "hub death 2",
        }, order);
        Assert.Empty(level.Rivals.AIPlayers);
        // The dead leave AIPlayers but stay in Players, so the four are three rivals and the
        // player.
        Assert.Equal(4, level.Rivals.Players.Count);
    }

    [Fact]
    public void Rivals_gone_after_the_player_do_not_win_a_lost_level_until_the_player_is_revived()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var completed = 0;
        var failed = 0;
        level.Hub.OnLevelCompleted += () => completed++;
        level.Hub.OnLevelFailed += () => failed++;
        var player = level.Hub.PlayerManager.Player;
        var savedLevel = SaveManager.CurrentLevel;

        player.Dead();
        // Looping over a copy lets Dead remove rivals from AIPlayers without breaking the loop.
        foreach (var r in level.Rivals.AIPlayers.ToList()) r.Dead();

        // The level is already lost when the last rival goes, so there is no win and the saved
        // level does not move on.
        Assert.Equal((1, 0), (failed, completed));
        Assert.Equal(savedLevel, SaveManager.CurrentLevel);

        // No rival is left at this point, so the revival itself must bring the held-back win, and
        // with it the step to the next saved level.
        player.ReturnAlive();

        Assert.Equal(1, completed);
        Assert.Equal(savedLevel + 1, SaveManager.CurrentLevel);
    }

    [Fact]
    public void Target_point_beyond_the_edge_is_moved_one_unit_inside_and_stays_there()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var rival = level.Rivals.AIPlayers[0];
        var inside = level.Hub.LevelManager.CurrentPlatformSize - 1f;

        // The point lies on the Z axis, so pulling it inside changes Z alone: from 100 to the
        // platform size minus 1. The tick then shows that the next frame does not move it again.
        rival.UpdateTargetPosition(new Vector3(0f, 0f, 100f));
        level.Context.Tick(RivalLevel.Frame);

        Assert.Equal(new Vector3(0f, 0f, inside), rival.GetTargetPosition());
    }

    [Fact]
    public void Leaving_the_level_empties_both_lists_seen_through_a_held_reference()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        // The references are taken before leaving, so the lists must be emptied in place. Swapping
        // in new lists would leave these two full.
        var players = level.Rivals.Players;
        var rivals = level.Rivals.AIPlayers;

        level.Hub.ReturnMainMenu();
        level.Run(0.1f);

        Assert.Empty(players);
        Assert.Empty(rivals);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Threat_checks_come_on_the_first_frame_past_half_a_second_of_game_clock(float timeScale)
    {
        // A sixteenth of a second is exact in binary, so adding up frames brings no rounding drift
        // into the gaps.
        const float frame = 1f / 16f;
        using var level = new RivalLevel(ThreeRivalLevel);
        foreach (var c in level.Rivals.Players) c.IsFinished = true;
        var rival = level.Rivals.AIPlayers[0];
        var machine = rival.AIStateMachine;
        // Gets past the first state draw, due half a second after creation, before the rival is
        // killed.
        level.Run(1f);
        // Dead, the rival draws no state of its own; only its threat check still enters one.
        rival.Dead();
        // Death alone would leave the rival finished; clearing the flag lets its frame callback
        // run the threat check again.
        rival.IsFinished = false;
        var threat = level.Hub.PlayerManager.Player;
        threat.Car.BrickCount = 30;
        // A gap of 3.5 is within the 5 units at which a bigger car counts as a threat, and 30
        // bricks make the player bigger.
        threat.Car.Transform.Position = rival.Car.Transform.Position + new Vector3(3.5f, 0f, 0f);
        var flights = new List<float>();
        machine.StateEntered += s =>
        {
            // Both states count as an answer to the threat.
            if (s == machine.RunAwayState || s == machine.SplitState) flights.Add(level.Clock);
        };
        level.Context.Time.TimeScale = timeScale;

        var end = level.Clock + 10f;
        while (level.Clock < end)
        {
            // A check does nothing while the rival is already running away, so it is put back into
            // a harmless state before each frame.
            machine.ClosestBrickState.EnterState();
            level.Context.Tick(frame);
        }

        // Each check comes more than 0.5 s after the previous one, in the first frame that gets there.
        var step = frame * timeScale;
        Assert.True(flights.Count >= 6, $"{flights.Count} flights");
        for (var i = 1; i < flights.Count; i++)
        {
            var gap = flights[i] - flights[i - 1];
            // A check may pass without a flight, so a gap can span k checks. At full speed a frame
            // adds 0.0625 s: one check gives 0.5625 s and two give 1.125 s, while a gap of 0.7 s
            // fits no k.
            Assert.Contains(Enumerable.Range(1, 20), k => gap >= k * 0.5f - 1e-4f && gap <= k * (0.5f + step) + 1e-4f);
        }
    }

    [Fact]
    public void Rival_gone_with_its_level_no_longer_hears_the_hub()
    {
        using var level = new RivalLevel(ThreeRivalLevel);
        var rival = level.Rivals.AIPlayers[0];
        var machine = rival.AIStateMachine;
        level.Run(0.6f);
        // Read after the first draw at half a second, while all three rivals still count towards
        // the weight.
        var chaseWeight = machine.FollowState.chance;

        level.Hub.ReturnMainMenu();
        level.Run(0.1f);
        // Confirms the rival is gone before the hub event is raised, since the test is about a
        // listener that outlives its level.
        Assert.False(rival.IsAlive());
        level.Hub.PlatformSizeUpdated(10f);

        // With no rival left a recompute would raise the chase weight to 100.
        Assert.Equal(chaseWeight, machine.FollowState.chance);
    }

    [Theory]
    [InlineData(ThreeRivalLevel, 1)]
    [InlineData(ThreeRivalLevel, 2)]
    [InlineData(12, 3)]
    public void Three_rivals_and_the_autopilot_play_a_level_to_a_result(int levelNumber, int seed)
    {
        using var level = new RivalLevel(levelNumber, seed, autoplay: true);
        mOutput.WriteLine($"start: time scale {level.Context.Time.TimeScale}, level {level.Hub.LevelManager.CurrentLevelData?.Name}");
        var entered = new Dictionary<string, int>();
        foreach (var rival in level.Rivals.AIPlayers)
            rival.AIStateMachine.StateEntered += s => entered[s.GetType().Name] = entered.GetValueOrDefault(s.GetType().Name) + 1;
        var splits = 0;
        var wasSplit = new bool[3];

        var finished = level.RunUntil(() =>
        {
            // Players keeps dead rivals, so index i stays with the same rival throughout.
            // AIPlayers shrinks with each death and would shift the wasSplit flags.
            var rivals = level.Rivals.Players.OfType<AIPlayer>().ToList();
            for (var i = 0; i < rivals.Count; i++)
            {
                // Counts the change from whole to split, so a split lasting many frames adds one.
                if (rivals[i].IsSplitted && !wasSplit[i]) splits++;
                wasSplit[i] = rivals[i].IsSplitted;
            }
            return level.Result != null;
        }, 400f);

        mOutput.WriteLine($"level {levelNumber} seed {seed}: {level.Result ?? "no result"} after {level.Clock:0.0} s");
        foreach (var rival in level.Rivals.Players.OfType<AIPlayer>())
            mOutput.WriteLine($"  {rival.Name}: {(rival.IsDead ? "out" : "in")} with {rival.Car.BrickCount} bricks");
        mOutput.WriteLine("  states entered: " + string.Join(", ", entered.OrderBy(e => e.Key).Select(e => $"{e.Key} {e.Value}")));
        mOutput.WriteLine($"  splits: {splits}");

        Assert.True(finished);
        Assert.Contains(nameof(AIClosestBrickState), entered.Keys);
        Assert.Contains(nameof(AIFollowState), entered.Keys);
        var collected = level.Rivals.Players.OfType<AIPlayer>().Sum(r => r.Car.BrickCount);
        // Bricks may all be gone by the end, which is accepted if all rivals are out.
        Assert.True(collected > 0 || level.Rivals.Players.OfType<AIPlayer>().All(r => r.IsDead));
    }
}
