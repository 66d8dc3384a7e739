namespace Ringfall.Game;

/// <summary>Drives to a brick picked near the rival's spawn point and ends when it gets there.</summary>
public sealed class AIClosestBrickState : AIState
{
    private System.Action mTargetReached;

    public override void Initialize(AIStateMachine aiStateMachine)
    {
        base.Initialize(aiStateMachine);
        mTargetReached = OnTargetPositionReached;
    }

    protected override void Execute()
    {
        Rival.UpdateNewTargetType(AITargets.Brick);
        Rival.Car.OnTargetPositionReached += mTargetReached;
    }

    private void OnTargetPositionReached() => ExitState();

    public override void ExitState()
    {
        base.ExitState();
        // Removed after the next state was entered, so a re-entry of this state keeps exactly one subscription.
        Rival.Car.OnTargetPositionReached -= mTargetReached;
    }
}
