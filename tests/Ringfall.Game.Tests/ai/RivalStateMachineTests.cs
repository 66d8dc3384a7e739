/*
 * Checks how a rival's state machine draws, enters and leaves states, without the game scene.
 * RivalWorld supplies a hub and hand-placed contestants whose frame callbacks stay idle, so the
 * tests enter states and call the threat check themselves. Usually a known state is entered first
 * and a StateTrace attached after it, so the trace holds just the reactions that follow. Time
 * passes only through Context.Run, which lets the delayed first draw and the state timers fire.
 */
using System.Numerics;

namespace Ringfall.Game.Tests;

public sealed class RivalStateMachineTests
{
    /// <summary>
    /// Well outside both the 5-unit threat range and the 40-unit range for hearing a death.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 200f);

    /// <summary>
    /// The first weight fits 25 + 75 / rivals: 100, 62.5 and 50. With three rivals the total is
    /// 175, so that state should come up in 50 / 175, or about 28.6 %, of the draws.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 100f, 50f, 25f, 25f, 25f })]
    [InlineData(2, new[] { 62.5f, 50f, 25f, 25f, 25f })]
    [InlineData(3, new[] { 50f, 50f, 25f, 25f, 25f })]
    public void Draw_picks_each_state_in_proportion_to_its_weight(int rivals, float[] weights)
    {
        using var world = new RivalWorld(seed: 11);
        AIPlayer first = null;
        for (var i = 0; i < rivals; i++)
        {
            var rival = world.AddRival(new Vector3(i * 10f, 0f, 0f));
            // The draws come from the first rival, so its weights have to take in rivals added
            // after it.
            first ??= rival;
        }

        const int draws = 200_000;
        var counts = new int[5];
        for (var i = 0; i < draws; i++) counts[first.AIStateMachine.GetStateWithChance()]++;

        var total = weights.Sum();
        for (var i = 0; i < 5; i++)
            Assert.InRange(counts[i] / (double)draws, weights[i] / total - 0.006, weights[i] / total + 0.006);
    }

