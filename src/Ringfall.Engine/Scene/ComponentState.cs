namespace Ringfall.Engine;

/// <summary>
/// Where a component is in its life. The moves, checked by <see cref="ComponentStates.Check"/>:
/// Created → Awake (Awake ran) → Enabled (OnEnable ran) → Started (Start ran); Enabled → Awake and Started → Disabled
/// (OnDisable ran); Disabled → Started (OnEnable again); any state but Destroyed → Destroyed (end of frame).
/// </summary>
public enum ComponentState : byte
{
    Created,
    Awake,
    Enabled,
    Started,
    Disabled,
    Destroyed,
}

internal static class ComponentStates
{
    public static bool CanMove(ComponentState from, ComponentState to) => (from, to) switch
    {
        (ComponentState.Created, ComponentState.Awake) => true,
        (ComponentState.Awake, ComponentState.Enabled) => true,
        (ComponentState.Enabled, ComponentState.Awake) => true,
        (ComponentState.Enabled, ComponentState.Started) => true,
        (ComponentState.Started, ComponentState.Disabled) => true,
        (ComponentState.Disabled, ComponentState.Started) => true,
        (not ComponentState.Destroyed, ComponentState.Destroyed) => true,
        _ => false,
    };

    /// <summary>Throws on a move the lifecycle does not have: the engine's order of callbacks was broken.</summary>
    public static void Check(Component component, ComponentState from, ComponentState to)
    {
        if (!CanMove(from, to))
            throw new InvalidOperationException($"{component}: a component cannot go from {from} to {to}.");
    }
}
