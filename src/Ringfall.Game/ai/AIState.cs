namespace Ringfall.Game;

/// <summary>
/// One behaviour of a rival. Entering makes it current, runs it once and starts a 5-second unscaled timer that
/// exits it; the exit of the current state makes the machine draw the next one.
/// </summary>
public abstract class AIState : IInitialize<AIStateMachine>
{
    public const float StateDuration = 5f;

    protected AIStateMachine AIStateMachine;
    protected bool IsActive;
    public float chance = 25f;

    /// <summary>This state's line in <see cref="AIStateMachine.StateTable"/>.</summary>
    internal int TableIndex;

    private System.Action mExitCall;

    protected AIPlayer Rival => AIStateMachine.mAIPlayer;

    public virtual void Initialize(AIStateMachine aiStateMachine)
    {
        AIStateMachine = aiStateMachine;
        mExitCall = ExitState;
    }

    public virtual void EnterState()
    {
        IsActive = true;
        AIStateMachine.CurrentState = this;
        Execute();
        // Never cancelled: a timer that outlives its run may end a newer run of the same state.
        Rival.Context.Tweens.DelayedCall(StateDuration, mExitCall, true);
    }

    protected virtual void Execute()
    {
    }

    public virtual void ExitState()
    {
        if (AIStateMachine.CurrentState != this) return;
        IsActive = false;
        AIStateMachine.NextState();
    }

    /// <summary>Recomputes the weight as the state table says (most weights stay as they start).</summary>
    public virtual void CalculateChance()
    {
        var recompute = AIStateMachine.StateTable[TableIndex].Recompute;
        if (recompute != null) chance = recompute(AIStateMachine);
    }
}
