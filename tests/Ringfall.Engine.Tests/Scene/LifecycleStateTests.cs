/*
 * Follows components and scene objects through their lifecycle states, both by ordinary use and by
 * asking for moves that do not exist. The ordinary tests create, tick, disable and destroy, and
 * read Lifecycle after each step. For the illegal moves, Reach first brings a component to the
 * starting state through the engine alone, and MoveTo must then throw. Much depends on Tick:
 * starting a component and completing a destruction both wait for it.
 */
namespace Ringfall.Engine.Tests;

public sealed class LifecycleStateTests
{
    private sealed class Probe : Component
    {
    }

    [Fact]
    public void A_component_moves_through_awake_enabled_started_disabled_and_destroyed()
    {
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("O");
        var probe = o.AddComponent<Probe>();
        // Adding to an active object wakes and enables the component at once, so the first state
        // seen is already Enabled.
        var seen = new List<ComponentState> { probe.Lifecycle };

        ctx.Tick(TestEngine.Frame);
        seen.Add(probe.Lifecycle);
        probe.Enabled = false;
        seen.Add(probe.Lifecycle);
        // A component that has started goes straight back to Started, not through Enabled, so it
        // does not start a second time.
        probe.Enabled = true;
        seen.Add(probe.Lifecycle);
        SceneObject.Destroy(o);
        // The object is marked at once, but its component stays Started until the end of the next
        // Tick, which is why the fifth state expected is Started again.
        Assert.Equal(SceneObjectState.Destroying, o.Lifecycle);
        seen.Add(probe.Lifecycle);
        ctx.Tick(TestEngine.Frame);
        seen.Add(probe.Lifecycle);

        ComponentState[] expected =
        [
            ComponentState.Enabled, ComponentState.Started, ComponentState.Disabled, ComponentState.Started,
            ComponentState.Started, ComponentState.Destroyed,
        ];
        Assert.Equal(expected, seen);
        Assert.Equal(SceneObjectState.Destroyed, o.Lifecycle);
    }

    /// <summary>
    /// Skipped steps, steps back and a repeated Destroyed. Enabled to Disabled is among them: a
    /// component switched off before its first frame goes back to Awake, as Reach shows.
    /// </summary>
    public static TheoryData<ComponentState, ComponentState> IllegalComponentMoves => new()
    {
        { ComponentState.Created, ComponentState.Started },
        { ComponentState.Awake, ComponentState.Started },
        { ComponentState.Enabled, ComponentState.Disabled },
        { ComponentState.Started, ComponentState.Awake },
        { ComponentState.Disabled, ComponentState.Enabled },
        { ComponentState.Destroyed, ComponentState.Awake },
        { ComponentState.Destroyed, ComponentState.Destroyed },
    };

    [Theory]
    [MemberData(nameof(IllegalComponentMoves))]
    public void A_move_the_component_lifecycle_does_not_have_throws(ComponentState from, ComponentState to)
    {
        using var ctx = TestEngine.Create();
        var probe = Reach(ctx, from);
        Assert.Equal(from, probe.Lifecycle);

        Assert.Throws<InvalidOperationException>(() => probe.MoveTo(to));
        // A refused move must leave the state as it was.
        Assert.Equal(from, probe.Lifecycle);
    }

    /// <summary>A component brought to <paramref name="state"/> by the engine itself.</summary>
    private static Probe Reach(EngineContext ctx, ComponentState state)
    {
        var o = SceneObject.Create("O");
        // Has to come before AddComponent, since on an active object the component would wake at
        // once.
        if (state == ComponentState.Created) o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        if (state == ComponentState.Awake) probe.Enabled = false;
        // These three must return before the Tick, which would turn an enabled component into a
        // started one.
        if (state is ComponentState.Created or ComponentState.Awake or ComponentState.Enabled) return probe;
        // Started is the result for the remaining states, and Disabled and Destroyed are reached
        // from it.
        ctx.Tick(TestEngine.Frame);
        if (state == ComponentState.Disabled) probe.Enabled = false;
        if (state == ComponentState.Destroyed)
        {
            SceneObject.Destroy(probe);
            ctx.Tick(TestEngine.Frame);
        }
        return probe;
    }

    [Fact]
    public void A_scene_object_cannot_be_destroyed_twice_or_come_back_to_life()
    {
        using var ctx = TestEngine.Create();
        var o = SceneObject.Create("O");
        Assert.Equal(SceneObjectState.Live, o.Lifecycle);

        SceneObject.Destroy(o);
        // A repeated Destroy is ignored, not an error.
        SceneObject.Destroy(o);
        ctx.Tick(TestEngine.Frame);

        Assert.Equal(SceneObjectState.Destroyed, o.Lifecycle);
        Assert.Throws<InvalidOperationException>(() => o.MoveTo(SceneObjectState.Live));
        // An object still being built cannot go straight to Destroying.
        Assert.False(SceneObjectStates.CanMove(SceneObjectState.Building, SceneObjectState.Destroying));
    }
}