    [Fact]
    public void First_state_is_entered_half_a_second_after_creation_even_when_paused()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero);
        // A time scale of zero stops the game clock, so the first draw must run on unscaled time.
        world.Context.Time.TimeScale = 0f;

        world.Context.Run(0.45f);
        Assert.Null(rival.AIStateMachine.CurrentState);
        world.Context.Run(0.1f);
        Assert.NotNull(rival.AIStateMachine.CurrentState);
    }

    /// <summary>
    /// The range is exclusive: a death at 39 units is heard, one at exactly 40 is not.
    /// </summary>
    [Theory]
    [InlineData(39f, true)]
    [InlineData(40f, false)]
    public void Nearby_death_exits_the_current_state_then_heads_for_the_dead_car(float distance, bool reacts)
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero);
        var victim = world.AddOther(new Vector3(distance, 0f, 0f));
        var machine = rival.AIStateMachine;
        machine.ClosestBrickState.EnterState();
        var trace = new StateTrace(machine);

        victim.Dead();

        if (!reacts)
        {
            Assert.Empty(trace.Entered);
            Assert.Same(machine.ClosestBrickState, machine.CurrentState);
            return;
        }
        // The exit drew at least one state before the dead-brick state was entered on top of it.
        Assert.True(trace.Entered.Count >= 2);
        Assert.Same(machine.CollectDeadBrick, trace.Entered[^1]);
        Assert.Same(machine.CollectDeadBrick, machine.CurrentState);
        // The target is the dead car's position, held as a fixed point.
        Assert.Equal(victim.Car.Transform.Position, rival.GetTargetPosition());
        Assert.Equal(AITargets.Position, rival.CurrentTarget);
    }

    [Fact]
    public void Own_death_is_not_heard_by_the_dying_rival()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero);
        // Keeps one rival in play after the death, and stands too far off to be near it.
        world.AddRival(new Vector3(60f, 0f, 0f));
        rival.AIStateMachine.ClosestBrickState.EnterState();
        var trace = new StateTrace(rival.AIStateMachine);

        rival.Dead();
        // The hub event must not reach the dead rival either, so its machine has to stop listening
        // on death.
        world.Hub.PlatformSizeUpdated(30f);

        Assert.Empty(trace.Entered);
    }

    [Fact]
    public void Platform_change_enters_two_states_in_a_row_and_the_second_stays()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero);
        var machine = rival.AIStateMachine;
        machine.ClosestBrickState.EnterState();
        var trace = new StateTrace(machine);

        world.Hub.PlatformSizeUpdated(30f);

        // Leaving the current state draws one state, and the platform reaction then enters another
        // on top.
        Assert.True(trace.Entered.Count >= 2);
        Assert.Same(trace.Entered[^1], machine.CurrentState);
    }

    [Theory]
    [InlineData(4.9f, 0.38, 0.57)]
    [InlineData(5f, 0.0, 0.0)]
    public void Bigger_car_close_by_sends_the_rival_running_in_about_half_the_checks(float distance, double low, double high)
    {
        using var world = new RivalWorld(seed: 3);
        var rival = world.AddRival(Vector3.Zero);
        // The contestant's own object is 40 units away and just its car is near, so the distance
        // must be measured to the car.
        world.AddOther(new Vector3(-40f, 0f, 0f), bricks: 20, carPosition: new Vector3(distance, 0f, 0f));
        var machine = rival.AIStateMachine;

        const int checks = 600;
        var ranAway = 0;
        for (var i = 0; i < checks; i++)
        {
            // Resets the machine after a flight, since a check made while running away does
            // nothing. The context never ticks here, so no state timer interferes.
            machine.ClosestBrickState.EnterState();
            machine.ControlRunAwayState();
            if (machine.CurrentState == machine.RunAwayState) ranAway++;
        }

        Assert.InRange(ranAway / (double)checks, low, high);
    }

    [Fact]
    public void Threat_check_does_nothing_while_already_running_away()
    {
        using var world = new RivalWorld();
        var rival = world.AddRival(Vector3.Zero);
        world.AddOther(new Vector3(-40f, 0f, 0f), bricks: 20, carPosition: new Vector3(2f, 0f, 0f));
        var machine = rival.AIStateMachine;
        machine.RunAwayState.EnterState();
        var trace = new StateTrace(machine);

        // A check that reacted about half the time would almost surely show up within 200 tries.
        for (var i = 0; i < 200; i++) machine.ControlRunAwayState();

        Assert.Empty(trace.Entered);
    }

    [Fact]
    public void State_ends_by_its_timer_five_seconds_after_entry()
    {
        using var world = new RivalWorld();
        var machine = InClosestBrickStateAfterFirstDraw(world);
        var trace = new StateTrace(machine);

        // Stops at 4.8 s because the first draw was made about 0.1 s before the helper's entry.
        // Had it picked the same state, its timer could end this one after 4.9 s.
        world.Context.Run(4.8f);
        Assert.Empty(trace.Entered);
        world.Context.Run(0.3f);
        Assert.NotEmpty(trace.Entered);
    }

    [Fact]
    public void Old_timer_ends_a_newer_run_of_the_same_state_early()
    {
        using var world = new RivalWorld();
        var machine = InClosestBrickStateAfterFirstDraw(world);
        world.Context.Run(3f);
        // Going through another state and back starts a second run, while the first run's timer
        // keeps counting.
        machine.CollectDeadBrick.EnterState();
        machine.ClosestBrickState.EnterState();
        var trace = new StateTrace(machine);

        world.Context.Run(1.8f);
        Assert.Empty(trace.Entered);
        // The first run's timer fires 2 s into the newer run and ends it.
        world.Context.Run(0.3f);
        Assert.NotEmpty(trace.Entered);
    }

    private static AIStateMachine InClosestBrickStateAfterFirstDraw(RivalWorld world)
    {
        var machine = world.AddRival(Vector3.Zero).AIStateMachine;
        world.AddOther(Far);
        // Lets the first draw at half a second happen, so it cannot replace the state entered
        // next.
        world.Context.Run(0.6f);
        machine.ClosestBrickState.EnterState();
        return machine;
    }
}
