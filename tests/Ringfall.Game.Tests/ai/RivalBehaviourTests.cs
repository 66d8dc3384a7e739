/*
 * Tests how a rival's AI states choose a target and when they give up. A test places contestants
 * with set brick counts in a RivalWorld, calls EnterState on one state directly and reads the
 * rival's target or the current state. Brick counts decide who is bigger. Leaving a state draws
 * the next one at once, so StateTrace records the states entered and tests check that record where
 * the current state alone would not tell what happened.
 */
using System.Numerics;

namespace Ringfall.Game.Tests;

public sealed class RivalBehaviourTests
{
    private static readonly Vector3 Far = new(0f, 0f, 100f);

    [Fact]
    public void Chase_picks_only_smaller_contestants_dead_ones_included()
    {
        using var world = new RivalWorld(seed: 5);
        var rival = world.AddRival(Vector3.Zero, bricks: 10);
        var small = world.AddOther(new Vector3(10f, 0f, 0f), bricks: 0);
        var deadSmall = world.AddOther(new Vector3(-10f, 0f, 0f), bricks: 2);
        deadSmall.IsDead = true;
        world.AddOther(new Vector3(0f, 0f, 10f), bricks: 30);
        // Has the same 10 bricks as the rival and must never be picked, so the comparison is
        // strict.
        world.AddOther(new Vector3(0f, 0f, -10f), bricks: 10);
        var follow = rival.AIStateMachine.FollowState;

        var chased = new HashSet<PlayerController>();
        // The choice varies between entries. Sixty of them under a fixed seed let both valid
        // targets, with 0 and 2 bricks, come up, while one wrong pick would spoil the set below.
        for (var i = 0; i < 60; i++)
        {
            follow.EnterState();
            Assert.Same(follow, rival.AIStateMachine.CurrentState);
            Assert.Equal(AITargets.AnyPlayer, rival.CurrentTarget);
            // The target position is where the chased car is, not its spawn point.
            Assert.Equal(follow.TargetPlayer.Car.Transform.Position, rival.GetTargetPosition());
            chased.Add(follow.TargetPlayer);
            follow.ExitState();
        }

        Assert.Equal(new HashSet<PlayerController> { small, deadSmall }, chased);
    }

