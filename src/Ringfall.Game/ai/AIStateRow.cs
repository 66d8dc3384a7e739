namespace Ringfall.Game;

/// <summary>
/// One line of the rivals' state table: how the state is made, the weight it starts with, and how its weight is
/// recomputed before each draw (none: the weight stays).
/// </summary>
public sealed record AIStateRow(Func<AIState> Create, float StartWeight, Func<AIStateMachine, float> Recompute = null);