    [Fact]
    public void Chase_without_a_smaller_contestant_exits_at_once()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero, bricks: 3);
        // An equal count is not smaller, so the rival has nobody to chase.
        world.AddOther(new Vector3(10f, 0f, 0f), bricks: 3);
        var machine = rival.AIStateMachine;
        var trace = new StateTrace(machine);

        machine.FollowState.EnterState();

        // The chase is entered first and left within the same call, so the trace holds it and at
        // least one more state.
        Assert.Same(machine.FollowState, trace.Entered[0]);
        Assert.True(trace.Entered.Count >= 2);
        Assert.Null(machine.FollowState.TargetPlayer);
    }

    public enum TargetChange { GrowsPastRival, GrowsButStaysSmaller, Dies }

    [Theory]
    [InlineData(TargetChange.GrowsPastRival, true)]
    [InlineData(TargetChange.GrowsButStaysSmaller, false)]
    [InlineData(TargetChange.Dies, true)]
    public void Chase_ends_when_the_target_outgrows_the_rival_or_dies(TargetChange change, bool ends)
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero, bricks: 10);
        // Far enough that its death is not a nearby death for the machine.
        var target = world.AddOther(Far, bricks: 0);
        var machine = rival.AIStateMachine;
        machine.FollowState.EnterState();
        Assert.Same(target, machine.FollowState.TargetPlayer);
        // Starts after the chase has begun, so anything it records means that the chase ended.
        var trace = new StateTrace(machine);

        switch (change)
        {
            case TargetChange.GrowsPastRival:
                // One more than the rival's 10 bricks ends the chase, while 9 in the next case
                // keeps it going. CurrentAreaSizeChanged is called by hand after the count is set.
                target.Car.BrickCount = 11;
                target.Car.CurrentAreaSizeChanged();
                break;
            case TargetChange.GrowsButStaysSmaller:
                target.Car.BrickCount = 9;
                target.Car.CurrentAreaSizeChanged();
                break;
            case TargetChange.Dies:
                target.Dead();
                break;
        }

        // An exit always draws the next state at once (possibly a new chase).
        Assert.Equal(ends, trace.Entered.Count > 0);
        // Growth that stays below the rival must keep the same target, not just the same state.
        if (!ends) Assert.Same(target, machine.FollowState.TargetPlayer);
    }

    [Theory]
    // rival spawn, threat spawn, threat car: the flight is set by the two spawn points, not by where the cars are
    [InlineData(0f, 20f, 0f, -20f, 3f, 18f)]
    [InlineData(10f, 0f, -10f, 0f, 12f, 0f)]
    [InlineData(-15f, -15f, 15f, 15f, -16f, -13f)]
    public void Run_away_heads_five_to_eight_units_from_the_spawn_point_away_from_the_threats_spawn(
        float spawnX, float spawnZ, float threatSpawnX, float threatSpawnZ, float threatCarX, float threatCarZ)
    {
        using var world = new RivalWorld(seed: 9);
        var spawn = new Vector3(spawnX, 0f, spawnZ);
        var threatSpawn = new Vector3(threatSpawnX, 0f, threatSpawnZ);
        // The rival's car has wandered off its spawn point; the threat's car is right next to it.
        var rival = world.AddRival(spawn, bricks: 0, carPosition: new Vector3(threatCarX + 1f, 0f, threatCarZ));
        world.AddOther(threatSpawn, bricks: 20, carPosition: new Vector3(threatCarX, 0f, threatCarZ));
        // The direction runs from the threat's spawn to the rival's. In the first case that is (0,
        // 0, 40), or straight along +Z, so targets lie between Z 25 and 28. Going by the cars
        // instead, at X 4 and X 3, would send the rival along +X.
        var away = Vector3.Normalize(spawn - threatSpawn);
        var machine = rival.AIStateMachine;

        // The distance varies between entries, so the range is checked over twenty of them.
        for (var i = 0; i < 20; i++)
        {
            machine.RunAwayState.EnterState();
            Assert.Same(machine.RunAwayState, machine.CurrentState);
            var offset = rival.GetTargetPosition() - spawn;
            Assert.InRange(offset.Length(), 5f, 8f);
            // A dot product of 1 between unit vectors means the same direction, so only the
            // distance may vary.
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(offset), away), 3);
            machine.RunAwayState.ExitState();
        }
        Assert.Contains("AIRunAwayState", world.Context.Log.Lines);
    }

    [Fact]
    public void Run_away_flees_from_the_nearest_bigger_car()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero, bricks: 5);
        world.AddOther(new Vector3(30f, 0f, 0f), bricks: 20, carPosition: new Vector3(0f, 0f, 12f));
        // This is the threat to flee: its car is 3 units away, against 12 for the other bigger
        // one. The car added next is just 1 unit away but has fewer bricks than the rival and must
        // be ignored.
        world.AddOther(new Vector3(0f, 0f, 30f), bricks: 20, carPosition: new Vector3(3f, 0f, 0f));
        world.AddOther(new Vector3(-30f, 0f, 0f), bricks: 0, carPosition: new Vector3(1f, 0f, 0f));

        rival.AIStateMachine.RunAwayState.EnterState();

        // Fleeing the spawn at Z 30 leads 5 to 8 units along -Z. Fleeing the other bigger car
        // would go along -X and leave Z at 0. The limit of -4.9 allows for rounding.
        Assert.True(rival.GetTargetPosition().Z < -4.9f);
    }

    [Fact]
    public void Run_away_without_a_bigger_contestant_exits_at_once()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero, bricks: 50);
        world.AddOther(new Vector3(5f, 0f, 0f), bricks: 10);
        var machine = rival.AIStateMachine;
        var trace = new StateTrace(machine);

        machine.RunAwayState.EnterState();

        // As with a chase that finds no target, the state is entered and then left in the same
        // call.
        Assert.Same(machine.RunAwayState, trace.Entered[0]);
        Assert.True(trace.Entered.Count >= 2);
    }

    public enum SplitBlock { SevenBricks, AlreadySplit, FourRivalsSplit }

    [Theory]
    [InlineData(SplitBlock.SevenBricks)]
    [InlineData(SplitBlock.AlreadySplit)]
    [InlineData(SplitBlock.FourRivalsSplit)]
    public void Split_declines_and_draws_another_state(SplitBlock block)
    {
        using var world = new RivalWorld();
        // The other two cases get 8 bricks, so that their refusal does not come from the count of
        // 7.
        var rival = world.AddRival(Vector3.Zero, bricks: block == SplitBlock.SevenBricks ? 7 : 8);
        // An entry in SplitCarsList marks a rival as split, and its own car is enough for that.
        if (block == SplitBlock.AlreadySplit) rival.SplitCarsList.Add(rival.Car);
        if (block == SplitBlock.FourRivalsSplit)
        {
            // Four other rivals count as split while this one does not, so the refusal comes from
            // the number across the world.
            for (var i = 0; i < 4; i++)
            {
                var other = world.AddRival(new Vector3(20f + i * 10f, 0f, 0f));
                other.SplitCarsList.Add(other.Car);
            }
        }
        var machine = rival.AIStateMachine;
        var trace = new StateTrace(machine);

        machine.SplitState.EnterState();

        Assert.NotEmpty(trace.Entered);
        // Unlike the chase and the flight, a refused split is not even recorded as entered;
        // another state takes its place.
        Assert.DoesNotContain(machine.SplitState, trace.Entered);
        Assert.NotSame(machine.SplitState, machine.CurrentState);
    }

    [Fact]
    public void Dead_brick_state_drawn_before_any_death_heads_for_the_centre()
    {
        using var world = new RivalWorld();
        // Spawned away from the centre, so that a target of zero cannot be mistaken for the
        // rival's own position.
        var rival = world.AddRival(new Vector3(10f, 0f, 10f));

        rival.AIStateMachine.CollectDeadBrick.EnterState();

        // With no death to go to, the state falls back to a fixed position and does not leave the
        // rival without a target.
        Assert.Equal(AITargets.Position, rival.CurrentTarget);
        Assert.Equal(Vector3.Zero, rival.GetTargetPosition());
    }
}
